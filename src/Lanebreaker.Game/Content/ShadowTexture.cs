using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>The soft patch a vehicle casts: a rounded rectangle, dark across the middle and fading at its rim.</summary>
public static class ShadowTexture
{
    private const int Size = 64;
    // How far in from the edge the shadow reaches its full darkness, and how round its corners are, in parts of the texture.
    private const float Rim = 0.2f;
    private const float Corner = 0.3f;

    /// <summary>White with the shadow in its alpha; tinted by whoever shows it.</summary>
    public static Texture2D Blob() => ContentCache.Once("ShadowTexture.Blob", () =>
        ProceduralTextures.Paint(Size, Size, (x, y) => Color.White.WithAlpha(Darkness(Offset(x), Offset(y)))));

    /// <summary>A pixel's distance from the middle, 0 at the centre and 0.5 at the edge.</summary>
    private static float Offset(int pixel) => MathF.Abs((pixel + 0.5f) / Size - 0.5f);

    private static float Darkness(float dx, float dy)
    {
        // Distance outside a rounded rectangle whose rim ends at the texture's edge.
        float inner = 0.5f - Rim - Corner;
        float ox = MathF.Max(dx - inner, 0), oy = MathF.Max(dy - inner, 0);
        float outside = MathF.Sqrt(ox * ox + oy * oy) - Corner;
        float fade = Math.Clamp(1 - outside / Rim, 0, 1);
        return fade * fade * (3 - 2 * fade);
    }
}
