using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Desktop;

/// <summary>How the game's window opens.</summary>
public sealed record DesktopWindowOptions
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Fullscreen { get; init; }

    /// <summary>
    /// When set, the window opens at <see cref="KeptSize"/>, or fitting its monitor when none is
    /// kept, centred there; the width and height above are then only where it starts.
    /// </summary>
    public bool OpensAtKeptSize { get; init; }

    /// <summary>The player's window size outside fullscreen, as last kept.</summary>
    public (int Width, int Height)? KeptSize { get; init; }

    public string Title { get; init; } = "Lanebreaker";

    /// <summary>No frame cap and no vsync, for measuring what the drawing costs.</summary>
    public bool Uncapped { get; init; }

    /// <summary>
    /// Frames a second (the player's setting): -1 the monitor's refresh, with vsync; 0 no cap; any
    /// other that cap, without vsync. <see cref="Uncapped"/> overrides it.
    /// </summary>
    public int FrameLimit { get; init; } = -1;

    /// <summary>The share of the window's pixels the 3D scene is drawn with, in percent (50..100); 0 lets the window choose (the player's setting).</summary>
    public int RenderScale { get; init; } = 100;

    /// <summary>The window's icon at the sizes a desktop may pick from, taken when the window settles.</summary>
    public IReadOnlyList<Texture2D> Icons { get; init; } = [];

    /// <summary>Whether losing the focus pauses the game (the player's setting).</summary>
    public bool PauseOnFocusLoss { get; init; } = true;

    /// <summary>
    /// A run told to end by itself (frames, seconds, a script, a benchmark) never pauses on a focus
    /// loss, whatever the setting: a bare X server sends focus events, and a paused run never ends.
    /// </summary>
    public bool EndsByItself { get; init; }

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
