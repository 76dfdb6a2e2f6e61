using Lanebreaker.Engine.Core;
using Lanebreaker.Game.Flow;
using Lanebreaker.Game.Scenes;
using Lanebreaker.Replay;
using QuillonGames;

namespace Lanebreaker.Runs;

/// <summary>
/// Keeps every run of a session in the runs folder as a recording of its own. Each load of the
/// run's scene starts one, from where the session stands then (generator, clock, preferences and
/// settings as they are in memory); it stays in memory while the start menu shows, goes to its
/// file when play starts, and ends at the game over, when the older runs not kept go. A replay
/// of the file loads the scene as the run did and plays the same frames.
/// </summary>
public sealed class RunKeeper : IDisposable
{
    private readonly World world;
    private readonly Options options;
    private readonly int seed;
    private readonly bool window;
    private readonly string folder;
    private readonly GameSettings settings;
    private readonly RunTotalsFile? totals;
    private readonly KeptRunCache keptRuns = new();
    private RunRecorder? recorder;
    private PendingRunStream? stream;
    private int frames;
    private double playStarted;

    public RunKeeper(World world, Options options, int seed, bool window, string dataFolder, GameSettings settings)
    {
        this.world = world;
        this.options = options;
        this.seed = seed;
        this.window = window;
        this.settings = settings;
        folder = RunFolder.In(dataFolder);
        totals = OpenTotals(folder);
        Records = totals == null ? null : new KeptRunRecords(folder, totals, RunWatcher.For(window));
        world.SceneLoaded += OnSceneLoaded;
        GameManager.GameStateChanged += OnGameState;
    }

    /// <summary>The runs and totals for the records screen; none when the runs folder cannot be made.</summary>
    public IRunRecords? Records { get; }

    /// <summary>Writes the frame whose time step and input are now final, while a run is being recorded; saves the totals counted.</summary>
    public void Frame(float step)
    {
        totals?.AutoSave(world.Clock.RealTime);
        if (recorder == null) return;
        recorder.Frame(step, world);
        frames++;
    }

    /// <summary>The session ends: a run in play ends where it stands.</summary>
    public void End(string? stopReason)
    {
        world.MakeCurrent();
        Finish(stopReason, gameOver: false);
    }

    public void Dispose()
    {
        world.SceneLoaded -= OnSceneLoaded;
        GameManager.GameStateChanged -= OnGameState;
        Drop();
        totals?.Dispose();
    }

    private static RunTotalsFile? OpenTotals(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            return RunTotalsFile.Open(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void OnSceneLoaded(string scene)
    {
        Finish(null, gameOver: false);
        Drop();
        if (scene == GameplayScene.Name) Begin();
    }

    private void OnGameState(GameState state)
    {
        if (state == GameState.Playing && stream is { Kept: false } pending) Keep(pending);
        else if (state == GameState.GameOver) Finish(null, gameOver: true);
    }

    private void Begin()
    {
        var clock = world.DeviceClock;
        var started = clock.UtcNow.AddTicks(-(long)Math.Round(world.Clock.RealTime * TimeSpan.TicksPerSecond));
        var zone = clock.LocalZone == TimeZoneInfo.Utc ? null : clock.LocalZone.ToSerializedString();
        stream = new PendingRunStream();
        frames = 0;
        recorder = RunRecorder.Begin(stream, options, new RunStart(seed, started, zone), window,
            world.Preferences.Snapshot(), settings.Snapshot(), RunResume.Capture(world));
    }

    private void Keep(PendingRunStream pending)
    {
        playStarted = world.Clock.GameTime;
        try
        {
            Directory.CreateDirectory(folder);
            if (pending.Keep(Path.Combine(folder, KeptRun.FileName(RunFolder.NextNumber(folder))))) return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No runs folder: the run is played, not kept.
        }
        Drop();
    }

    /// <summary>Ends the run in play, if one is: its end line says what it came to, and the runs not kept go.</summary>
    private void Finish(string? stopReason, bool gameOver)
    {
        if (recorder == null || stream is not { Kept: true }) return;
        var outcome = RunProbe.Summary is { } summary ? new RunOutcome(summary, world.Clock.GameTime - playStarted, gameOver) : null;
        recorder.End(frames, stopReason, outcome);
        if (outcome != null) totals?.Count(outcome.Summary, outcome.Seconds, gameOver);
        Drop();
        RunFolder.Prune(folder, keptRuns);
    }

    private void Drop()
    {
        recorder?.Dispose();
        recorder = null;
        stream = null;
    }
}
