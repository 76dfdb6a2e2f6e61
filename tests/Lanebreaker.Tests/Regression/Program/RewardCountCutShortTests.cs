/*
 * Plays a scripted headless ride to its game over, claims the daily reward there and breaks off
 * the coin count that pays it, once by a restart and once by the end of the program. Play writes
 * the stored balance and the script, runs the program and returns its trace as JSON events.
 * CoinsWhenClaimed finds the balance before the count in those events, and AssertWholeReward
 * judges the difference between it and the balance after the break.
 */
using System.Text.Json;
using Lanebreaker.Tests.Api.Program;
using static Lanebreaker.Tests.Api.Program.ProgramTrace;

namespace Lanebreaker.Tests.Regression.Program;

/// <summary>
/// A daily reward claimed after a ride paid 40 of its 150-200 coins before a restart cut its count
/// (1020 to 1060), and its six-hour wait had started all the same.
/// </summary>
public sealed class RewardCountCutShortTests
{
    /// <summary>
    /// Both tests add to these steps. The reward is clicked 2 s after the game over, and
    /// CoinsWhenClaimed relies on that delay.
    /// </summary>
    private static readonly string[] Ride =
    [
        "at 0.5 click PlayBtn",
        "when state=Revive after 0.7 click SkipBtn",
        "when ad=interstitial.shown after 0.3 ad close",
        "when state=GameOver after 2 click DailyRewardBtn",
    ];

    [Fact]
    public void ARestartDuringTheCountPaysTheWholeReward()
    {
        using var folder = new TempFolder();
        // The restart comes 3.5 s after the game over, so 1.5 s after the claim and about 1 s into
        // the count.
        var trace = Play(folder, "90", "when state=GameOver after 3.5 click RestartBtn");

        int claimedWith = CoinsWhenClaimed(trace);
        // The frame condition skips the scene event of the program's own start.
        var restarted = trace.FindIndex(e => Name(e) == "scene" && Frame(e) > 1);
        Assert.True(restarted > 0, "The restart loaded the scene again.");
        int afterRestart = trace.Skip(restarted).First(e => Name(e) == "coins").GetProperty("value").GetInt32();

        AssertWholeReward(afterRestart - claimedWith);
    }

    [Fact]
    public void TheEndOfTheProgramDuringTheCountPaysTheWholeReward()
    {
        using var folder = new TempFolder();
        // The run must end inside the count, which ties 33.5 to the seed and the script; the last
        // assertion fails if the ride's timing moves away from it.
        var trace = Play(folder, "33.5");

        int claimedWith = CoinsWhenClaimed(trace);
        using var prefs = JsonDocument.Parse(File.ReadAllText(folder.File("prefs.json")));
        int stored = prefs.RootElement.GetProperty("QUILLON_COINS").GetInt32();

        AssertWholeReward(stored - claimedWith);
        var coins = Values(trace, "coins").Select(int.Parse).ToList();
        Assert.True(coins[^1] - coins[^2] > 1, "The count was under way when the program ended, and its rest came at once.");
    }

    private static List<JsonElement> Play(TempFolder folder, string seconds, params string[] more)
    {
        folder.Write("prefs.json", """{"QUILLON_COINS": 1000}""");
        // The empty last entry ends the script with a line break.
        var script = folder.Write("reward.script", string.Join('\n', [.. Ride, .. more, ""]));
        var path = folder.File("trace.jsonl");
        var run = ProgramRun.Of("--headless", "--seconds", seconds, "--ads", "fill=1,load=0.5,video=2", "--seed", "4",
            "--clock", "2027-01-01T09:00:00Z", "--script", script, "--trace", path, "--data-dir", folder.Path);
        Assert.Equal(0, run.ExitCode);
        // Clone detaches each element from its JsonDocument, so that it can outlive it.
        var trace = File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
        Assert.DoesNotContain(trace, e => Name(e) == "error");
        return trace;
    }

    /// <summary>The balance at the claim: the last one stated before the count's first coin, half a second after it.</summary>
    private static int CoinsWhenClaimed(List<JsonElement> trace)
    {
        double gameOver = Time(trace.First(e => Name(e) == "state" && e.GetProperty("value").GetString() == "GameOver"));
        // With a game over at 30 s the claim falls at 32 s and the first coin at 32.5 s, so the
        // limit of 32.2 s lies between them.
        return trace.Last(e => Name(e) == "coins" && Time(e) <= gameOver + 2.2).GetProperty("value").GetInt32();
    }

    private static int Frame(JsonElement e) => e.GetProperty("frame").GetInt32();

    private static void AssertWholeReward(int paid)
    {
        Assert.InRange(paid, 150, 200);
        Assert.Equal(0, paid % 5);
    }
}
