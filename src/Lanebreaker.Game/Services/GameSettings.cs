using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;

namespace QuillonGames;

/// <summary>
/// The player's settings, kept apart from the game's own preferences in "settings.json" in the
/// data folder, saved and salvaged the same way, each change saved at once and applied at once:
/// the window (through the desktop's <see cref="IWindowControl"/>, when there is a window), the
/// master volume (on the audio device), the UI scale (on the world's widgets), reduced motion
/// (read by the effects as they play) and the keys and pad buttons of each action (on the world's
/// input, see <see cref="ControlSettings"/>).
/// </summary>
public sealed class GameSettings : IDisposable
{
    public const string FileName = "settings.json";
    public const string WindowWidthKey = "windowWidth";
    public const string WindowHeightKey = "windowHeight";
    public const string FullscreenKey = "fullscreen";
    public const string VsyncKey = "vsync";
    public const string PauseOnFocusLossKey = "pauseOnFocusLoss";
    public const string MasterVolumeKey = "masterVolume";
    public const string ReducedMotionKey = "reducedMotion";
    public const string FrameLimitKey = "frameLimit";
    public const string UiScaleKey = "uiScale";
    public const string RenderScaleKey = "renderScale";

    public const int LoudestVolume = 100;

    /// <summary>The frame limit that follows the monitor's refresh, with vsync.</summary>
    public const int MonitorRate = -1;

    /// <summary>The frame limit of no cap at all, without vsync.</summary>
    public const int Unlimited = 0;

    // What a hand-edited cap is held to: below 30 the ride stutters, above 1000 no monitor follows.
    public const int LowestFrameCap = 30;
    public const int HighestFrameCap = 1000;

    // The cap a player who had turned vsync off had: the game's own 60.
    private const int CapWithoutVsync = 60;

    public const int SmallestUiScale = 75;
    public const int LargestUiScale = 150;
    public const int UiScaleStep = 25;
    private const int NormalUiScale = 100;

    /// <summary>The render scale the window chooses itself, lowering it while frames miss the frame limit; kept as "auto".</summary>
    public const int AutoRenderScale = 0;

    public const int SmallestRenderScale = 50;
    public const int FullRenderScale = 100;
    private const string AutoRenderScaleText = "auto";

    // Beyond any monitor: a larger stored size is an edited or damaged file.
    public const int LargestSide = 16384;

    private static readonly int[] OfferedRenderScales = [SmallestRenderScale, 60, 70, 80, 90, FullRenderScale, AutoRenderScale];

    private static readonly int[] OfferedFrameLimits = [MonitorRate, 30, 60, 120, 144, 240, Unlimited];

    private readonly PreferenceStore store;
    private readonly World world;

    private GameSettings(PreferenceStore store, World world)
    {
        this.store = store;
        this.world = world;
        world.Audio.MasterVolume = MasterVolume / (float)LoudestVolume;
        world.Input.Bindings = ControlSettings.Read(key => store.HasKey(key) ? store.GetString(key) : null);
        world.Ui.PlayerScale = UiScale / (float)NormalUiScale;
    }

    /// <summary>The window sizes on offer, landscape from small to large, then the portraits.</summary>
    public static IReadOnlyList<(int Width, int Height)> WindowSizes { get; } =
        [(960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (540, 960), (720, 1280)];

    /// <summary>The render scales on offer from the fewest pixels up, the window's own choice last.</summary>
    public static IReadOnlyList<int> RenderScales => OfferedRenderScales;

    /// <summary>The frame limits on offer, in the order the settings' row goes round them.</summary>
    public static IReadOnlyList<int> FrameLimits => OfferedFrameLimits;

    /// <summary>The settings of the running world, if it has any.</summary>
    public static GameSettings? Current => World.HasCurrent ? World.Current.Services.Find<GameSettings>() : null;

    /// <summary>A world's settings; a world that was given none (a bare test world) gets its own in memory.</summary>
    public static GameSettings Of(World world)
    {
        if (world.Services.Find<GameSettings>() is { } settings) return settings;
        settings = InMemory(world);
        world.Services.Set(settings);
        return settings;
    }

    /// <summary>True when the running world's player asked for calmer effects.</summary>
    public static bool ReducedMotionNow => Current?.ReducedMotion == true;

    /// <summary>Opens the settings of a data folder, taking over an older window.json there, and applies the volume to the world's audio.</summary>
    /// <param name="readOnly">True when the folder could not be locked: the settings are read, and no file there is changed (window.json waits for a locked start).</param>
    public static GameSettings Open(string folder, World world, bool readOnly = false)
    {
        var store = PreferenceStore.Open(folder, FileName, "Settings", readOnly);
        if (!readOnly) OldWindowFile.TakeOver(folder, store);
        return new GameSettings(store, world);
    }

    /// <summary>The settings as their file holds them once saved: what a run that starts now starts from.</summary>
    public byte[] Snapshot() => store.Snapshot();

    /// <summary>Settings that live only in memory (tests, benchmarks).</summary>
    public static GameSettings InMemory(World world) => new(PreferenceStore.InMemory(), world);

    /// <summary>
    /// The window's size outside fullscreen as last kept, no smaller than the smallest window of
    /// its shape (480 x 270, or 270 x 480 upright); null when none is kept (the window then fits its monitor).
    /// </summary>
    public (int Width, int Height)? WindowSize
    {
        get
        {
            int width = store.GetInt(WindowWidthKey), height = store.GetInt(WindowHeightKey);
            return IsWindowSize(width, height) ? Screen.AtLeastSmallest(width, height) : null;
        }
    }

    public bool Fullscreen => IsOn(FullscreenKey, false);

    /// <summary>
    /// Frames a second the window is held to: <see cref="MonitorRate"/> (the default), <see cref="Unlimited"/>,
    /// or a cap held to 30..1000. A file from before the limit keeps what its vsync meant: off was the game's 60.
    /// </summary>
    public int FrameLimit
    {
        get
        {
            if (!store.HasKey(FrameLimitKey)) return IsOn(VsyncKey, true) ? MonitorRate : CapWithoutVsync;
            return HeldFrameLimit(store.GetInt(FrameLimitKey, MonitorRate));
        }
    }

    /// <summary>Frames wait for the monitor's refresh only at the monitor's rate; a cap or none runs without.</summary>
    public bool Vsync => FrameLimit == MonitorRate;

    public bool PauseOnFocusLoss => IsOn(PauseOnFocusLossKey, true);

    /// <summary>0 (silent) to 100 (full); a stored value out of range is held to it.</summary>
    public int MasterVolume => Math.Clamp(store.GetInt(MasterVolumeKey, LoudestVolume), 0, LoudestVolume);

    public bool ReducedMotion => IsOn(ReducedMotionKey, false);

    /// <summary>The player's widget size in percent (75..150) on top of the window's own; a stored value out of range is held to it.</summary>
    public int UiScale => Math.Clamp(store.GetInt(UiScaleKey, NormalUiScale), SmallestUiScale, LargestUiScale);

    /// <summary>
    /// The share of the window's pixels the 3D scene is drawn with, in percent (50..100, every one by
    /// default), or <see cref="AutoRenderScale"/> for the text "auto". A number out of range is held
    /// to it; anything else is the default. Not auto by default: where the drawing is done in software,
    /// drawing off the window and stretching the picture costs more than the pixels it saves.
    /// </summary>
    public int RenderScale
    {
        get
        {
            if (string.Equals(store.GetString(RenderScaleKey), AutoRenderScaleText, StringComparison.OrdinalIgnoreCase)) return AutoRenderScale;
            return Math.Clamp(store.GetInt(RenderScaleKey, FullRenderScale), SmallestRenderScale, FullRenderScale);
        }
    }

    /// <summary>Whether the window is fullscreen now (F11 changes it too), or (without a window) the kept setting.</summary>
    public bool PresentFullscreen => Window?.IsFullscreen ?? Fullscreen;

    /// <summary>The window's size outside fullscreen now, or (without a window) the one kept.</summary>
    public (int Width, int Height)? PresentWindowSize => Window?.WindowedSize ?? WindowSize;

    /// <summary>True for a size a window could have; anything else read from a file is no size.</summary>
    public static bool IsWindowSize(int width, int height) => width > 0 && height > 0 && width <= LargestSide && height <= LargestSide;

    private static int HeldFrameLimit(int limit) =>
        limit <= MonitorRate ? MonitorRate : limit == Unlimited ? Unlimited : Math.Clamp(limit, LowestFrameCap, HighestFrameCap);

    /// <summary>The sizes on offer that the monitor holds (all of them without a window).</summary>
    private List<(int Width, int Height)> OfferedWindowSizes()
    {
        var monitor = Window?.MonitorSize ?? (int.MaxValue, int.MaxValue);
        var offered = new List<(int Width, int Height)>();
        foreach (var size in WindowSizes)
            if (size.Width <= monitor.Width && size.Height <= monitor.Height) offered.Add(size);
        return offered;
    }

    /// <summary>The next size on offer after the window's present one, round again after the last; the window takes it at once.</summary>
    public void NextWindowSize()
    {
        var offered = OfferedWindowSizes();
        if (offered.Count == 0) return;
        int index = PresentWindowSize is { } size ? offered.IndexOf(size) : -1;
        var next = offered[(index + 1) % offered.Count];
        KeepWindowSize(next.Width, next.Height);
        Window?.Resize(next.Width, next.Height);
    }

    /// <summary>Keeps the window's size outside fullscreen for the next start (the window closing, or a size chosen).</summary>
    public void KeepWindowSize(int width, int height)
    {
        if (!IsWindowSize(width, height)) return;
        store.SetInt(WindowWidthKey, width);
        store.SetInt(WindowHeightKey, height);
        store.Flush();
    }

    public void SetFullscreen(bool on)
    {
        Save(FullscreenKey, on ? 1 : 0);
        Window?.SetFullscreen(on);
    }

    /// <summary>The next frame limit on offer after the present one, round again after the last.</summary>
    public void NextFrameLimit()
    {
        int next = Array.IndexOf(OfferedFrameLimits, FrameLimit) + 1;
        SetFrameLimit(OfferedFrameLimits[next % OfferedFrameLimits.Length]);
    }

    /// <summary>Keeps a frame limit, held as <see cref="FrameLimit"/> reads it, and the window takes it at once.</summary>
    public void SetFrameLimit(int limit)
    {
        limit = HeldFrameLimit(limit);
        // vsync written beside it: an older game reading the file keeps the same rhythm
        store.SetInt(VsyncKey, limit == MonitorRate ? 1 : 0);
        Save(FrameLimitKey, limit);
        Window?.SetFrameLimit(limit);
    }

    /// <summary>Sets the UI scale, held to 75..150 %, and lays the widgets out at it from the next frame on.</summary>
    public void SetUiScale(int percent)
    {
        percent = Math.Clamp(percent, SmallestUiScale, LargestUiScale);
        Save(UiScaleKey, percent);
        world.Ui.PlayerScale = percent / (float)NormalUiScale;
    }

    /// <summary>Keeps a render scale, held as <see cref="RenderScale"/> reads it, and the window draws at it from the next frame on.</summary>
    public void SetRenderScale(int percent)
    {
        if (percent == AutoRenderScale) store.SetString(RenderScaleKey, AutoRenderScaleText);
        else store.SetInt(RenderScaleKey, percent = Math.Clamp(percent, SmallestRenderScale, FullRenderScale));
        store.Flush();
        Window?.SetRenderScale(percent);
    }

    /// <summary>The render scale on offer next above (or below) the present one; at the end of the offer it stays.</summary>
    public void StepRenderScale(bool up)
    {
        int present = Array.IndexOf(OfferedRenderScales, RenderScale);
        int next = present >= 0 ? present + (up ? 1 : -1) : NearestOfferedRenderScale(up);
        SetRenderScale(OfferedRenderScales[Math.Clamp(next, 0, OfferedRenderScales.Length - 1)]);
    }

    public void SetPauseOnFocusLoss(bool on)
    {
        Save(PauseOnFocusLossKey, on ? 1 : 0);
        Window?.SetPauseOnFocusLoss(on);
    }

    /// <summary>Sets the volume, held to 0..100, and applies it to everything that plays.</summary>
    public void SetMasterVolume(int volume)
    {
        volume = Math.Clamp(volume, 0, LoudestVolume);
        Save(MasterVolumeKey, volume);
        world.Audio.MasterVolume = volume / (float)LoudestVolume;
    }

    public void SetReducedMotion(bool on) => Save(ReducedMotionKey, on ? 1 : 0);

    /// <summary>The keys and pad buttons of each action, as the world's input reads them.</summary>
    public ActionBindings Bindings => world.Input.Bindings;

    /// <summary>Gives an action these keys or pad buttons, kept and in use at once; the caller keeps them apart from the other actions'.</summary>
    public void SetBinding(InputAction action, bool pad, IReadOnlyList<string> names)
    {
        store.SetString(ControlSettings.SettingName(action, pad), ControlSettings.Text(names));
        store.Flush();
        world.Input.Bindings = Bindings.With(action, pad, names);
    }

    /// <summary>Every action's keys and pad buttons back to the game's own.</summary>
    public void ResetBindings()
    {
        foreach (var action in ActionBindings.Actions)
            foreach (bool pad in new[] { false, true })
                store.SetString(ControlSettings.SettingName(action, pad), ControlSettings.Text(ActionBindings.Defaults.Of(action, pad)));
        store.Flush();
        world.Input.Bindings = ActionBindings.Defaults;
    }

    /// <summary>Writes anything not yet on disk (the program's end).</summary>
    public void Flush() => store.Flush();

    /// <summary>Saves what is unsaved and lets go of the file's writer.</summary>
    public void Dispose()
    {
        store.Flush();
        store.Dispose();
    }

    private IWindowControl? Window => world.Services.Find<IWindowControl>();

    /// <summary>For a hand-edited scale between the steps (75): the index of the step above or below it.</summary>
    private int NearestOfferedRenderScale(bool up)
    {
        int percent = RenderScale, index = 0;
        while (index < OfferedRenderScales.Length - 1 && OfferedRenderScales[index] < percent) index++;
        return up ? index : index - 1;
    }

    // Any number but 0 is on: a hand-edited 2 still means what it says.
    private bool IsOn(string key, bool byDefault) => store.GetInt(key, byDefault ? 1 : 0) != 0;

    private void Save(string key, int value)
    {
        store.SetInt(key, value);
        store.Flush();
    }
}
