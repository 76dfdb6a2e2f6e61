/*
 * Records a short headless ride, then checks that watching it in the window gives the trace its
 * replay gives and leaves the preferences alone; a recording of an unknown version must be refused
 * with exit code 2.
 */
using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Behavior.Desktop;

/// <summary>A kept run watched in the window with --watch: the replay's trace, the player's files untouched.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WatchTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    [DisplayFact]
    public void WatchingAKeptRunWritesTheSameTraceAsItsReplayEndsByItselfAndLeavesThePreferencesAsTheyWere()
    {
        using var folder = new TempFolder();
        var played = ProgramRun.Of("--headless", "--seconds", "6", "--autopilot", "--seed", "7", "--data-dir", folder.Path);
        Assert.Equal(0, played.ExitCode);
        var run = Path.Combine(folder.Path, "runs", "run-000001.rec");
        // Read after the ride, which may write preferences itself, and before the watch, so that a
        // difference can only come from what follows.
        var preferences = File.ReadAllBytes(folder.File("prefs.json"));
        var replayed = ReplayedTrace.Of(folder, run);

        // No --seconds is passed, so an exit within Patience shows that the watch ends with the
        // recording.
        using (var game = ProgramProcess.Start("--watch", run, "--trace", folder.File("watch.jsonl")))
        {
            var (code, _, error) = game.WaitForExit(Patience);
            Assert.True(code == 0, $"The watch should end by itself and well: {error}");
        }

        var watched = File.ReadAllLines(folder.File("watch.jsonl"));
        // Replay lines holding this marker are dropped first, since the watch's trace is expected
        // without them; every other line takes part in the comparison.
        ReplayedTrace.AssertSame(replayed.Where(line => !line.Contains("lanebreaker-replay-", StringComparison.Ordinal)).ToArray(), watched, folder.Path);
        Assert.Equal(preferences, File.ReadAllBytes(folder.File("prefs.json")));
    }

    [Fact]
    public void ARunOfAnotherVersionIsRefusedWithTheReason()
    {
        using var folder = new TempFolder();
        var run = folder.Write("other.rec", "{\"kind\":\"lanebreaker recording\",\"version\":99}\n{}\n");

        var watch = ProgramRun.Of("--watch", run);

        Assert.Equal(2, watch.ExitCode);
        Assert.Contains("is of version 99; this Lanebreaker replays version 1", watch.Error);
    }
}
