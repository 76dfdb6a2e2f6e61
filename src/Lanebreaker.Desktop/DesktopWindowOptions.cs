namespace Lanebreaker.Desktop;

/// <summary>How the game's window opens.</summary>
public sealed record DesktopWindowOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Fullscreen { get; init; }

    /// <summary>
    /// When set, the window opens at the size last kept in this folder, else fitting its monitor,
    /// and keeps its size there when it closes; the width and height above are then only where it starts.
    /// </summary>
    public string? SizeFolder { get; init; }

    public string Title { get; init; } = "Lanebreaker";

    /// <summary>No frame cap and no vsync, for measuring what the drawing costs.</summary>
    public bool Uncapped { get; init; }

    /// <summary>
    /// Whether losing the focus pauses the game. A run told to end by itself (frames, seconds, a
    /// script, a benchmark) must not: a bare X server sends focus events, and a paused run never ends.
    /// </summary>
    public bool PauseOnFocusLoss { get; init; } = true;

    /// <summary>Parses "WxH" as given on the command line; null when it is not two positive numbers.</summary>
    public static (int Width, int Height)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], out int width) || !int.TryParse(parts[1], out int height)) return null;
        if (width <= 0 || height <= 0) return null;
        return (width, height);
    }
}
