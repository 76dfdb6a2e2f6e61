/*
 * Turns the bytes of a PNG file into a texture. TryDecode wraps Decode and turns the exceptions
 * that malformed data raises into null. Decode walks the chunks, taking size and format from IHDR
 * and gathering the IDAT data, then inflates it and hands the rows to Unfilter, which undoes the
 * row filters and widens the pixels to RGBA.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Lanebreaker.Engine.Rendering;

/// <summary>Reads the PNG files the engine writes (8-bit RGB or RGBA, not interlaced) into textures.</summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The picture, or none when the bytes are not a PNG of that kind.</summary>
    public static Texture2D? TryDecode(byte[] file)
    {
        try
        {
            return Decode(file);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or IndexOutOfRangeException)
        {
            // A truncated file can end here: slicing past its end raises an
            // ArgumentOutOfRangeException, and pixel data that runs short raises an
            // EndOfStreamException, which is an IOException.
            return null;
        }
    }

    private static Texture2D? Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) return null;
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte bitDepth = data[8], colorType = data[9], interlace = data[12];
                if (bitDepth != 8 || interlace != 0 || (colorType != 2 && colorType != 6)) return null;
                channels = colorType == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks are consecutive pieces of one zlib stream, so they are joined in
                // file order before inflating.
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            // A chunk is 12 bytes longer than its data: 4 each for the length, the type and the
            // trailing checksum.
            at += 12 + length;
        }
        if (width <= 0 || height <= 0) return null;
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row is led by its filter byte, hence stride + 1: a 2 by 2 RGB picture takes (6 + 1)
        // * 2 = 14 bytes.
        var raw = new byte[(stride + 1) * height];
        inflater.ReadExactly(raw);
        return new Texture2D(width, height, Unfilter(raw, width, height, channels));
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var current = new byte[stride];
        // Zeros stand in for the row above the first one, as the PNG filters expect.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            byte filter = raw[row];
            for (int x = 0; x < stride; x++)
            {
                // The same channel of the pixel to the left, already unfiltered; the first pixel
                // of a row has none and uses 0.
                int left = x >= channels ? current[x - channels] : 0;
                int up = previous[x];
                int upLeft = x >= channels ? previous[x - channels] : 0;
                int value = raw[row + 1 + x];
                // The cast keeps the low 8 bits because PNG filters work modulo 256: 200 + 100
                // gives 44.
                current[x] = (byte)(filter switch
                {
                    0 => value,
                    1 => value + left,
                    2 => value + up,
                    3 => value + (left + up) / 2,
                    4 => value + Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException("Unknown PNG filter."),
                });
            }
            for (int x = 0; x < width; x++)
            {
                int to = (y * width + x) * 4;
                int from = x * channels;
                rgba[to] = current[from];
                rgba[to + 1] = current[from + 1];
                rgba[to + 2] = current[from + 2];
                rgba[to + 3] = channels == 4 ? current[from + 3] : (byte)255;
            }
            (previous, current) = (current, previous);
        }
        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20 and 15 the
    /// estimate is 15, so c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
