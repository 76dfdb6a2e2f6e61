namespace Lanebreaker.Engine.Platform;

/// <summary>
/// The window as the game may change it while it runs. Only a desktop window offers one; a
/// world without a window has none, and its settings are only kept.
/// </summary>
public interface IWindowControl
{
    /// <summary>The largest window the monitor holds, in pixels.</summary>
    (int Width, int Height) MonitorSize { get; }

    /// <summary>The window's size outside fullscreen (in fullscreen, the size it goes back to).</summary>
    (int Width, int Height) WindowedSize { get; }

    bool IsFullscreen { get; }

    /// <summary>Gives the window this size outside fullscreen, held to the monitor; in fullscreen it takes it on leaving.</summary>
    void Resize(int width, int height);

    void SetFullscreen(bool on);

    /// <summary>
    /// Holds the frames to a rate: -1 the monitor's (with vsync), 0 none, any other a cap of that
    /// many frames a second without vsync.
    /// </summary>
    void SetFrameLimit(int limit);

    /// <summary>
    /// Draws the 3D scene with this share of the window's pixels in percent (50..100), stretched to the
    /// window, the widgets always at its own; 0 lets the window choose, lower while frames miss its limit.
    /// </summary>
    void SetRenderScale(int percent);

    /// <summary>Whether losing the focus pauses the game (a run that ends by itself never pauses).</summary>
    void SetPauseOnFocusLoss(bool on);
}
