using System.Numerics;

namespace Lanebreaker.Desktop;

/// <summary>Window points (origin top left) as the engine's screen points (origin bottom left).</summary>
public static class WindowPoint
{
    /// <summary>A point outside the window (a drag that left it) is held to its edge.</summary>
    public static Vector2 ToScreen(Vector2 window, int width, int height) =>
        new(Math.Clamp(window.X, 0f, width), Math.Clamp(height - window.Y, 0f, height));
}
