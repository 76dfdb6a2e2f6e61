/*
 * Parses the 13 data bytes of an IHDR chunk, refusing with PngFormatException all but 8-bit,
 * non-interlaced grey or RGB, with or without alpha.
 */
using System.Buffers.Binary;

namespace Lanebreaker.Engine.Platform;

/// <summary>The IHDR fields of a PNG file that the codec can read.</summary>
internal readonly record struct PngHeader(int Width, int Height, int Channels)
{
    public int Stride => Width * Channels;

    public static PngHeader Read(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13) throw new PngFormatException("The PNG header has the wrong length.");
        int width = BinaryPrimitives.ReadInt32BigEndian(data);
        int height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        // Widening to long stops the product from wrapping: 65536x65536 would be 0 as an int and
        // pass. With the cap of 67108864 pixels, Stride * Height is at most 268435456 and fits an
        // int.
        if (width <= 0 || height <= 0 || (long)width * height > 1 << 26)
            throw new PngFormatException($"The PNG image size {width}x{height} is not supported.");
        if (data[8] != 8) throw new PngFormatException($"PNG images with {data[8]} bits a channel are not supported.");
        if (data[10] != 0 || data[11] != 0) throw new PngFormatException("The PNG file uses an unknown compression or filter method.");
        if (data[12] != 0) throw new PngFormatException("Interlaced PNG images are not supported.");
        // Palette images (type 3) are refused, as their samples are indexes rather than channels.
        int channels = data[9] switch
        {
            0 => 1,
            2 => 3,
            4 => 2,
            6 => 4,
            _ => throw new PngFormatException($"PNG colour type {data[9]} is not supported."),
        };
        return new PngHeader(width, height, channels);
    }
}
