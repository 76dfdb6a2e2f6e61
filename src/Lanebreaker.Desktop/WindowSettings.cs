using Lanebreaker.Engine.Platform;

namespace Lanebreaker.Desktop;

/// <summary>The window's size before the player has kept one (the player's own lives in the game's settings).</summary>
public static class WindowSettings
{
    /// <summary>16:9 at 80 % of the monitor's height, narrowed to fit a monitor of another shape.</summary>
    public static (int Width, int Height) FitMonitor(int monitorWidth, int monitorHeight)
    {
        int height = (int)(monitorHeight * 0.8f);
        int width = height * 16 / 9;
        int widest = (int)(monitorWidth * 0.9f);
        if (width > widest)
        {
            width = widest;
            height = width * 9 / 16;
        }
        return (Math.Max(width, Screen.ReferenceWidth / 4), Math.Max(height, Screen.ReferenceHeight / 4));
    }
}
