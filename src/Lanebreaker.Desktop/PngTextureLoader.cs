/*
 * Decodes a picture into a native raylib image, converts it to RGBA and copies the bytes into a
 * managed array, so the texture outlives that image.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using Texture2D = Lanebreaker.Engine.Rendering.Texture2D;

namespace Lanebreaker.Desktop;

/// <summary>Decodes PNG files into engine textures (no window needed).</summary>
public static class PngTextureLoader
{
    public static unsafe Texture2D Load(string path)
    {
        var full = Path.GetFullPath(path);
        if (!File.Exists(full)) throw new FileNotFoundException("No picture at that path.", full);
        var image = LoadImage(full);
        if (!IsImageValid(image)) throw new InvalidDataException($"{full} is not a picture raylib can read.");
        try
        {
            // Must precede the copy, which counts four bytes a pixel: 2 by 3 pixels make 24 bytes.
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new Texture2D(image.Width, image.Height, pixels);
        }
        finally
        {
            // Native memory is not garbage collected, so it is released even when a step above
            // throws.
            UnloadImage(image);
        }
    }
}
