using System.Diagnostics;
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lanebreaker.Desktop;

/// <summary>
/// The game's window. Each turn of its loop tells the world the window's size, reads the input,
/// lets the program run one frame, draws the scene and the widgets at the window's own resolution,
/// shows them, writes the screen captures asked for and ends the world's frame.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private const float LongestFrame = 0.1f;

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
    private readonly Engine.UI.Text pausedLabel = new() { Content = "Paused", FontSize = 64f };
    private readonly Engine.UI.Text resumeHint = new() { Content = "Escape, Start or a click to go on", FontSize = 28f };
    private int appliedFrameRate = int.MinValue;
    private bool audioSuspended;
    private bool wasFocused;
    private bool disposed;
    private (int Width, int Height)? windowedSize;

    public DesktopHost(World world, DesktopWindowOptions options)
    {
        this.world = world;
        this.options = options;
        // Held until the window is open, so the server does not reset under raylib's own connection.
        using (HoldDisplay())
        {
            SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.ResizableWindow;
            if (!options.Uncapped) flags |= ConfigFlags.VSyncHint;
            SetConfigFlags(flags);
            InitWindow(options.Width, options.Height, options.Title);
        }
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened.");
        SetWindowMinSize(Screen.ReferenceWidth / 4, Screen.ReferenceHeight / 4);
        if (options.SizeFolder != null) OpenAtKeptSize(options.SizeFolder);
        // Escape is the game's (back or pause); it must not close the window.
        SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) ToggleBorderlessWindowed();
        FollowWindowSize();
        fonts = new FontLibrary();
        scene = new SceneRenderer(textures, fonts);
        widgets = new WidgetRenderer(textures, fonts);
        wasFocused = IsWindowFocused();
        Uncapped = options.Uncapped;
        world.Services.Set<IPlatformShell>(new DesktopShell());
    }

    /// <summary>Seconds the last frame took, capped so that a stall does not become one huge step.</summary>
    public float FrameTime => MathF.Min(GetFrameTime(), LongestFrame);

    /// <summary>The world's pause, which the window shares with the program.</summary>
    private bool IsPaused => world.Paused;

    /// <summary>No frame cap from the next frame on (vsync, asked for when the window opened, stays as it was).</summary>
    public bool Uncapped { get; set; }

    /// <summary>Where the last frame's time went: the game's frame, drawing it, and showing it.</summary>
    public FrameSplit LastFrame { get; private set; }

    /// <summary>Frames shown so far.</summary>
    public int FramesPresented { get; private set; }

    /// <summary>Mesh draw calls of the last frame.</summary>
    public int MeshDraws => scene.MeshDrawCount;

    /// <summary>Starts what opening the window waits for but need not do itself (finding the font), while the game builds.</summary>
    public static void PrepareToOpen() => FontLibrary.StartLookup();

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
            ApplyFrameRate();
            HandleWindowKeys();
            FollowWindowSize();
            frameTimes.Record(GetFrameTime());
            long start = Stopwatch.GetTimestamp();
            if (!IsPaused) pointer.Poll(world.Input, screenWidth, screenHeight);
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
            long submitted = Stopwatch.GetTimestamp();
            EndDrawing();
            textures.EndFrame();
            scene.EndFrame();
            world.EndFrame();
            LastFrame = FrameSplit.Between(start, updated, submitted, Stopwatch.GetTimestamp());
            FramesPresented++;
            if (!keepGoing) break;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (options.SizeFolder != null && windowedSize is { } kept) WindowSettings.Write(options.SizeFolder, kept.Width, kept.Height);
        scene.Dispose();
        textures.Dispose();
        fonts.Dispose();
        CloseWindow();
    }

    private void WriteCapture(string path)
    {
        // A capture that cannot be written is reported; the game goes on.
        try
        {
            ScreenCapture.Write(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.HostError($"Screen capture failed: {e.Message}");
        }
    }

    private void ApplyFrameRate()
    {
        int wanted = Uncapped ? 0 : world.Clock.TargetFrameRate > 0 ? world.Clock.TargetFrameRate : 60;
        if (wanted == appliedFrameRate) return;
        SetTargetFPS(wanted);
        appliedFrameRate = wanted;
    }

    private void HandleWindowKeys()
    {
        if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();
        if (IsKeyPressed(KeyboardKey.F3)) frameTimes.Toggle();
        bool focused = IsWindowFocused();
        // Only a loss of focus pauses: a window that never had it (a bare X server) keeps running.
        if (options.PauseOnFocusLoss && wasFocused && !focused) SetPaused(true);
        wasFocused = focused;
        if (IsPaused && PointerReader.ClickedThisFrame())
        {
            pointer.IgnoreCurrentPress();
            SetPaused(false);
        }
    }

    private void SetPaused(bool paused) => world.Paused = paused;

    private void FollowPauseWithAudio()
    {
        if (IsPaused == audioSuspended) return;
        audioSuspended = IsPaused;
        if (world.Audio is not RaylibAudioDevice audio) return;
        if (audioSuspended) audio.Suspend();
        else audio.Resume();
    }

    private void DrawScreen()
    {
        scene.Draw(world);
        widgets.Draw(world);
        if (IsPaused) DrawPausedOverlay();
        else FocusRing.Draw(world);
        frameTimes.Draw(widgets.Texts);
    }

    private void DrawPausedOverlay()
    {
        float ui = Screen.UiScale;
        DrawRectangle(0, 0, Screen.Width, Screen.Height, new Color(0, 0, 0, 140));
        widgets.Texts.Draw(pausedLabel, new Rectangle(0, 0, Screen.Width, Screen.Height), new Color(255, 255, 255, 255));
        widgets.Texts.Draw(resumeHint, new Rectangle(0, Screen.Height / 2 + 40 * ui, Screen.Width, 60 * ui), new Color(235, 235, 235, 255));
    }

    /// <summary>The window opens as the player left it, or fitting the monitor it is on, centred there.</summary>
    private static void OpenAtKeptSize(string folder)
    {
        int monitor = GetCurrentMonitor();
        int monitorWidth = GetMonitorWidth(monitor);
        int monitorHeight = GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0) return;
        var (width, height) = WindowSettings.Read(folder) ?? WindowSettings.FitMonitor(monitorWidth, monitorHeight);
        width = Math.Min(width, monitorWidth);
        height = Math.Min(height, monitorHeight);
        SetWindowSize(width, height);
        var origin = GetMonitorPosition(monitor);
        SetWindowPosition((int)origin.X + (monitorWidth - width) / 2, (int)origin.Y + (monitorHeight - height) / 2);
    }

    /// <summary>
    /// The picture is drawn at the window's size: a resize or fullscreen changes the layout from the
    /// next frame on. The size outside fullscreen is the one kept for the next start.
    /// </summary>
    private void FollowWindowSize()
    {
        int width = Math.Max(1, GetScreenWidth());
        int height = Math.Max(1, GetScreenHeight());
        if (!IsWindowState(ConfigFlags.BorderlessWindowMode) && !IsWindowFullscreen()) windowedSize = (width, height);
        if (width == screenWidth && height == screenHeight) return;
        screenWidth = width;
        screenHeight = height;
        world.ResizeScreen(width, height);
    }

}
