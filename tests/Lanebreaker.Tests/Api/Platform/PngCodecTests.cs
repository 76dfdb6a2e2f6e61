/*
 * Checks the PNG codec by a round trip through its own encoder and by decoding files built here by
 * hand. FilteredPng filters the samples row by row, compresses them and wraps them in chunks, so
 * the decoder also meets row filters and colour types chosen by the test. Chunk takes its
 * checksums from Crc32, which has a test of its own against a known value.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Tests.Api.Platform;

public class PngCodecTests
{
    [Fact]
    public void EncodedPixelsDecodeToTheSamePixels()
    {
        // Unequal sides make a swap of width and height show up.
        var texture = Pattern(7, 5);

        var decoded = PngCodec.Decode(PngCodec.Encode(texture));

        Assert.Equal((7, 5), (decoded.Width, decoded.Height));
        Assert.Equal(texture.Pixels, decoded.Pixels);
    }

    [Fact]
    public void TheChecksumIsTheStandardCrc32()
    {
        // This is the well-known CRC-32 check value for the ASCII digits 1 to 9.
        Assert.Equal(0xCBF43926u, Crc32.Compute("123456789"u8, ReadOnlySpan<byte>.Empty));
    }

    /// <summary>
    /// PNG colour types: 6 is RGBA, 2 is RGB, 0 is grey and 4 is grey with alpha.
    /// </summary>
    [Theory]
    [InlineData(6, 4)]
    [InlineData(2, 3)]
    [InlineData(0, 1)]
    [InlineData(4, 2)]
    public void EveryRowFilterOfEveryColourTypeDecodes(byte colourType, int channels)
    {
        const int width = 6, height = 5;
        var samples = new byte[width * height * channels];
        for (int i = 0; i < samples.Length; i++) samples[i] = (byte)(i * 37 + i / 5 * 11);

        // One row for each of the five filters.
        var decoded = PngCodec.Decode(FilteredPng(width, height, colourType, channels, samples));

        for (int p = 0; p < width * height; p++)
        {
            int s = p * channels;
            // Decoded pixels are always four bytes: grey is repeated for red, green and blue, and
            // a missing alpha becomes 255.
            var expected = channels switch
            {
                1 => new[] { samples[s], samples[s], samples[s], (byte)255 },
                2 => new[] { samples[s], samples[s], samples[s], samples[s + 1] },
                3 => new[] { samples[s], samples[s + 1], samples[s + 2], (byte)255 },
                _ => new[] { samples[s], samples[s + 1], samples[s + 2], samples[s + 3] },
            };
            Assert.Equal(expected, decoded.Pixels.AsSpan(p * 4, 4).ToArray());
        }
    }

    /// <summary>
    /// Writes 8-bit samples, with row y using filter y % 5. The interlace value goes only into the
    /// header; the rows are laid out the same whatever it is.
    /// </summary>
    internal static byte[] FilteredPng(int width, int height, byte colourType, int channels, byte[] samples, byte interlace = 0)
    {
        int stride = width * channels;
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            int filter = y % 5;
            raw.WriteByte((byte)filter);
            for (int x = 0; x < stride; x++)
            {
                int value = samples[y * stride + x];
                // Filters work on bytes of the same channel, so left lies a whole pixel back.
                // Neighbours outside the image count as 0.
                int left = x >= channels ? samples[y * stride + x - channels] : 0;
                int up = y > 0 ? samples[(y - 1) * stride + x] : 0;
                int upLeft = x >= channels && y > 0 ? samples[(y - 1) * stride + x - channels] : 0;
                // The average is taken in int: 200 and 100 give 150, where a sum wrapped to a byte
                // would give 22.
                int predictor = filter switch { 0 => 0, 1 => left, 2 => up, 3 => (left + up) / 2, _ => Paeth(left, up, upLeft) };
                // The cast wraps modulo 256: 10 - 200 is stored as 66, and the decoder gets 66 +
                // 200 = 266, which is 10 again.
                raw.WriteByte((byte)(value - predictor));
            }
        }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = colourType;
        header[12] = interlace;

        var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", Compress(raw.ToArray()));
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    internal static Texture2D Pattern(int width, int height)
    {
        var texture = new Texture2D(width, height);
        for (int i = 0; i < texture.Pixels.Length; i++) texture.Pixels[i] = (byte)(i * 13 + 7);
        return texture;
    }

    private static byte[] Compress(byte[] data)
    {
        var buffer = new MemoryStream();
        // The zlib stream must be closed before the buffer is read, because closing writes its
        // final block and checksum.
        using (var zlib = new ZLibStream(buffer, CompressionLevel.Optimal, leaveOpen: true)) zlib.Write(data);
        return buffer.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data.
    /// </summary>
    private static void Chunk(Stream file, string type, byte[] data)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeBytes, data));
        file.Write(word);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b, as PNG requires. For
    /// a = 10, b = 20, c = 10 the estimate is 20, so b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
