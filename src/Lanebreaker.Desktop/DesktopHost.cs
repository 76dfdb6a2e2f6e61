using System.Diagnostics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lanebreaker.Desktop;

/// <summary>
/// The game's window. Each turn of its loop tells the world the window's size, reads the input,
/// lets the program run one frame, draws the scene (at the render scale, see <see cref="ScaledSceneTarget"/>)
/// and the widgets at the window's own resolution, shows them, writes the screen captures asked for and ends the world's frame. It is also the
/// game's <see cref="IWindowControl"/>: the settings change its size, fullscreen, frame limit and render scale live.
/// </summary>
public sealed class DesktopHost : IDisposable, IWindowControl
{
    private const float LongestFrame = 0.1f;

    // What the monitor's rate means when the monitor does not say (a bare X server).
    private const int UsualRefreshRate = 60;

    private readonly World world;
    private readonly DesktopWindowOptions options;
    private int screenWidth;
    private int screenHeight;
    private readonly TextureCache textures = new();
    private readonly FontLibrary fonts;
    private readonly SceneRenderer scene;
    private readonly WidgetRenderer widgets;
    private readonly PointerReader pointer = new();
    private readonly KeyReader keys = new();
    private readonly FrameTimeOverlay frameTimes = new();
    private readonly ScaledSceneTarget sceneTarget = new();
    private int frameLimit;
    private bool? landscapeMinimum;
    private bool audioSuspended;
    private bool wasFocused;
    private bool pauseOnFocusLoss;
    private bool disposed;
    private bool uncapped;
    private bool captureFailureTold;
    private (int Width, int Height)? windowedSize;
    private long lastPresented = Stopwatch.GetTimestamp();

    public DesktopHost(World world, DesktopWindowOptions options)
        : this(options, () => options, () => world)
    {
    }

    /// <summary>
    /// Opens the window as <paramref name="opening"/> says, then settles it as <paramref name="settle"/>
    /// says (the player's size, fullscreen and vsync) and takes the world from <paramref name="worldOnceOpen"/>.
    /// Both may wait for a game still building on another thread; when either fails the window closes again.
    /// </summary>
    public DesktopHost(DesktopWindowOptions opening, Func<DesktopWindowOptions> settle, Func<World> worldOnceOpen)
    {
        options = opening;
        OpenWindow(opening);
        // What the window opened with: a settled limit that differs must turn it off again.
        VsyncOn = WaitsForRefresh(opening);
        try
        {
            options = settle();
            Settle();
            fonts = new FontLibrary();
            scene = new SceneRenderer(textures, fonts);
            widgets = new WidgetRenderer(textures, fonts);
            world = worldOnceOpen();
        }
        catch
        {
            scene?.Dispose();
            textures.Dispose();
            fonts?.Dispose();
            CloseWindow();
            throw;
        }
        // Said only now: until the world is there, its log may be busy on another thread.
        if (!fonts.OwnFont) Log.HostInfo(FontLibrary.NoFontLine);
        TellIfRaised(options.KeptSize);
        FollowWindowSize();
        wasFocused = IsWindowFocused();
        SetPauseOnFocusLoss(options.PauseOnFocusLoss);
        SetRenderScale(options.RenderScale);
        world.Services.Set<IPlatformShell>(new DesktopShell());
        world.Services.Set<IWindowControl>(this);
    }

    /// <summary>Seconds the last frame took, capped so that a stall does not become one huge step.</summary>
    public static float FrameTime => MathF.Min(GetFrameTime(), LongestFrame);

    /// <summary>The world's pause, which the window shares with the program.</summary>
    private bool IsPaused => world.Paused;

    /// <summary>No frame cap and no vsync from the next frame on, whatever the frame limit.</summary>
    public bool Uncapped
    {
        get => uncapped;
        set
        {
            uncapped = value;
            ApplyFrameLimit();
        }
    }

    /// <summary>Frames a second the window is held to now (0: no cap).</summary>
    public int FrameCap { get; private set; } = -1;

    /// <summary>Whether frames wait for the monitor's refresh now.</summary>
    public bool VsyncOn { get; private set; }

    /// <summary>Where the last frame's time went: the game's frame, drawing it, and showing it.</summary>
    public FrameSplit LastFrame { get; private set; }

    /// <summary>Frames shown so far.</summary>
    public int FramesPresented { get; private set; }

    public (int Width, int Height) MonitorSize
    {
        get
        {
            int monitor = GetCurrentMonitor();
            return (GetMonitorWidth(monitor), GetMonitorHeight(monitor));
        }
    }

    public (int Width, int Height) WindowedSize => windowedSize ?? (screenWidth, screenHeight);

    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowFullscreen();

    /// <summary>The share of the window's pixels the scene is drawn with now, in percent.</summary>
    public int RenderScale => sceneTarget.Percent;

    /// <summary>Mesh draw calls of the last frame.</summary>
    public int MeshDraws => scene.MeshDrawCount;

    /// <summary>Triangles of the meshes drawn in the last frame.</summary>
    public int MeshTriangles => scene.MeshTriangleCount;

    /// <summary>Starts what opening the window waits for but need not do itself (finding the font), while the game builds.</summary>
    public static void PrepareToOpen() => FontLibrary.StartLookup();

    private static void OpenWindow(DesktopWindowOptions options)
    {
        // Held until the window is open, so the server does not reset under raylib's own connection.
        using (HoldDisplay())
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
            // Drawn at the monitor's real pixels: the game lays out for them, so text stays sharp.
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
            if (WaitsForRefresh(options)) flags |= ConfigFlags.VSyncHint;
            SetConfigFlags(flags);
            var (width, height) = Screen.AtLeastSmallest(options.Width, options.Height);
            InitWindow(width, height, options.Title);
        }
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened.");
        // Escape is the game's (back or pause); it must not close the window.
        SetExitKey(KeyboardKey.Null);
    }

    private static bool WaitsForRefresh(DesktopWindowOptions options) => !options.Uncapped && options.FrameLimit < 0;

    /// <summary>The open window takes what was settled meanwhile: its icon, kept size, frame limit and fullscreen.</summary>
    private void Settle()
    {
        WindowIcons.Set(options.Icons);
        FollowShapeWithMinimum();
        if (options.OpensAtKeptSize) OpenAtKeptSize(options.KeptSize);
        // The size outside fullscreen is known before fullscreen hides it: it is the one kept.
        windowedSize = (Math.Max(1, GetScreenWidth()), Math.Max(1, GetScreenHeight()));
        if (options.Fullscreen) ToggleBorderlessWindowed();
        // Last: the window is on the monitor it stays on, whose refresh may be the cap.
        uncapped = options.Uncapped;
        frameLimit = options.FrameLimit;
        ApplyFrameLimit();
    }

    /// <summary>A size asked for below the smallest window is said once it has been raised.</summary>
    private static void TellIfRaised((int Width, int Height)? asked)
    {
        if (asked is not { } size) return;
        var raised = Screen.AtLeastSmallest(size.Width, size.Height);
        if (raised == size) return;
        Log.HostInfo($"The window of {size.Width} x {size.Height} is below the smallest of its shape; it opens at {raised.Width} x {raised.Height}.");
    }

    /// <summary>True when a window can be opened here (an X display answers).</summary>
    public static bool TryOpenDisplay() => X11Display.CanConnect();

    /// <summary>Throws, with the one-line reason, when no window can be opened here.</summary>
    public static void EnsureDisplay() => HoldDisplay()?.Dispose();

    private static X11Display? HoldDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        // raylib crashes the process when it finds no display, so ask first.
        return X11Display.Hold() ?? throw new InvalidOperationException(
            "there is no display to open the window on (DISPLAY is unset or its X server does not answer); run with --headless, or under xvfb-run");
    }

    /// <summary>Runs until the window is closed or <paramref name="runFrame"/> returns false.</summary>
    public void Run(Func<bool> runFrame)
    {
        // A stop asked for while paused ends the run too: the frame hook that would see it does not run.
        while (!WindowShouldClose() && !world.StopRequested)
        {
            HandleWindowKeys();
            FollowWindowSize();
            frameTimes.Record(GetFrameTime());
            long start = Stopwatch.GetTimestamp();
            // The pointer goes on while paused too: it presses the pause screen's buttons.
            pointer.Poll(world.Input, screenWidth, screenHeight, PixelsPerPoint);
            // Keys go on while paused: Escape or Start is what ends the pause.
            keys.Poll(world.Input);
            // The program runs its frame while paused too: it holds the world, and its script may resume.
            bool keepGoing = runFrame();
            // a script's F3 works like the real key
            if (world.Input.KeyPressedThisFrame("F3")) frameTimes.Toggle();
            FollowPauseWithAudio();
            long updated = Stopwatch.GetTimestamp();
            // Straight into the window: a picture of its own size would only be copied once more.
            BeginDrawing();
            DrawScreen();
            if (world.Captures.HasPending) world.Captures.Drain(WriteCapture);
            bool timed = sceneTarget.TimesFrame(FrameCap);
            if (timed) ScaledSceneTarget.AwaitPicture();
            long submitted = Stopwatch.GetTimestamp();
            EndDrawing();
            long presented = Stopwatch.GetTimestamp();
            sceneTarget.Observe(Seconds(lastPresented, presented), timed ? Seconds(lastPresented, submitted) : null, FrameCap);
            lastPresented = presented;
            textures.EndFrame();
            scene.EndFrame();
            world.EndFrame();
            LastFrame = FrameSplit.Between(start, updated, submitted, presented);
            FramesPresented++;
            if (!keepGoing) break;
        }
    }

    /// <summary>
    /// Clears and shows the window and nothing else, frame after frame, until <paramref name="noteFrame"/>
    /// returns false: what this machine's window costs with nothing drawn. It is given each frame's milliseconds.
    /// </summary>
    public void RunBare(Func<double, bool> noteFrame)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        while (!WindowShouldClose())
        {
            long start = Stopwatch.GetTimestamp();
            BeginDrawing();
            ClearBackground(Color.Black);
            EndDrawing();
            if (!noteFrame(Stopwatch.GetElapsedTime(start).TotalMilliseconds)) break;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        world.Services.Remove<IWindowControl>(this);
        sceneTarget.Dispose();
        scene.Dispose();
        textures.Dispose();
        fonts.Dispose();
        CloseWindow();
    }

    private void WriteCapture(string path)
    {
        // A capture that cannot be written is reported once (the game captures at every game over); the game goes on.
        try
        {
            ScreenCapture.Write(path, screenWidth, screenHeight);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (captureFailureTold) return;
            captureFailureTold = true;
            Log.HostError($"Screen capture failed: {e.Message}");
        }
    }

    /// <summary>
    /// The cap and vsync the frame limit asks for: the monitor's rate waits for its refresh and is
    /// capped at it too, in case the driver does not wait; a number is that cap alone; 0 is neither.
    /// </summary>
    private void ApplyFrameLimit()
    {
        bool vsync = !uncapped && frameLimit < 0;
        int cap = uncapped ? 0 : frameLimit < 0 ? MonitorRefreshRate() : frameLimit;
        if (vsync != VsyncOn)
        {
            if (vsync) SetWindowState(ConfigFlags.VSyncHint);
            else ClearWindowState(ConfigFlags.VSyncHint);
            VsyncOn = vsync;
        }
        if (cap == FrameCap) return;
        SetTargetFPS(cap);
        FrameCap = cap;
    }

    private static double Seconds(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalSeconds;

    private static int MonitorRefreshRate()
    {
        int rate = GetMonitorRefreshRate(GetCurrentMonitor());
        return rate > 0 ? rate : UsualRefreshRate;
    }

    public void Resize(int width, int height)
    {
        (width, height) = Screen.AtLeastSmallest(width, height);
        var monitor = MonitorSize;
        if (monitor.Width > 0 && monitor.Height > 0) (width, height) = (Math.Min(width, monitor.Width), Math.Min(height, monitor.Height));
        windowedSize = (width, height);
        // Fullscreen keeps the size it goes back to.
        if (IsFullscreen) return;
        SetWindowSize(width, height);
        CentreOnMonitor(width, height);
    }

    public void SetFullscreen(bool on)
    {
        if (on == IsFullscreen) return;
        var back = windowedSize;
        ToggleBorderlessWindowed();
        // A size chosen while in fullscreen is taken on leaving it.
        if (!on && back is { } size) SetWindowSize(size.Width, size.Height);
    }

    public void SetFrameLimit(int limit)
    {
        frameLimit = limit;
        ApplyFrameLimit();
    }

    public void SetRenderScale(int percent) => sceneTarget.SetRenderScale(percent);

    public void SetPauseOnFocusLoss(bool on) => pauseOnFocusLoss = on && !options.EndsByItself;

    private void HandleWindowKeys()
    {
        if (IsKeyPressed(KeyboardKey.F11)) SetFullscreen(!IsFullscreen);
        if (IsKeyPressed(KeyboardKey.F3)) frameTimes.Toggle();
        bool focused = IsWindowFocused();
        // Only a loss of focus pauses: a window that never had it (a bare X server) keeps running.
        if (pauseOnFocusLoss && wasFocused && !focused) world.Paused = true;
        wasFocused = focused;
    }

    private void FollowPauseWithAudio()
    {
        if (IsPaused == audioSuspended) return;
        audioSuspended = IsPaused;
        var output = (world.Audio as DeferredAudioDevice)?.Opened ?? world.Audio;
        if (output is not RaylibAudioDevice audio) return;
        if (audioSuspended) audio.Suspend();
        else audio.Resume();
    }

    private void DrawScreen()
    {
        PixelSpace.Use(screenWidth, screenHeight, screenWidth, screenHeight);
        sceneTarget.Begin(screenWidth, screenHeight);
        scene.Draw(world);
        sceneTarget.End();
        // the 3D view's end puts raylib's scaling from points back
        Rlgl.LoadIdentity();
        if (world.Captures.HasPendingGamePictures)
        {
            // the game's own picture holds nothing that is drawn over the game
            widgets.DrawGameOwn(world);
            world.Captures.DrainGamePictures(WriteCapture);
            widgets.DrawOverGameOwn(world);
        }
        else widgets.Draw(world);
        FocusRing.Draw(world);
        frameTimes.Draw(widgets.Texts);
    }

    /// <summary>The window opens as the player left it, or fitting the monitor it is on, centred there.</summary>
    private void OpenAtKeptSize((int Width, int Height)? kept)
    {
        var monitor = MonitorSize;
        if (monitor.Width <= 0 || monitor.Height <= 0) return;
        var (width, height) = kept ?? WindowSettings.FitMonitor(monitor.Width, monitor.Height);
        Resize(width, height);
    }

    private static void CentreOnMonitor(int width, int height)
    {
        int monitor = GetCurrentMonitor();
        var origin = GetMonitorPosition(monitor);
        SetWindowPosition((int)origin.X + (GetMonitorWidth(monitor) - width) / 2, (int)origin.Y + (GetMonitorHeight(monitor) - height) / 2);
    }

    /// <summary>
    /// The window's size in real pixels. Without a content scale points are pixels, and raylib has the
    /// size in points first after a resize; with one, its pixel size is the one that matches the window.
    /// </summary>
    private static (int Width, int Height) PixelSize() =>
        GetWindowScaleDPI().X == 1f ? (GetScreenWidth(), GetScreenHeight()) : (GetRenderWidth(), GetRenderHeight());

    /// <summary>Window pixels per point, to read the pointer (which raylib gives in points) in pixels.</summary>
    private float PixelsPerPoint => screenWidth / (float)Math.Max(1, GetScreenWidth());

    /// <summary>
    /// The picture is drawn at the window's size in real pixels: a resize or fullscreen changes the
    /// layout from the next frame on. The size outside fullscreen, in the window system's points, is
    /// the one kept for the next start.
    /// </summary>
    private void FollowWindowSize()
    {
        if (!IsFullscreen) windowedSize = (Math.Max(1, GetScreenWidth()), Math.Max(1, GetScreenHeight()));
        var (pixelWidth, pixelHeight) = PixelSize();
        int width = Math.Max(1, pixelWidth);
        int height = Math.Max(1, pixelHeight);
        if (width == screenWidth && height == screenHeight) return;
        screenWidth = width;
        screenHeight = height;
        world.ResizeScreen(width, height);
        FollowShapeWithMinimum();
    }

    /// <summary>
    /// The smallest window of the shape the window has now: a landscape window may be made no
    /// smaller than 480 x 270, an upright one than 270 x 480. A window turns from one shape to the
    /// other only at a square of 480 or more, which both allow, so no size is ever refused.
    /// </summary>
    private void FollowShapeWithMinimum()
    {
        bool landscape = GetScreenWidth() >= GetScreenHeight();
        if (landscape == landscapeMinimum) return;
        landscapeMinimum = landscape;
        var (width, height) = landscape ? (Screen.SmallestLongSide, Screen.SmallestShortSide) : (Screen.SmallestShortSide, Screen.SmallestLongSide);
        SetWindowMinSize(width, height);
    }

}
