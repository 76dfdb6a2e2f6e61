/*
 * Plays rides from scripts that click buttons and hold points on the screen, then checks the
 * speed, heading, health, coins, pools and adverts the trace reports. Most tests read the trace
 * through ProgramTrace.Of and filter it by event name; the repeat test compares the raw text of
 * two runs instead. Crashes come when the ride brings them, so steps after one wait for a state or
 * an advert rather than a time.
 */
using System.Text.Json;
using Lanebreaker.Tests.Api.Program;
using static Lanebreaker.Tests.Api.Program.ProgramTrace;

namespace Lanebreaker.Tests.Behavior.Program;

/// <summary>Whole rides played through the command line, read back from their traces.</summary>
public class RideTraceTests
{
    [Fact]
    public void PlayThenARightHoldTurnsTo25DegreesAndTheRightWallSetsTheVehicleStraight()
    {
        using var folder = new TempFolder();
        var script = folder.Write("ride.script", "at 0.5 click PlayBtn\nat 3 hold 0.8 0.5\nat 4 release\n");
        var trace = ProgramTrace.Of(folder, script, "--seconds", "8");

        var states = Values(trace, "state");
        Assert.Equal(["Prepare", "Playing"], states.Take(2));
        var ticks = trace.Where(e => Name(e) == "tick").ToList();
        // A ride without a death gets double.MaxValue, so the Math.Min below falls back to 8 s.
        // With a death at 6.2 s only the ticks from 1.5 s up to 6.2 s count as driving.
        double death = trace.Where(e => Name(e) == "player" && e.GetProperty("value").GetString() == "Die").Select(Time).DefaultIfEmpty(double.MaxValue).First();
        var driving = ticks.Where(t => Time(t) >= 1.5 && Time(t) < Math.Min(8, death)).ToList();
        // Assert.All passes on an empty list, so the number of ticks has to be checked before the
        // speed.
        Assert.True(driving.Count >= 10, $"The trace should show the ride at full speed for a while, not {driving.Count} ticks.");
        Assert.All(driving, t => Assert.Equal(40, t.GetProperty("speed").GetDouble(), 3));
        // The hold lasts from 3 s to 4 s; the extra 0.05 s admits a tick that falls just after the
        // release.
        Assert.Contains(ticks, t => Time(t) > 3 && Time(t) <= 4.05 && Math.Abs(t.GetProperty("yaw").GetDouble() - 25) < 0.01);
        var afterWall = ticks.Last(t => Time(t) <= 8);
        Assert.True(Math.Abs(afterWall.GetProperty("yaw").GetDouble()) < 0.01, "The right wall should have set the vehicle straight again.");
        Assert.True(afterWall.GetProperty("pos")[0].GetDouble() > 3, "The vehicle should keep the place across the road where the wall stopped it.");
    }

    [Fact]
    public void ARunThatNeverSteersEndsInGameOverWithAScreenshotAndBoundedPools()
    {
        using var folder = new TempFolder();
        var script = folder.Write("ride.script", "at 0.5 click PlayBtn\n");
        var trace = ProgramTrace.Of(folder, script, "--seconds", "120", "--ads", "fill=0");

        Assert.Equal("GameOver", Values(trace, "state").Last());
        Assert.True(File.Exists(Path.Combine(folder.Path, "screenshot.png")), "The crash should leave screenshot.png in the data folder.");

        var health = trace.Where(e => Name(e) == "health").Select(e => e.GetProperty("current").GetDouble()).ToList();
        // Pairs each health value with the next and keeps only the drops: 100, 93, 93, 85 gives 7,
        // 0, 8, of which 7 and 8 remain. The last drop, the one that ends the run, is not held to
        // the range below.
        var losses = health.Zip(health.Skip(1), (before, after) => before - after).Where(d => d > 0).ToList();
        Assert.NotEmpty(losses);
        Assert.All(losses.SkipLast(1), loss => Assert.InRange(loss, 5, 10));

        var coins = Values(trace, "coins").Select(int.Parse).ToList();
        Assert.All(coins, c => Assert.Equal(0, c % 10));

        var pools = trace.Where(e => Name(e) == "tick").Select(e => e.GetProperty("pools")).ToList();
        // Compares the raw JSON of the pool counts over the second half of the ticks. A single
        // distinct text means that no pool was still growing or shrinking by then.
        var lastMinute = pools.Skip(pools.Count / 2).Select(p => p.GetRawText()).Distinct();
        Assert.Single(lastMinute);
        Assert.Equal(7 + 2, pools[^1].GetProperty("segments").GetInt32());
    }

    [Fact]
    public void AWatchedRevivalVideoContinuesTheRunAndOneClosedEarlyEndsIt()
    {
        using var folder = new TempFolder();
        // `#2` waits for the second occurrence. The first video is watched to its end and the run
        // goes on, the next crash ends that run, and after the restart the second video is closed
        // early.
        var script = folder.Write("ride.script", string.Join('\n',
            "at 0.5 click PlayBtn",
            "when state=Revive after 1 click ReviveBtn",
            "when ad=rewarded.shown after 1 ad finish",
            "when state=GameOver after 2 click RestartBtn",
            "when state=Revive#2 after 1 click ReviveBtn",
            "when ad=rewarded.shown#2 after 1 click AdCloseBtn", ""));
        var trace = ProgramTrace.Of(folder, script, "--seconds", "300");

        var states = Values(trace, "state");
        int firstRevive = states.IndexOf("Revive");
        Assert.True(firstRevive > 0, "The first crash with a video ready should offer the revive.");
        Assert.Equal(["Revive", "Playing", "GameOver"], states.Skip(firstRevive).Take(3));
        Assert.Equal(["Revive", "GameOver"], states.TakeLast(2));
        var adverts = trace.Where(e => Name(e) == "ad" && e.GetProperty("kind").GetString() == "rewarded")
            .Select(e => e.GetProperty("action").GetString()).ToList();
        // `closed` is reported for both videos, so it does not tell them apart; only the one
        // watched to its end adds `rewarded`.
        Assert.Equal(1, adverts.Count(a => a == "rewarded"));
        Assert.Equal(2, adverts.Count(a => a == "closed"));
    }

    [Fact]
    public void TheSameSeedAndScriptGiveTheSameRide()
    {
        using var folder = new TempFolder();
        var script = folder.Write("ride.script", "at 0.5 click PlayBtn\nat 2 hold 0.2 0.5\nat 2.5 release\n");
        var data = folder.File("data");
        // Both runs use the same data path, because a different folder name could show in the
        // trace, and the folder is deleted first so that the second run does not start from the
        // progress of the first.
        string Run(string name)
        {
            // The same preference file for both: none.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
            var path = folder.File(name);
            ProgramRun.Of("--headless", "--seconds", "15", "--script", script, "--trace", path, "--data-dir", data, "--seed", "11");
            return File.ReadAllText(path);
        }

        Assert.Equal(Run("first.jsonl"), Run("second.jsonl"));
    }
}
