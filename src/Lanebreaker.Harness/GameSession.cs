using System.Diagnostics;
using Lanebreaker.Engine.Audio;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Game.Flow;
using Lanebreaker.Game.Scenes;
using Lanebreaker.Replay;
using Lanebreaker.Runs;
using Lanebreaker.Scripting;
using Lanebreaker.Tracing;
using QuillonGames;

namespace Lanebreaker;

/// <summary>
/// One run of the game: the world with its data folder, preferences and scenes, the script and
/// the trace. Hosts call <see cref="RunFrame"/> once a frame, before they draw and end the frame.
/// </summary>
public sealed class GameSession : IDisposable
{
    // A window frame longer than this is a stall (a drag, a breakpoint); the game sees no more than this.
    public const float LongestWindowFrame = 0.1f;

    // Enough for a failure with the start of its stack.
    private const int LongestLogLine = 2000;

    private readonly Options options;
    private readonly ScriptRunner script;
    private readonly Stopwatch wallClock = new();
    private readonly float fixedFrameTime;
    private readonly GameObserver observer;
    private MemoryGiveBack? memory;
    private readonly DataFolderLock dataLock;
    private readonly RunRecorder? recorder;
    private readonly ReplayFeed? replay;
    private readonly RunKeeper? runs;
    private readonly SessionLog log;
    private readonly MixingAudioDevice? audioOut;
    private volatile string? stopReason;
    private bool reportedPaused;
    private bool ownHostLine;

    /// <param name="options">The command line.</param>
    /// <param name="scriptLines">The parsed script.</param>
    /// <param name="openAudio">Opens the sound output; called once the trace listens, so what it logs is traced. Without it the sound is written to --audio-out, or nowhere.</param>
    /// <param name="replaying">A recording whose frames this session plays instead of the host's input and the script.</param>
    /// <param name="settingsRead">Told the player's settings as soon as they are read, before the first scene builds (a window opening meanwhile takes them).</param>
    public GameSession(Options options, IReadOnlyList<ScriptLine> scriptLines, Func<IAudioDevice>? openAudio = null, Recording? replaying = null,
        Action<GameSettings>? settingsRead = null)
    {
        this.options = options;
        fixedFrameTime = 1f / options.Fps;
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
        // The log may have listeners from before the session (the console): the world takes it over.
        log = SessionLog.OfFlow();
        log.LineWritten += TraceLog;
        log.ErrorWritten += TraceError;
        // The machine that replays is not the one recorded: its own host lines (a missing sound output) stay out of the trace, the recorded ones are said in their place.
        if (replaying != null) log.HostLineWritten += NoteOwnHostLine;
        var start = replaying?.Start ?? RunStart.Choose(options);
        try
        {
            recorder = StartRecording(options, start, !options.RunsHeadless);
            replay = StartReplay(replaying);
            if (dataLock.Problem != null) Log.Info(dataLock.Problem);
            audioOut = OpenAudioOut(options.AudioOut);
            World = new World(PreferenceStore.Open(DataFolder, readOnly: dataLock.Problem != null), openAudio?.Invoke() ?? audioOut, log);
        }
        catch
        {
            audioOut?.Dispose();
            Unsubscribe();
            recorder?.Dispose();
            Trace.Dispose();
            dataLock.Dispose();
            throw;
        }
        World.DataPath = DataFolder;
        Settings = GameSettings.Open(DataFolder, World, readOnly: dataLock.Problem != null);
        World.Services.Set(Settings);
        settingsRead?.Invoke(Settings);
        // A window sets its own size; a headless run lays out for the one asked for.
        if (options.Window is { } screen) World.ResizeScreen(screen.Width, screen.Height);
        Trace.AttachClock(World.Clock);
        recorder?.AttachClock(World.Clock);
        replay?.AttachClock(World.Clock);
        if (replay != null) World.Services.Set<IPlatformShell>(new ReplayShell(replay));
        World.Services.Set(options.Ads);
        World.Clock.TargetFrameRate = options.Fps;
        if (start.Seed.HasValue) World.Seed(start.Seed.Value);
        if (start.Clock is { } clock) World.DeviceClock = new StartedDeviceClock(clock, World.Clock, start.DeviceZone);
        script = new ScriptRunner(scriptLines, World, () => Elapsed);
        // Without a listener the trace spells no event values out, so an unscripted frame allocates nothing.
        if (script.HasRules) Trace.EventWritten += script.Observe;
        if (recorder != null) script.Acted += recorder.NoteAction;
        World.SceneLoaded += TraceScene;
        if (options.Autopilot) World.SceneLoaded += EngageAutopilot;
        if (options.Watch != null) World.SceneLoaded += MarkAsReplay;
        observer = new GameObserver(Trace);
        // A replay keeps nothing, and a data folder another game holds is not written.
        if (replaying == null && dataLock.Problem == null) runs = new RunKeeper(World, options, start.Seed!.Value, !options.RunsHeadless, DataFolder, Settings);
        if (runs?.Records is { } records) World.Services.Set(records);
        Log.Info($"Lanebreaker starts: data folder {DataFolder}{(start.Seed.HasValue ? $", seed {start.Seed}" : "")}.");
        GameScenes.Register(World.Scenes);
        replaying?.Resume?.ApplyBeforeLoad(World);
        World.LoadSceneNow(GameScenes.FirstScene);
        replaying?.Resume?.ApplyAfterLoad();
        StopSignals.Current?.Attach(this);
    }

    public World World { get; }

    public TraceWriter Trace { get; }

    public string DataFolder { get; }

    /// <summary>The player's settings, from "settings.json" in the data folder.</summary>
    public GameSettings Settings { get; }

    /// <summary>Frames this session has run, paused ones included.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Seconds since the session started, paused ones included: the clock of the script's "at".</summary>
    public double Elapsed { get; private set; }

    /// <summary>
    /// Gives memory back to the system at the still moments of play (the start menu, each game
    /// over), so hours of play keep a flat resident size. For the program's own runs: a test
    /// process that plays hundreds of short rides would only pay the pauses.
    /// </summary>
    public void GiveMemoryBackWhenStill()
    {
        World.MakeCurrent();
        memory ??= new MemoryGiveBack();
    }

    /// <summary>
    /// The first part of a frame: the script's due commands, the pause key, then the world's frame,
    /// or only the pause screen's input while paused. Returns false, running nothing, once the
    /// frames or seconds asked for are done.
    /// </summary>
    public bool RunFrame()
    {
        // The window runs the frames on another thread than the one that built the world.
        World.MakeCurrent();
        if (IsOver) return false;
        memory?.BeforeFrame();
        float frameTime = replay?.Apply(World, script) ?? LiveFrame();
        FramesRun++;
        Elapsed += frameTime;
        // The key or click that pauses or resumes belongs to the pause: the world sees it in no frame.
        bool wasPaused = World.Paused;
        if (PauseAsked()) World.Paused = !wasPaused;
        else if (wasPaused) World.RunPausedFrame();
        ReportPauseChange();
        if (!wasPaused && !World.Paused)
        {
            SteeringKeys.Apply(World.Input);
            World.RunFrame(frameTime, frameTime);
            observer.AfterFrame();
            Trace.WriteTickIfDue();
        }
        replay?.SayHostLines();
        return true;
    }

    /// <summary>While a watched replay is held still: the recorded input stays, whatever the window reports.</summary>
    public void HoldReplayedInput() => replay?.HoldInput(World);

    /// <summary>Records a failure that ends the run, so the trace's last line says why.</summary>
    public void ReportFailure(Exception failure) => Trace.Emit("error", new TraceField("text", Printable(failure.Message)));

    /// <summary>Ends the run after the frame in progress, as its end would; safe to call from any thread (a signal).</summary>
    public void Stop(string reason)
    {
        stopReason = reason;
        World.RequestStop();
    }

    public void Dispose()
    {
        runs?.End(stopReason);
        try
        {
            // A stop no host asked for is the game's own: the player quit.
            stopReason ??= World.StopRequested ? QuitScreen.StopReason : null;
            World.Dispose();
            Log.Info(stopReason == null ? $"Lanebreaker stops after {FramesRun} frames." : $"Lanebreaker stops after {FramesRun} frames: {stopReason}.");
        }
        finally
        {
            audioOut?.Dispose();
            recorder?.End(FramesRun, stopReason);
            recorder?.Dispose();
            runs?.Dispose();
            Unsubscribe();
            World.SceneLoaded -= TraceScene;
            World.SceneLoaded -= EngageAutopilot;
            World.SceneLoaded -= MarkAsReplay;
            observer.Dispose();
            memory?.Dispose();
            Trace.Dispose();
            Settings.Dispose();
            dataLock.Dispose();
        }
    }

    private bool IsOver =>
        World.StopRequested ||
        replay?.Finished == true ||
        (options.Frames.HasValue && FramesRun >= options.Frames.Value) ||
        (options.Seconds.HasValue && Elapsed >= options.Seconds.Value - 1e-6);

    /// <summary>A frame of a live run: its time step, then the script's due commands; the input is final after them.</summary>
    private float LiveFrame()
    {
        float frameTime = NextFrameTime();
        script.ApplyDue();
        recorder?.Frame(frameTime, World);
        runs?.Frame(frameTime);
        return frameTime;
    }

    private RunRecorder? StartRecording(Options options, RunStart start, bool window)
    {
        if (options.Record == null) return null;
        var recording = RunRecorder.Open(options.Record, options, start, window,
            RunRecorder.FileIn(DataFolder, PreferenceStore.FileName), RunRecorder.FileIn(DataFolder, GameSettings.FileName));
        Trace.EventWritten += recording.Observe;
        return recording;
    }

    private ReplayFeed? StartReplay(Recording? replaying)
    {
        if (replaying == null) return null;
        // The run ends as the recorded one did, with the same last line.
        stopReason = replaying.StopReason;
        var feed = new ReplayFeed(replaying);
        Trace.EventWritten += feed.Observe;
        feed.SayHostLines();
        return feed;
    }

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
    /// The pause keys (Escape, the pad's Start) pause the ride, and one that is not also a back key
    /// goes on from any pause (the others are the pause screen's way back). On a screen with a back
    /// button a key of both means back, and the menus have nothing to pause.
    /// </summary>
    private bool PauseAsked()
    {
        var input = World.Input;
        // a key being chosen for an action is that key only
        if (World.Ui.Capturing) return false;
        bool pauseOnly = input.PressedThisFrame(InputAction.Pause, besides: InputAction.Back);
        bool pause = input.PressedThisFrame(InputAction.Pause);
        if (World.Paused) return pauseOnly;
        return RunProbe.Riding && (pauseOnly || (pause && !World.Ui.HasBackButton));
    }

    /// <summary>The window pauses on its own (focus); whoever paused, the log says it once.</summary>
    private void ReportPauseChange()
    {
        if (World.Paused == reportedPaused) return;
        reportedPaused = World.Paused;
        Log.Info(reportedPaused ? "Game paused." : "Game resumed.");
    }

    /// <summary>The output that writes the run's sound to the WAV file asked for, or none.</summary>
    private static MixingAudioDevice? OpenAudioOut(string? path)
    {
        if (path == null) return null;
        try
        {
            return MixingAudioDevice.Create(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineException($"the sound file {TextExcerpt.Of(path)} cannot be written: {TextExcerpt.Of(e.Message, 200)}");
        }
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

    private static void MarkAsReplay(string scene) => RunProbe.MarkAsReplay(WatchControls.Hint);

    /// <summary>
    /// A log line as the terminal and the trace take it: a line may quote a file (a recording's host
    /// line, a stored text), so its control characters are escaped and a long one is cut short.
    /// </summary>
    public static string Printable(string line) => TextExcerpt.Of(line, LongestLogLine);

    private void TraceLog(string line)
    {
        if (!TakeOwnHostLine()) Trace.Emit("log", new TraceField("text", Printable(line)));
    }

    private void TraceError(string line)
    {
        if (!TakeOwnHostLine()) Trace.Emit("error", new TraceField("text", Printable(line)));
    }

    private void NoteOwnHostLine(string line, bool isError) => ownHostLine = true;

    private bool TakeOwnHostLine()
    {
        bool own = ownHostLine;
        ownHostLine = false;
        return own;
    }

    private void Unsubscribe()
    {
        log.LineWritten -= TraceLog;
        log.ErrorWritten -= TraceError;
        log.HostLineWritten -= NoteOwnHostLine;
    }
}
