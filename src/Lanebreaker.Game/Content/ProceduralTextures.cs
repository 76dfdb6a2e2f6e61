using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>Textures drawn in code: gradients, noise, the road and ground surfaces, sky, sprites and HUD icons.</summary>
public static class ProceduralTextures
{
    private const int RoadLanes = 3;

    public static Texture2D VerticalGradient(int width, int height, Color top, Color bottom) => ContentCache.Once(("ProceduralTextures.VerticalGradient", width, height, top, bottom), () =>
        Paint(width, height, (x, y) => Color.Lerp(top, bottom, height > 1 ? y / (float)(height - 1) : 0)));

    public static Texture2D HorizontalGradient(int width, int height, Color left, Color right) => ContentCache.Once(("ProceduralTextures.HorizontalGradient", width, height, left, right), () =>
        Paint(width, height, (x, y) => Color.Lerp(left, right, width > 1 ? x / (float)(width - 1) : 0)));

    /// <summary>Upright stripes <paramref name="stripeWidth"/> pixels wide, alternating two colours.</summary>
    public static Texture2D Stripes(int width, int height, Color first, Color second, int stripeWidth) => ContentCache.Once(("ProceduralTextures.Stripes", width, height, first, second, stripeWidth), () =>
        Paint(width, height, (x, y) => x / stripeWidth % 2 == 0 ? first : second));

    /// <summary>Tiling noise between two colours, <paramref name="cells"/> noise cells across.</summary>
    public static Texture2D Noise(int size, int seed, int cells, Color dark, Color light) => ContentCache.Once(("ProceduralTextures.Noise", size, seed, cells, dark, light), () =>
    {
        var noise = new ValueNoise(seed, cells);
        float scale = cells / (float)size;
        return Paint(size, size, (x, y) => Color.Lerp(dark, light, noise.Fractal(x * scale, y * scale, 3)));
    });

    /// <summary>
    /// Asphalt for one 10-unit tile of the road: solid white edge lines, dashed white lines
    /// between three lanes (dash and gap half a tile each). Repeats along its height.
    /// </summary>
    public static Texture2D Road(int size = 256) => ContentCache.Once(("ProceduralTextures.Road", size), () =>
    {
        var noise = new ValueNoise(11, 32);
        float scale = 32f / size;
        int line = Math.Max(2, size / 96);
        int edge = size / 24;
        return Paint(size, size, (x, y) =>
        {
            float grain = noise.Fractal(x * scale, y * scale, 3);
            var asphalt = Color.Lerp(Palette.Hex(0x2E2F33), Palette.Hex(0x4A4B50), grain);
            bool edgeLine = Math.Abs(x - edge) < line || Math.Abs(x - (size - 1 - edge)) < line;
            bool laneLine = false;
            for (int lane = 1; lane < RoadLanes; lane++)
                laneLine |= Math.Abs(x - size * lane / RoadLanes) < line && y < size / 2;
            return edgeLine || laneLine ? Color.Lerp(Palette.Hex(0xE8E8E4), Color.White, grain) : asphalt;
        });
    });

    /// <summary>Grass, sand, snow or concrete: the base colour roughened by tiling noise.</summary>
    public static Texture2D Ground(Color baseColor, int seed, int size = 128) => ContentCache.Once(("ProceduralTextures.Ground", baseColor, seed, size), () =>
    {
        var noise = new ValueNoise(seed, 16);
        float scale = 16f / size;
        return Paint(size, size, (x, y) => Palette.Shade(baseColor, 0.8f + 0.35f * noise.Fractal(x * scale, y * scale, 4)));
    });

    /// <summary>Deep blue overhead fading to a pale horizon at the bottom.</summary>
    public static Texture2D Sky(int width = 4, int height = 256) => ContentCache.Once(("ProceduralTextures.Sky", width, height), () =>
        VerticalGradient(width, height, Palette.Hex(0x3C7FD8), Palette.Hex(0xCFE8F8)));

    /// <summary>A white dot whose alpha falls off smoothly to the edge, for particles.</summary>
    public static Texture2D ParticleSprite(int size = 64) => ContentCache.Once(("ProceduralTextures.ParticleSprite", size), () =>
        Paint(size, size, (x, y) =>
        {
            float r = Radius(x, y, size) / (size / 2f);
            float fall = MathF.Max(0, 1 - r * r);
            return Color.White.WithAlpha(fall * fall);
        }));

    /// <summary>A green banknote lying across a clear square, a pale oval in its middle, for particles.</summary>
    public static Texture2D BanknoteSprite(int size = 32) => ContentCache.Once(("ProceduralTextures.BanknoteSprite", size), () =>
        Paint(size, size, (x, y) =>
        {
            float u = (x + 0.5f) / size * 2 - 1, v = (y + 0.5f) / size * 2 - 1;
            if (MathF.Abs(u) > 0.92f || MathF.Abs(v) > 0.5f) return Color.Clear;
            bool border = MathF.Abs(u) > 0.8f || MathF.Abs(v) > 0.38f;
            bool oval = u * u / 0.12f + v * v / 0.06f < 1;
            return border ? Palette.Hex(0x2E8B3E) : oval ? Palette.Hex(0xCFEBC4) : Palette.Hex(0x5CC46A);
        }));

    /// <summary>White rays from the centre on a clear background, fading outwards; tinted by whoever shows it.</summary>
    public static Texture2D Sunburst(int size = 256, int rays = 12) => ContentCache.Once(("ProceduralTextures.Sunburst", size, rays), () =>
        Paint(size, size, (x, y) =>
        {
            float half = size / 2f;
            float r = Radius(x, y, size) / half;
            float angle = MathF.Atan2(y + 0.5f - half, x + 0.5f - half);
            float ray = MathF.Cos(angle * rays) > 0.2f ? 1f : 0.15f;
            float fade = Math.Clamp(1 - r, 0, 1);
            return Color.White.WithAlpha(ray * fade * MathF.Min(1, fade * 4));
        }));

    /// <summary>A white disc with a smooth edge on a clear background; tinted by whoever shows it.</summary>
    public static Texture2D Disc(int size = 128) => ContentCache.Once(("ProceduralTextures.Disc", size), () =>
        Paint(size, size, (x, y) => Color.White.WithAlpha(Math.Clamp(size / 2f - Radius(x, y, size) + 0.5f, 0, 1))));

    /// <summary>A 64 × 64 gold coin with a rim, a raised centre and a shine.</summary>
    public static Texture2D CoinIcon() => ContentCache.Once("ProceduralTextures.CoinIcon", () =>
    {
        const int size = 64;
        var rim = Palette.Hex(0xC8901E);
        var face = Palette.Hex(0xF6C53A);
        var centre = Palette.Hex(0xFFDA5C);
        return Paint(size, size, (x, y) =>
        {
            float r = Radius(x, y, size);
            float coverage = Math.Clamp(30f - r + 0.5f, 0, 1);
            if (coverage <= 0) return Color.Clear;
            var color = r > 26f ? rim : r > 17f ? face : centre;
            if (Math.Abs(r - 17f) < 1.2f) color = rim;
            bool shine = x - y > 8 && x - y < 14 && r < 26f;
            if (shine) color = Color.Lerp(color, Color.White, 0.5f);
            return color.WithAlpha(coverage);
        });
    });

    /// <summary>A 64 × 64 red heart with a small highlight, on a clear background.</summary>
    public static Texture2D HeartIcon() => ContentCache.Once("ProceduralTextures.HeartIcon", () =>
    {
        const int size = 64;
        var red = Palette.Hex(0xE8283C);
        return Paint(size, size, (x, y) =>
        {
            float coverage = 0;
            for (int s = 0; s < 4; s++)
            {
                // the classic implicit heart, x and y in about −1.3..1.3 with y up
                float hx = ((x + 0.25f + 0.5f * (s & 1)) / size - 0.5f) * 2.7f;
                float hy = (0.5f - (y + 0.25f + 0.5f * (s >> 1)) / size) * 2.7f + 0.15f;
                float f = hx * hx + hy * hy - 1;
                if (f * f * f - hx * hx * hy * hy * hy <= 0) coverage += 0.25f;
            }
            if (coverage <= 0) return Color.Clear;
            float highlight = MathF.Max(0, 1 - Radius(x + 12, y + 14, size) / 7f);
            return Color.Lerp(red, Color.White, highlight * 0.6f).WithAlpha(coverage);
        });
    });

    private static float Radius(int x, int y, int size)
    {
        float half = size / 2f;
        float dx = x + 0.5f - half, dy = y + 0.5f - half;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    internal static Texture2D Paint(int width, int height, Func<int, int, Color> pixel)
    {
        var texture = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                texture.SetPixel(x, y, pixel(x, y));
        texture.Apply();
        return texture;
    }
}
