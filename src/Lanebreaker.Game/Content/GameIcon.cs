using System.Numerics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>
/// The game's own icon: the road running away under a sky, its lane lines meeting at the horizon,
/// and the red car from behind, on a tile with rounded corners. Drawn at any size from the same
/// shapes (coordinates 0..1, y down), smoothed by sixteen samples a pixel, so a release can export
/// it as PNG files too.
/// </summary>
public static class GameIcon
{
    private const int SamplesPerSide = 4;
    private const float Horizon = 0.42f;
    private const float CornerRadius = 0.2f;

    public static readonly Color Sky = Palette.Hex(0x3C7FD8);
    public static readonly Color Haze = Palette.Hex(0xCFE8F8);
    public static readonly Color Grass = Palette.Hex(0x5CC46A);
    public static readonly Color Asphalt = Palette.Hex(0x3A3A3E);
    public static readonly Color LaneLine = Palette.Hex(0xF2F2EE);
    public static readonly Color Body = PlayerPaint.CometRed;

    /// <summary>The sizes a window and a desktop ask for.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [16, 32, 48, 64, 128, 256];

    /// <summary>The icon, <paramref name="size"/> pixels a side; made once a size.</summary>
    public static Texture2D Of(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        return ContentCache.Once(("GameIcon", size), () => Draw(size));
    }

    private static Texture2D Draw(int size)
    {
        var texture = new Texture2D(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++) texture.SetPixel(x, y, Pixel(x, y, size));
        texture.Apply();
        return texture;
    }

    /// <summary>The average of the samples in one pixel, clear where they fall off the tile.</summary>
    private static Color Pixel(int x, int y, int size)
    {
        Vector4 sum = Vector4.Zero;
        for (int s = 0; s < SamplesPerSide * SamplesPerSide; s++)
        {
            var point = new Vector2(
                (x + (s % SamplesPerSide + 0.5f) / SamplesPerSide) / size,
                (y + (s / SamplesPerSide + 0.5f) / SamplesPerSide) / size);
            if (!OnTile(point)) continue;
            var color = At(point);
            // premultiplied, so a clear sample does not darken the edge
            sum += new Vector4(color.R, color.G, color.B, 1f);
        }
        float samples = SamplesPerSide * SamplesPerSide;
        return sum.W == 0 ? new Color(0, 0, 0, 0) : new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W / samples);
    }

    private static bool OnTile(Vector2 p)
    {
        var inner = Vector2.Clamp(p, new Vector2(CornerRadius), new Vector2(1 - CornerRadius));
        return Vector2.Distance(p, inner) <= CornerRadius;
    }

    private static Color At(Vector2 p)
    {
        if (Car(p) is { } car) return car;
        if (p.Y < Horizon) return Color.Lerp(Sky, Haze, p.Y / Horizon);
        // how far down the road: 0 at the horizon, 1 at the tile's foot
        float depth = (p.Y - Horizon) / (1 - Horizon);
        float halfRoad = 0.04f + 0.5f * depth;
        float across = p.X - 0.5f;
        if (MathF.Abs(across) > halfRoad) return Grass;
        if (IsLaneLine(across, halfRoad, depth)) return LaneLine;
        return Asphalt;
    }

    /// <summary>The road's two edges and its dashed middle, as wide as the road makes them near the foot.</summary>
    private static bool IsLaneLine(float across, float halfRoad, float depth)
    {
        float line = 0.005f + 0.035f * depth;
        if (MathF.Abs(MathF.Abs(across) - (halfRoad - line)) < line) return true;
        // dashes shorten toward the horizon, as they would seen along the road
        bool dash = MathF.Sin(MathF.Log(depth + 0.05f) * 9f) > 0;
        return dash && MathF.Abs(across) < line * 0.8f;
    }

    /// <summary>The player's car from behind, on the middle of the road: body, rear window, lights and tyres; the lights amber so they show on the red.</summary>
    private static Color? Car(Vector2 p)
    {
        var centre = new Vector2(0.5f, 0.74f);
        var local = p - centre;
        if (InBox(local, new Vector2(-0.2f, 0.1f), new Vector2(-0.11f, 0.19f)) || InBox(local, new Vector2(0.11f, 0.1f), new Vector2(0.2f, 0.19f)))
            return Palette.Tyre;
        if (InBox(local, new Vector2(-0.15f, -0.13f), new Vector2(0.15f, -0.01f)))
            return InBox(local, new Vector2(-0.11f, -0.1f), new Vector2(0.11f, -0.02f)) ? Palette.Glass : Palette.Shade(Body, 0.8f);
        if (!InBox(local, new Vector2(-0.23f, -0.01f), new Vector2(0.23f, 0.14f))) return null;
        if (InBox(local, new Vector2(-0.21f, 0.02f), new Vector2(-0.13f, 0.07f)) || InBox(local, new Vector2(0.13f, 0.02f), new Vector2(0.21f, 0.07f)))
            return Palette.Reflector;
        return Body;
    }

    private static bool InBox(Vector2 p, Vector2 min, Vector2 max) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
}
