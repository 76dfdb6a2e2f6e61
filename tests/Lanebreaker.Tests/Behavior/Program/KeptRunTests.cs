/*
 * Checks that the run files a session leaves under the data folder's runs directory replay to the
 * same scores as the session itself. Scores are taken from three places and compared: the replay's
 * trace, the last line of the run file, and the trace of the session. The cases are a session of
 * three runs, a run that was revived, and a run killed midway, whose replay is compared only over
 * the part both traces hold.
 */
using System.Text.Json;
using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Behavior.Program;

/// <summary>Every run of a session kept in the data folder's runs folder, each replayable on its own.</summary>
public class KeptRunTests
{
    [Fact]
    public void AHeadlessSessionOfThreeRunsLeavesThreeKeptRunsThatEachReplayToTheirOwnScore()
    {
        using var folder = new TempFolder();
        // Seed 7 without revivals: game overs at about 63 s and 150 s, and a third run cut by the session's end.
        var run = ProgramRun.Of("--headless", "--seconds", "300", "--autopilot", "--seed", "7", "--ads", "fill=0",
            "--data-dir", folder.Path, "--trace", folder.File("run.jsonl"));
        Assert.Equal(0, run.ExitCode);

        // Directory.GetFiles promises no order, and the scores below are compared by position; the
        // zero-padded numbers make ordinal order the order of the runs.
        var kept = Directory.GetFiles(Path.Combine(folder.Path, "runs"), "*.rec").Order(StringComparer.Ordinal).ToList();

        Assert.Equal(["run-000001.rec", "run-000002.rec", "run-000003.rec"], kept.Select(Path.GetFileName));
        var scores = kept.Select(file => ReplayedScore(folder, file)).ToList();
        Assert.Equal(kept.Select(EndScore), scores);
        Assert.Equal(TraceScoresAtEachRunsEnd(folder.File("run.jsonl")), scores);
    }

    [Fact]
    public void ARunWithTheReviveTakenReplaysToItsScore()
    {
        using var folder = new TempFolder();
        var run = ProgramRun.Of("--headless", "--seconds", "200", "--autopilot", "--seed", "7", "--data-dir", folder.Path);
        Assert.Equal(0, run.ExitCode);

        // Assert.Single also holds that a revive carries on in the same run file instead of
        // opening a second one.
        var file = Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "runs"), "*.rec"));

        using var end = JsonDocument.Parse(File.ReadLines(file).Last());
        Assert.True(end.RootElement.GetProperty("run").GetProperty("revived").GetBoolean());
        Assert.Equal(EndScore(file), ReplayedScore(folder, file));
    }

    [Fact]
    public void AKilledRunLeavesAKeptRunWhoseReplayRepeatsItUpToItsCut()
    {
        using var folder = new TempFolder();
        var trace = folder.File("run.jsonl");
        var file = Path.Combine(folder.Path, "runs", "run-000001.rec");
        using (var game = ProgramProcess.Start("--headless", "--frames", "100000000", "--autopilot", "--seed", "7", "--data-dir", folder.Path, "--trace", trace))
        {
            // Reaching the 60 seconds does not fail by itself; a run that recorded too little is
            // caught by the count of compared scores further down.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (GrowingFile.LineCount(file) < 2000 && clock.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(20);
            // Signal 9 cannot be handled by the process, so the game gets no chance to finish its
            // files.
            game.Signal(9);
            game.WaitForExit(TimeSpan.FromSeconds(30));
        }

        var replay = ProgramRun.Of("--replay", file, "--trace", folder.File("replay.jsonl"));

        Assert.Equal(2, replay.ExitCode);
        Assert.Contains("(the run was cut short); replayed up to there", replay.Error);
        var replayedScores = Scores(File.ReadAllLines(folder.File("replay.jsonl")));
        // The killed game's trace and its run file each lost what they had not yet written.
        var recordedScores = Scores(File.ReadAllLines(trace));
        // The two lists may end at different points, so only their common start is compared: with
        // 33 and 31 scores, the first 31.
        int compared = Math.Min(recordedScores.Count, replayedScores.Count);
        Assert.True(compared > 20, "The replay should ride the run's first half minute.");
        Assert.Equal(recordedScores.Take(compared), replayedScores.Take(compared));
    }

    /// <summary>
    /// Naming the trace after the run file keeps the replays of several runs in one folder from
    /// overwriting each other.
    /// </summary>
    private static int ReplayedScore(TempFolder folder, string file) =>
        Scores(ReplayedTrace.Of(folder, file, Path.GetFileName(file) + ".jsonl")).Last();

    private static int EndScore(string file)
    {
        using var end = JsonDocument.Parse(File.ReadLines(file).Last());
        return end.RootElement.GetProperty("run").GetProperty("score").GetInt32();
    }

    /// <summary>The score each run reached in a session's trace: the last before each game over, and the session's last.</summary>
    private static List<int> TraceScoresAtEachRunsEnd(string trace)
    {
        var scores = new List<int>();
        int score = 0;
        foreach (var line in File.ReadLines(trace))
        {
            if (line.Contains("\"event\":\"score\"", StringComparison.Ordinal)) score = ValueOf(line);
            else if (line.Contains("\"value\":\"GameOver\"", StringComparison.Ordinal)) scores.Add(score);
        }
        // Adds the run that the session's end cut short, so the session must end during a run.
        // Scores 1, 2, 3, a game over, then 1, 2 give 3 and 2.
        scores.Add(score);
        return scores;
    }

    /// <summary>
    /// A killed game can leave a half-written last line; IsWhole drops it before ValueOf would fail
    /// to parse it.
    /// </summary>
    private static List<int> Scores(IEnumerable<string> trace) =>
        trace.Where(line => line.Contains("\"event\":\"score\"", StringComparison.Ordinal) && GrowingFile.IsWhole(line)).Select(ValueOf).ToList();

    private static int ValueOf(string line)
    {
        using var document = JsonDocument.Parse(line);
        return document.RootElement.GetProperty("value").GetInt32();
    }
}
