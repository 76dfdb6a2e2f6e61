using System.Numerics;
using Lanebreaker.Engine.Platform;

namespace Lanebreaker.Desktop;

/// <summary>
/// Where the virtual screen sits inside a window of any size: scaled to fit, centred,
/// with bars on the sides that do not match its 9:16 shape.
/// </summary>
public readonly record struct Letterbox(float OffsetX, float OffsetY, float Scale)
{
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        float scale = MathF.Min(windowWidth / (float)Screen.Width, windowHeight / (float)Screen.Height);
        if (scale <= 0f) scale = 1f;
        return new Letterbox((windowWidth - Screen.Width * scale) * 0.5f, (windowHeight - Screen.Height * scale) * 0.5f, scale);
    }

    public float Width => Screen.Width * Scale;

    public float Height => Screen.Height * Scale;

    /// <summary>A window point (origin top left) to virtual pixels (origin bottom left), clamped to the screen.</summary>
    public Vector2 ToVirtual(Vector2 window)
    {
        float x = (window.X - OffsetX) / Scale;
        float yFromTop = (window.Y - OffsetY) / Scale;
        return new Vector2(Math.Clamp(x, 0f, Screen.Width), Math.Clamp(Screen.Height - yFromTop, 0f, Screen.Height));
    }
}
