using Lanebreaker.Desktop;
using Lanebreaker.Engine.Core;
using Lanebreaker.Game.Content;
using Lanebreaker.Replay;
using Lanebreaker.Scripting;
using QuillonGames;

namespace Lanebreaker;

/// <summary>
/// Opens the window while the game builds. The session is made on a worker thread and, as soon as
/// it has read the player's settings, hands them over; the main thread opens the window meanwhile,
/// then settles it (kept size, fullscreen, vsync) and makes every raylib call, the sound output's
/// opening included once the game is built. A failure on either side closes the other, and is the
/// one thrown.
/// </summary>
public sealed class WindowStart : IDisposable
{
    private readonly DeferredAudioDevice audio;

    private WindowStart(GameSession session, DesktopHost host, DeferredAudioDevice audio)
    {
        Session = session;
        Host = host;
        this.audio = audio;
    }

    public GameSession Session { get; }

    public DesktopHost Host { get; }

    /// <param name="window">How the window opens; a size on the command line replaces its own.</param>
    /// <param name="followsSettings">Whether the player's settings (kept size, fullscreen, pause on focus loss) shape the window; its frame limit and render scale always do.</param>
    /// <param name="replaying">A recording the session plays instead of the window's input (a run being watched).</param>
    public static WindowStart Open(Options options, IReadOnlyList<ScriptLine> script, DesktopWindowOptions window, bool followsSettings, Recording? replaying = null)
    {
        var audio = new DeferredAudioDevice();
        // A size from the command line is fitted to the monitor, as a kept one is.
        var opening = options.Window is { } size
            ? window with { Width = size.Width, Height = size.Height, OpensAtKeptSize = true, KeptSize = (size.Width, size.Height) }
            : window;
        // drawn while the window opens
        var icons = Task.Run(Icons);
        var settings = new TaskCompletionSource<GameSettings>(TaskCreationOptions.RunContinuationsAsynchronously);
        var building = Task.Run(() =>
        {
            var session = new GameSession(options, script, () => audio, replaying, settings.SetResult);
            session.GiveMemoryBackWhenStill();
            return session;
        });
        DesktopHost host;
        try
        {
            host = new DesktopHost(opening,
                () => Settle(opening with { Icons = BoundedWait.Result(icons, BoundedWait.StartUpWork, "The window's icon") }, options, Await(settings.Task, building), followsSettings),
                () => Built(building).World);
        }
        catch
        {
            ReleaseOnceBuilt(building);
            throw;
        }
        audio.Open(RaylibAudioDevice.Create());
        return new WindowStart(Built(building), host, audio);
    }

    public void Dispose()
    {
        try
        {
            Host.Dispose();
            Session.Dispose();
        }
        finally
        {
            audio.Dispose();
        }
    }

    /// <summary>The game's own icon at every size a desktop asks for.</summary>
    private static List<Engine.Rendering.Texture2D> Icons()
    {
        var icons = new List<Engine.Rendering.Texture2D>();
        foreach (int side in GameIcon.Sizes) icons.Add(GameIcon.Of(side));
        return icons;
    }

    /// <summary>
    /// The window as the player's settings shape it; a size on the command line is that run's alone.
    /// The frame limit and the render scale are the player's even where nothing else is: a benchmark's
    /// capped half runs at the limit, and both halves draw at the scale.
    /// </summary>
    private static DesktopWindowOptions Settle(DesktopWindowOptions window, Options options, GameSettings settings, bool followsSettings)
    {
        window = window with { FrameLimit = settings.FrameLimit, RenderScale = settings.RenderScale };
        if (!followsSettings) return window;
        window = window with
        {
            Fullscreen = options.Fullscreen || settings.Fullscreen,
            PauseOnFocusLoss = settings.PauseOnFocusLoss,
        };
        return options.Window == null ? window with { OpensAtKeptSize = true, KeptSize = settings.WindowSize } : window;
    }

    /// <summary>What the session hands over, or the session's failure when it ends before.</summary>
    private static T Await<T>(Task<T> handedOver, Task<GameSession> building)
    {
        BoundedWait.Any(handedOver, building, BoundedWait.StartUpWork, "The game's start");
        if (!handedOver.IsCompleted) Built(building);
        return BoundedWait.Result(handedOver, BoundedWait.StartUpWork, "The game's start");
    }

    /// <summary>After the window failed: the game still building is let go once it is built.</summary>
    private static void ReleaseOnceBuilt(Task<GameSession> building)
    {
        try
        {
            Built(building).Dispose();
        }
        catch (Exception)
        {
            // The window's failure is the one told.
        }
    }

    private static GameSession Built(Task<GameSession> building) => BoundedWait.Result(building, BoundedWait.StartUpWork, "The game's start");
}
