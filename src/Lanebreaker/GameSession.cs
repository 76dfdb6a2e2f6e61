using System.Diagnostics;
using Lanebreaker.Engine.Audio;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Game.Scenes;
using Lanebreaker.Scripting;
using Lanebreaker.Tracing;

namespace Lanebreaker;

/// <summary>
/// One run of the game: the world with its data folder, preferences and scenes, the script and
/// the trace. Hosts call <see cref="RunFrame"/> once a frame, before they draw and end the frame.
/// </summary>
public sealed class GameSession : IDisposable
{
    // A window frame longer than this is a stall (a drag, a breakpoint); the game sees no more than this.
    private const float LongestWindowFrame = 0.1f;

    private readonly Options options;
    private readonly ScriptRunner script;
    private readonly Stopwatch wallClock = new();
    private readonly float fixedFrameTime;
    private readonly GameObserver observer;
    private readonly DataFolderLock dataLock;
    private volatile string? stopReason;
    private bool reportedPaused;

    /// <param name="options">The command line.</param>
    /// <param name="scriptLines">The parsed script.</param>
    /// <param name="openAudio">Opens the sound output; called once the trace listens, so what it logs is traced.</param>
    public GameSession(Options options, IReadOnlyList<ScriptLine> scriptLines, Func<IAudioDevice>? openAudio = null)
    {
        this.options = options;
        fixedFrameTime = 1f / options.Fps;
        // A session is one start of the program: nothing of an earlier one in this process carries over.
        ProgramLifetime.Reset();
        DataFolder = Engine.Platform.DataFolder.Resolve(options.DataDir);
        dataLock = DataFolderLock.Acquire(DataFolder);
        try
        {
            Trace = OpenTrace(options.Trace);
        }
        catch
        {
            dataLock.Dispose();
            throw;
        }
        Log.LineWritten += TraceLog;
        Log.ErrorWritten += TraceError;
        if (dataLock.Problem != null) Log.Info(dataLock.Problem);
        try
        {
            World = new World(PreferenceStore.Open(DataFolder), openAudio?.Invoke());
        }
        catch
        {
            Unsubscribe();
            Trace.Dispose();
            dataLock.Dispose();
            throw;
        }
        World.DataPath = DataFolder;
        Trace.AttachClock(World.Clock);
        World.Services.Set(options.Ads);
        World.Clock.TargetFrameRate = options.Fps;
        if (options.Seed.HasValue) World.Seed(options.Seed.Value);
        if (options.Clock is { } start) World.DeviceClock = new StartedDeviceClock(start, World.Clock);
        script = new ScriptRunner(scriptLines, World, () => Elapsed);
        Trace.EventWritten += script.Observe;
        World.SceneLoaded += TraceScene;
        if (options.Autopilot) World.SceneLoaded += EngageAutopilot;
        observer = new GameObserver(Trace);
        Log.Info($"Lanebreaker starts: data folder {DataFolder}{(options.Seed.HasValue ? $", seed {options.Seed}" : "")}.");
        GameScenes.Register(World.Scenes);
        World.LoadSceneNow(GameScenes.FirstScene);
        StopSignals.Current?.Attach(this);
    }

    public World World { get; }

    public TraceWriter Trace { get; }

    public string DataFolder { get; }

    /// <summary>Frames this session has run, paused ones included.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Seconds since the session started, paused ones included: the clock of the script's "at".</summary>
    public double Elapsed { get; private set; }

    /// <summary>
    /// The first part of a frame: the script's due commands, the pause key, then the world's frame
    /// unless paused. Returns false, running nothing, once the frames or seconds asked for are done.
    /// </summary>
    public bool RunFrame()
    {
        if (IsOver) return false;
        float frameTime = NextFrameTime();
        script.ApplyDue();
        FramesRun++;
        Elapsed += frameTime;
        if (PauseAsked()) World.Paused = !World.Paused;
        ReportPauseChange();
        if (World.Paused) return true;
        SteeringKeys.Apply(World.Input);
        World.RunFrame(frameTime, frameTime);
        observer.AfterFrame();
        Trace.WriteTickIfDue();
        return true;
    }

    /// <summary>Records a failure that ends the run, so the trace's last line says why.</summary>
    public void ReportFailure(Exception failure) => Trace.Emit("error", new TraceField("text", failure.Message));

    /// <summary>Ends the run after the frame in progress, as its end would; safe to call from any thread (a signal).</summary>
    public void Stop(string reason)
    {
        stopReason = reason;
        World.RequestStop();
    }

    public void Dispose()
    {
        try
        {
            World.Dispose();
            Log.Info(stopReason == null ? $"Lanebreaker stops after {FramesRun} frames." : $"Lanebreaker stops after {FramesRun} frames: {stopReason}.");
        }
        finally
        {
            Unsubscribe();
            World.SceneLoaded -= TraceScene;
            World.SceneLoaded -= EngageAutopilot;
            observer.Dispose();
            Trace.Dispose();
            ProgramLifetime.Reset();
            dataLock.Dispose();
        }
    }

    private bool IsOver =>
        World.StopRequested ||
        (options.Frames.HasValue && FramesRun >= options.Frames.Value) ||
        (options.Seconds.HasValue && Elapsed >= options.Seconds.Value - 1e-6);

    private float NextFrameTime()
    {
        if (options.RunsHeadless) return fixedFrameTime;
        if (!wallClock.IsRunning)
        {
            wallClock.Start();
            return fixedFrameTime;
        }
        float measured = (float)wallClock.Elapsed.TotalSeconds;
        wallClock.Restart();
        return Math.Min(measured, LongestWindowFrame);
    }

    /// <summary>
    /// Escape or the pad's Start pause the ride and go on from any pause. On a screen with a back
    /// button Escape means back, and the menus have nothing to pause.
    /// </summary>
    private bool PauseAsked()
    {
        var input = World.Input;
        bool escape = input.KeyPressedThisFrame("Escape");
        bool start = input.PadButtonPressedThisFrame("Start");
        if (World.Paused) return escape || start;
        bool riding = GameManager.Instance is { IsDestroyed: false } run && run.GameState == GameState.Playing;
        return riding && (start || (escape && !World.Ui.HasBackButton));
    }

    /// <summary>The window pauses on its own (focus, a click); whoever paused, the log says it once.</summary>
    private void ReportPauseChange()
    {
        if (World.Paused == reportedPaused) return;
        reportedPaused = World.Paused;
        Log.Info(reportedPaused ? "Game paused." : "Game resumed.");
    }

    private static TraceWriter OpenTrace(string? path)
    {
        try
        {
            return TraceWriter.Open(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineException($"the trace {TextExcerpt.Of(path!)} cannot be written: {TextExcerpt.Of(e.Message, 200)}");
        }
    }

    private void TraceScene(string name)
    {
        Trace.Emit("scene", name);
        observer.SceneLoaded();
    }

    /// <summary>The autopilot drives the vehicle of every scene that has one, through the player's pointer and buttons.</summary>
    private static void EngageAutopilot(string scene) => Autopilot.Engage();

    private void TraceLog(string line) => Trace.Emit("log", new TraceField("text", line));

    private void TraceError(string line) => Trace.Emit("error", new TraceField("text", line));

    private void Unsubscribe()
    {
        Log.LineWritten -= TraceLog;
        Log.ErrorWritten -= TraceError;
    }
}
