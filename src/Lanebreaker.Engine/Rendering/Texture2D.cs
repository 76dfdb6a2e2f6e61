/*
 * Holds a picture in memory as one byte array that SetPixel and GetPixel index directly,
 * converting to and from Color. Writing pixels leaves Version alone, so a batch of changes is
 * followed by one call to Apply.
 */
namespace Lanebreaker.Engine.Rendering;

/// <summary>RGBA pixels, 8 bits a channel, rows from the top.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        // The caller's array is kept, not copied, so later changes to it show in the texture;
        // without one the pixels start as transparent black.
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.");
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, row after row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="Apply"/> so the renderer re-uploads changed pixels.</summary>
    public int Version { get; private set; }

    public bool Smooth { get; set; } = true;

    internal object? RendererHandle { get; set; }

    public void SetPixel(int x, int y, Color color)
    {
        // Four bytes a pixel: in a texture 4 wide, x = 2, y = 1 starts at byte 24.
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Apply() => Version++;

    /// <summary>
    /// Clamping keeps colours brighter than 1 from wrapping: 1.08 becomes 275, then 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
