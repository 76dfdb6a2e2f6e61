/*
 * Starts real game processes and checks how they end on a signal and how they share a data folder.
 * Most tests start a game far too long to finish by itself, poll its trace until it has got far
 * enough, and only then send a signal or start a second game. The trace is also the yardstick for
 * saved progress: its last best score must equal the BESTSCORE preference once the game has gone.
 * A game still running keeps others off its folder, whereas a lock file left by a dead one must
 * not.
 */
using System.Diagnostics;
using System.Text.Json;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Tests.Api.Program;
using Lanebreaker.Tests.Behavior.Desktop;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Robustness.Program;

/// <summary>
/// Test classes in one xunit collection do not run side by side, so these never overlap with others
/// in the display collection.
/// </summary>
[Collection(DisplayCollection.Name)]
public class StopAndDataFolderTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The exit codes follow the shell's convention of 128 plus the signal number: 128 + 15 = 143
    /// and 128 + 2 = 130.
    /// </summary>
    [Theory]
    [InlineData(15, 143, "SIGTERM")]
    [InlineData(2, 130, "SIGINT")]
    public void AStopSignalSavesTheProgressWritesTheStopsLineAndExitsWithTheSignalsCode(int signal, int exitCode, string name)
    {
        using var folder = new TempFolder();
        var trace = folder.File("trace.jsonl");
        using var game = ProgramProcess.Start("--headless", "--seconds", "100000", "--seed", "3", "--autopilot", "--data-dir", folder.Path, "--trace", trace);
        // There must be a score worth saving before the signal, or the comparison at the end would
        // prove nothing.
        WaitUntil(() => LastBest(trace) >= 5, "the best score to pass 5");

        game.Signal(signal);
        var (code, _, _) = game.WaitForExit(Patience);

        Assert.Equal(exitCode, code);
        var last = JsonDocument.Parse(File.ReadLines(trace).Last()).RootElement;
        Assert.Equal("log", last.GetProperty("event").GetString());
        Assert.Matches($"^Lanebreaker stops after [0-9]+ frames: {name}\\.$", last.GetProperty("text").GetString());
        // The store is opened only after the game has exited, so it shows what reached the disk.
        Assert.Equal(LastBest(trace), PreferenceStore.Open(folder.Path).GetInt("BESTSCORE"));
    }

    [DisplayFact]
    public void AStopSignalEndsAWindowRun()
    {
        using var folder = new TempFolder();
        var trace = folder.File("trace.jsonl");
        using var game = ProgramProcess.Start("--frames", "1000000", "--data-dir", folder.Path, "--trace", trace);
        WaitUntil(() => File.Exists(trace) && File.ReadAllText(trace).Contains("\"scene\""), "the game to start");
        // The window may pause itself on a focus change meanwhile; a stop must end it either way.
        Thread.Sleep(300);

        game.Signal(15);
        var (code, _, _) = game.WaitForExit(Patience);

        Assert.Equal(143, code);
        Assert.Contains("frames: SIGTERM.", File.ReadLines(trace).Last());
    }

    [Fact]
    public void ASecondGameOnTheSameDataFolderIsRefusedWithOneLineWhileTheFirstRuns()
    {
        using var folder = new TempFolder();
        var trace = folder.File("trace.jsonl");
        using var first = ProgramProcess.Start("--headless", "--seconds", "100000", "--seed", "3", "--data-dir", folder.Path, "--trace", trace);
        // The scene event shows that the first game is past its start, so the second meets a
        // folder already taken.
        WaitUntil(() => File.Exists(trace) && File.ReadAllText(trace).Contains("\"scene\""), "the first game to start");

        var second = ProgramRun.Of("--headless", "--frames", "5", "--data-dir", folder.Path);

        // A folder in use gives 1, unlike the 2 of a bad command line.
        Assert.Equal(1, second.ExitCode);
        var reason = Assert.Single(second.ErrorLines);
        Assert.StartsWith("lanebreaker: the data folder ", reason);
        Assert.Contains("is in use by another running game", reason);
        Assert.Equal("", second.Output);
        first.Signal(15);
        Assert.Equal(143, first.WaitForExit(Patience).ExitCode);
        // The same command that was refused now succeeds, so the refusal was due to the running
        // game alone.
        Assert.Equal(0, ProgramRun.Of("--headless", "--frames", "5", "--data-dir", folder.Path).ExitCode);
    }

    /// <summary>Lock files no game can use, as a privileged user too.</summary>
    public static TheoryData<string> UnusableLockFiles => new() { "a folder", "a link into a missing folder" };

    [Theory]
    [MemberData(nameof(UnusableLockFiles))]
    public void WithALockFileNoGameCanUseASecondGameIsStillRefusedAndTheFirstOnesProgressStays(string lockFile)
    {
        using var folder = new TempFolder();
        var path = folder.File(DataFolderLock.FileName);
        // Neither can be opened as a lock file: one is a directory, and the other points into a
        // folder that does not exist, so the file cannot be created through it.
        if (lockFile == "a folder") Directory.CreateDirectory(path);
        else File.CreateSymbolicLink(path, Path.Combine(folder.Path, "missing", "lock"));
        var trace = folder.File("trace.jsonl");
        using var first = ProgramProcess.Start("--headless", "--seconds", "100000", "--seed", "3", "--autopilot", "--data-dir", folder.Path, "--trace", trace);
        WaitUntil(() => LastBest(trace) >= 5, "the best score to pass 5");

        var second = ProgramRun.Of("--headless", "--frames", "5", "--data-dir", folder.Path);
        // The first game is stopped only after the second has been tried, since the refusal
        // depends on it still running.
        first.Signal(15);
        first.WaitForExit(Patience);

        Assert.Equal(1, second.ExitCode);
        Assert.Contains("is in use by another running game", Assert.Single(second.ErrorLines));
        // Had the second game written its own preferences, the stored best would no longer match
        // the first one's trace.
        Assert.Equal(LastBest(trace), PreferenceStore.Open(folder.Path).GetInt("BESTSCORE"));
    }

    [Fact]
    public void AStopSignalWhileTheStartWaitsEndsTheProgram()
    {
        using var folder = new TempFolder();
        // A script that is a pipe keeps the start waiting for a writer that never comes.
        var script = folder.File("script.txt");
        Fifo.Make(script);
        using var game = ProgramProcess.Start("--headless", "--frames", "5", "--script", script, "--data-dir", folder.Path);
        // Gives the program time to reach the pipe and block there; no trace can signal that
        // moment.
        Thread.Sleep(1000);

        game.Signal(15);

        // Any non-zero code will do here; what counts is that the blocked start ends within ten
        // seconds.
        Assert.NotEqual(0, game.WaitForExit(TimeSpan.FromSeconds(10)).ExitCode);
    }

    [Fact]
    public void TheLockFileOfAKilledGameDoesNotKeepTheNextOneOut()
    {
        using var folder = new TempFolder();
        var trace = folder.File("trace.jsonl");
        using (var killed = ProgramProcess.Start("--headless", "--seconds", "100000", "--data-dir", folder.Path, "--trace", trace))
        {
            WaitUntil(() => File.Exists(trace) && File.ReadAllText(trace).Contains("\"scene\""), "the game to start");
            killed.Signal(9);
            killed.WaitForExit(Patience);
        }
        // Confirms the premise: the file is still there, so its mere existence must not count as a
        // game in use.
        Assert.True(File.Exists(folder.File(DataFolderLock.FileName)), "The killed game leaves its lock file behind.");

        var next = ProgramRun.Of("--headless", "--frames", "5", "--data-dir", folder.Path);

        Assert.Equal(0, next.ExitCode);
    }

    /// <summary>
    /// Returns the value of the last whole best line, not the largest one, and -1 while there is
    /// none, so a wait for 5 simply goes on.
    /// </summary>
    private static int LastBest(string trace)
    {
        if (!File.Exists(trace)) return -1;
        int best = -1;
        // Sharing for reading and writing lets this open the trace while the game still has it
        // open for writing.
        using var stream = new FileStream(trace, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            // The line being written may be cut; only whole best lines count.
            if (!line.Contains("\"event\":\"best\"") || !line.EndsWith('}')) continue;
            best = JsonDocument.Parse(line).RootElement.GetProperty("value").GetInt32();
        }
        return best;
    }

    /// <summary>
    /// Checks the condition before the time, so one that already holds returns at once. It does not
    /// notice a game that has died; that shows only as a timeout after Patience.
    /// </summary>
    private static void WaitUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience) throw new TimeoutException($"Waited in vain for {what}.");
            Thread.Sleep(20);
        }
    }
}
