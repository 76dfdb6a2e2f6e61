/*
 * Converts between pixel arrays and PNG bytes, keeping no state between calls. Encoding writes the
 * signature, a header chunk, one chunk of compressed rows and an empty end chunk. Decoding checks
 * the signature, walks the chunks while gathering the compressed data, then inflates it, undoes
 * the row filters and widens the pixels to four channels. Those last three steps must run in that
 * order, since each takes the previous one's output and all rely on the parsed header for their
 * sizes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Engine.Platform;

/// <summary>
/// Writes RGBA pixels as PNG and reads 8-bit grey, grey-alpha, RGB and RGBA PNG files
/// (not interlaced, any of the five row filters) into textures.
/// </summary>
public static class PngCodec
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Encodes RGBA bytes, rows from the top, as a PNG file.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        // Four bytes a pixel: a 2 by 3 image needs exactly 24.
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));

        using var file = new MemoryStream();
        file.Write(Signature);
        // The last three bytes stay zero: deflate compression, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits a channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(width, height, rgba));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    public static byte[] Encode(Texture2D texture) => Encode(texture.Width, texture.Height, texture.Pixels);

    public static void Save(string path, Texture2D texture) => File.WriteAllBytes(path, Encode(texture));

    public static Texture2D Load(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>Decodes a PNG file into an RGBA texture; throws <see cref="PngFormatException"/> when it cannot.</summary>
    public static Texture2D Decode(ReadOnlySpan<byte> png)
    {
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature))
            throw new PngFormatException("The data is not a PNG file (bad signature).");

        var header = default(PngHeader);
        bool sawHeader = false;
        using var compressed = new MemoryStream();
        int offset = Signature.Length;
        while (true)
        {
            // An empty chunk takes 12 bytes: length, type and checksum, four each. Only IEND ends
            // the loop, so running out of data earlier is an error and bytes after IEND are not
            // read.
            if (offset + 12 > png.Length) throw new PngFormatException("The PNG file ends before its IEND chunk.");
            int length = BinaryPrimitives.ReadInt32BigEndian(png[offset..]);
            // The sum is made in 64 bits, so a length near the int limit cannot wrap round and
            // pass the check. A length with its top bit set reads as negative and is refused.
            if (length < 0 || offset + 12L + length > png.Length) throw new PngFormatException("A PNG chunk runs past the end of the file.");
            var type = png.Slice(offset + 4, 4);
            var data = png.Slice(offset + 8, length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png[(offset + 8 + length)..]);
            if (Crc32.Compute(type, data) != stored)
                throw new PngFormatException($"The PNG chunk {Encoding.ASCII.GetString(type)} fails its checksum.");
            offset += 12 + length;

            // Bit 0x20 of the type's first letter is its lower-case bit, which marks a chunk that
            // a reader may skip. So "tEXt" is passed over, while "PLTE" is refused because the
            // image cannot be read properly without it.
            string name = Encoding.ASCII.GetString(type);
            if (name == "IHDR")
            {
                header = PngHeader.Read(data);
                sawHeader = true;
            }
            else if (name == "IDAT")
            {
                if (!sawHeader) throw new PngFormatException("The PNG image data comes before its header.");
                // Image data may be split over several IDAT chunks at any byte, so the pieces are
                // joined before they are decompressed as one stream.
                compressed.Write(data);
            }
            else if (name == "IEND") break;
            else if ((type[0] & 0x20) == 0) throw new PngFormatException($"The PNG file needs chunk {name}, which is not supported.");
        }
        if (!sawHeader) throw new PngFormatException("The PNG file has no header.");
        var raw = Decompress(compressed, header);
        return new Texture2D(header.Width, header.Height, ToRgba(Unfilter(raw, header), header));
    }

    /// <summary>
    /// Each row gets a leading filter byte, so a 2 by 3 image compresses 3 * (8 + 1) = 27 bytes.
    /// </summary>
    private static byte[] Compress(int width, int height, ReadOnlySpan<byte> rgba)
    {
        using var buffer = new MemoryStream();
        // This inner block must close before the buffer is read, because closing writes the last
        // compressed bytes; leaveOpen keeps the buffer itself usable.
        using (var zlib = new ZLibStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
        {
            int stride = width * 4;
            for (int y = 0; y < height; y++)
            {
                zlib.WriteByte(0); // no filter
                zlib.Write(rgba.Slice(y * stride, stride));
            }
        }
        return buffer.ToArray();
    }

    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        // The checksum covers type and data but not the length, just as Decode verifies it.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeBytes, data));
        file.Write(word);
    }

    private static byte[] Decompress(MemoryStream compressed, PngHeader header)
    {
        // One filter byte precedes each row: a stride of 6 and 2 rows make 14 bytes.
        int expected = (header.Stride + 1) * header.Height;
        var raw = new byte[expected];
        compressed.Position = 0;
        try
        {
            using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
            int read = 0;
            // A single read may return fewer bytes than asked, so it repeats until the buffer is
            // full or the data ends. Data beyond the expected size is ignored.
            while (read < expected)
            {
                int n = zlib.Read(raw, read, expected - read);
                if (n == 0) break;
                read += n;
            }
            if (read < expected) throw new PngFormatException("The PNG image data is shorter than the image.");
        }
        catch (InvalidDataException e)
        {
            throw new PngFormatException("The PNG image data is not valid compressed data.", e);
        }
        return raw;
    }

    /// <summary>
    /// Rebuilds each byte from its stored difference and a prediction made from neighbours already
    /// rebuilt, so rows must go from the top and bytes from the left.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, PngHeader header)
    {
        int stride = header.Stride;
        int bpp = header.Channels;
        var pixels = new byte[stride * header.Height];
        for (int y = 0; y < header.Height; y++)
        {
            int filter = raw[y * (stride + 1)];
            var source = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (int x = 0; x < stride; x++)
            {
                // The left neighbour is the same channel of the previous pixel, hence bpp bytes
                // back. Neighbours outside the image count as zero.
                int left = x >= bpp ? row[x - bpp] : 0;
                int up = y > 0 ? above[x] : 0;
                int upLeft = x >= bpp && y > 0 ? above[x - bpp] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) >> 1,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new PngFormatException($"Row {y} of the PNG image uses unknown filter {filter}."),
                };
                // The sum is kept modulo 256, as the filters require: 200 + 100 gives 44.
                row[x] = (byte)(source[x] + predictor);
            }
        }
        return pixels;
    }

    /// <summary>
    /// Returns whichever neighbour lies closest to a + b - c, with ties going to a, then b. For a =
    /// 10, b = 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is chosen.
    /// Changing the tie order would corrupt decoded images.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] pixels, PngHeader header)
    {
        int count = header.Width * header.Height;
        var rgba = new byte[count * 4];
        int channels = header.Channels;
        for (int i = 0; i < count; i++)
        {
            int s = i * channels, d = i * 4;
            switch (channels)
            {
                // Grey fills all three colours, and a missing alpha becomes opaque: the pair (90,
                // 128) turns into (90, 90, 90, 128).
                case 1:
                case 2:
                    rgba[d] = rgba[d + 1] = rgba[d + 2] = pixels[s];
                    rgba[d + 3] = channels == 2 ? pixels[s + 1] : (byte)255;
                    break;
                default:
                    rgba[d] = pixels[s];
                    rgba[d + 1] = pixels[s + 1];
                    rgba[d + 2] = pixels[s + 2];
                    rgba[d + 3] = channels == 4 ? pixels[s + 3] : (byte)255;
                    break;
            }
        }
        return rgba;
    }
}
