using Lanebreaker.Desktop;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Replay;
using Lanebreaker.Scripting;
using QuillonGames;

namespace Lanebreaker;

/// <summary>The program: reads the command line, then runs the game headless, as a benchmark or in a window.</summary>
public static class Program
{
    public const int Done = 0;
    public const int Failed = 1;
    public const int BadCommandLine = 2;

    public static int Main(string[] args)
    {
        using var signals = StopSignals.Listen();
        // Content is made while the command line is read, the window opens and the scene builds.
        Game.Content.ContentWarmUp.Start();
        int code = Run(args, Console.Out, Console.Error);
        // A run ended by a signal exits as the shell expects of one (130 for SIGINT, 143 for SIGTERM).
        return code == Done && signals.Received != 0 ? 128 + signals.Received : code;
    }

    /// <summary>Runs the program with its console streams given, so tests can read what it says.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        Options options;
        IReadOnlyList<ScriptLine> script;
        Recording? recording;
        try
        {
            options = CommandLine.Parse(args);
            if (options.Help)
            {
                output.Write(CommandLine.Usage);
                return Done;
            }
            script = ReadScript(options.Script);
            OutputPaths.Check(options, script);
            recording = (options.Replay ?? options.Watch) is { } played ? Recording.Load(played) : null;
        }
        catch (CommandLineException e)
        {
            error.WriteLine($"lanebreaker: {e.Message}");
            return BadCommandLine;
        }

        void Echo(string line) => output.WriteLine(GameSession.Printable(line));
        void EchoError(string line) => error.WriteLine(GameSession.Printable(line));
        // The run's own log, listened to from here on; the session's world takes it over.
        var log = new SessionLog();
        log.MakeCurrent();
        log.LineWritten += Echo;
        log.ErrorWritten += EchoError;
        try
        {
            if (options.Bench)
            {
                if (options.BenchWindow) WindowBenchmark.Run(options, script, output);
                else FrameBenchmark.Run(options, script, output);
                return Done;
            }
            if (options.BenchDraw)
            {
                output.WriteLine(DesktopBenchmark.Run().ToString());
                return Done;
            }
            if (recording != null) return options.Watch != null ? Watch(recording, options.Trace, error) : Replay(recording, options.Trace, error);
            if (options.Headless) RunHeadless(options, script);
            else RunWindow(options, script);
            return Done;
        }
        catch (CommandLineException e)
        {
            error.WriteLine($"lanebreaker: {e.Message}");
            return BadCommandLine;
        }
        catch (Exception e)
        {
            error.WriteLine($"lanebreaker: {OneLine(e.Message)}");
            return Failed;
        }
        finally
        {
            log.LineWritten -= Echo;
            log.ErrorWritten -= EchoError;
        }
    }

    private static void RunHeadless(Options options, IReadOnlyList<ScriptLine> script, Recording? recording = null)
    {
        using var session = new GameSession(options, script, replaying: recording);
        session.GiveMemoryBackWhenStill();
        var host = new HeadlessHost(session.World, options.Fps);
        try
        {
            host.Run(session.RunFrame);
        }
        catch (Exception e)
        {
            session.ReportFailure(e);
            throw;
        }
    }

    /// <summary>
    /// Plays a recording back headless, in a data folder of its own that starts with the recorded
    /// preferences and settings: the player's own files are never read or written.
    /// </summary>
    private static int Replay(Recording recording, string? trace, TextWriter error)
    {
        using (var folder = ReplayFolder.Create())
        {
            RunHeadless(ReplayOptions(recording, folder, trace) with { Headless = true }, [], recording);
        }
        return Replayed(recording, error);
    }

    /// <summary>
    /// Shows a recording in the window at its own pace, as a replay plays it: in a data folder of
    /// its own, with the recorded input alone, ending by itself at the recording's end.
    /// </summary>
    private static int Watch(Recording recording, string? trace, TextWriter error)
    {
        DesktopHost.EnsureDisplay();
        DesktopHost.PrepareToOpen();
        // A restart plays the run again from its start, in a world and a folder as fresh as the first.
        while (WatchOnce(recording, trace))
        {
        }
        return Replayed(recording, error);
    }

    /// <summary>Plays the recording once in the window; true when the watcher asked to start it again.</summary>
    private static bool WatchOnce(Recording recording, string? trace)
    {
        using (var folder = ReplayFolder.Create())
        {
            var first = recording.Frames.Count > 0 ? recording.Frames[0].Screen : new System.Drawing.Size(Screen.ReferenceWidth, Screen.ReferenceHeight);
            var options = ReplayOptions(recording, folder, trace) with { Window = new WindowSize(first.Width, first.Height), Watch = recording.Path };
            using var start = WindowStart.Open(options, [], new DesktopWindowOptions { EndsByItself = true }, followsSettings: false, recording);
            var controls = new WatchControls();
            try
            {
                start.Host.Run(() => controls.Frame(start.Session));
            }
            catch (Exception e)
            {
                start.Session.ReportFailure(e);
                throw;
            }
            return controls.RestartAsked;
        }
    }

    /// <summary>A replay's options: the recording's, in its own folder holding the recorded preferences and settings.</summary>
    private static Options ReplayOptions(Recording recording, ReplayFolder folder, string? trace)
    {
        if (recording.Preferences != null) File.WriteAllBytes(Path.Combine(folder.Path, PreferenceStore.FileName), recording.Preferences);
        if (recording.Settings != null) File.WriteAllBytes(Path.Combine(folder.Path, GameSettings.FileName), recording.Settings);
        return new Options
        {
            DataDir = folder.Path,
            Trace = trace,
            Fps = recording.Fps,
            Ads = recording.Ads,
            Autopilot = recording.Autopilot,
            Replay = recording.Path,
        };
    }

    private static int Replayed(Recording recording, TextWriter error)
    {
        if (recording.Complete) return Done;
        error.WriteLine($"lanebreaker: {recording.CutShortNote}");
        return BadCommandLine;
    }

    private static void RunWindow(Options options, IReadOnlyList<ScriptLine> script)
    {
        // The reason there is no window comes first, before anything the sound output says.
        DesktopHost.EnsureDisplay();
        DesktopHost.PrepareToOpen();
        var window = new DesktopWindowOptions { EndsByItself = options.EndsByItself };
        using var start = WindowStart.Open(options, script, window, followsSettings: true);
        try
        {
            start.Host.Run(start.Session.RunFrame);
        }
        catch (Exception e)
        {
            start.Session.ReportFailure(e);
            throw;
        }
        KeepWindow(options, start.Session.Settings, start.Host);
    }

    /// <summary>The window as the player leaves it is the next start's, unless the command line chose it for this run.</summary>
    private static void KeepWindow(Options options, GameSettings settings, DesktopHost host)
    {
        if (options.Window == null) settings.KeepWindowSize(host.WindowedSize.Width, host.WindowedSize.Height);
        if (!options.Fullscreen && host.IsFullscreen != settings.Fullscreen) settings.SetFullscreen(host.IsFullscreen);
    }

    private static IReadOnlyList<ScriptLine> ReadScript(string? path)
    {
        if (path == null) return [];
        try
        {
            return ScriptParser.ParseFile(path);
        }
        catch (ScriptParseException e)
        {
            throw new CommandLineException($"{TextExcerpt.Of(path)} {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"the script {TextExcerpt.Of(path)} cannot be read: {OneLine(e.Message)}");
        }
    }

    private static string OneLine(string text) => TextExcerpt.Of(text.ReplaceLineEndings(" "), 300);
}
