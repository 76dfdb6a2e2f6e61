/*
 * Runs the program headless with a scripted player and judges the adverts by the trace it writes.
 * Each test writes a script to a temporary folder and passes it to Trace with a fill setting;
 * Trace checks for a clean exit and no error events, then returns the events in file order. The
 * small readers at the end pick single fields out of an event, and the tests filter by event name
 * before using them.
 */
using System.Text.Json;
using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Behavior.Program;

/// <summary>Adverts as a tester sees them: scripted runs through the command line, read back from their traces.</summary>
public class AdvertTraceTests
{
    [Fact]
    public void WithEveryRequestFilledBothNetworksShowTheirAdvertsTheRunRevivesOnceAndFreeCoinsArePaid()
    {
        using var folder = new TempFolder();
        // Steps wait for a state or an advert event, with #2 and #3 picking later occurrences. The
        // 14 seconds before the first restart leave time for the free coins to be counted in,
        // which FreeCoinsPaid measures up to that restart.
        var script = folder.Write("ads.script", string.Join('\n',
            "at 0.5 click PlayBtn",
            "when state=Revive after 1 click ReviveBtn",
            "when ad=rewarded.shown after 1 ad finish",
            "when state=GameOver after 0.2 ad close",
            "when state=GameOver after 2 click FreeCoinsBtn",
            "when ad=rewarded.shown#2 after 1 ad finish",
            "when state=GameOver after 14 click RestartBtn",
            "when state=GameOver#2 after 0.2 ad close",
            "when state=GameOver#2 after 2 click RestartBtn",
            "when state=GameOver#3 after 0.2 ad close",
            "when ad=video.shown after 1 ad finish", ""));
        var trace = Trace(folder, script, "fill=1");

        // A set, because the same advert event can occur in several rounds; the superset check
        // asks only that each listed one occurred.
        var adverts = trace.Where(e => Name(e) == "ad").Select(Advert).ToHashSet();
        Assert.Superset(new HashSet<string>
        {
            "interstitial.loaded.Spotnet", "interstitial.shown.Spotnet", "interstitial.closed.Spotnet",
            "rewarded.loaded.Spotnet", "rewarded.shown.Spotnet", "rewarded.rewarded.Spotnet", "rewarded.closed.Spotnet",
            "video.loaded.ClipnetAd", "video.shown.ClipnetAd", "video.closed.ClipnetAd", "rewarded.loaded.ClipnetAd",
        }, adverts);
        Assert.DoesNotContain(adverts, a => a.Contains(".failed.", StringComparison.Ordinal));

        var states = trace.Where(e => Name(e) == "state").Select(Value).ToList();
        // Pairs each state with the one after it, so a revival shows as Revive followed directly
        // by Playing.
        Assert.Equal(1, states.Zip(states.Skip(1)).Count(p => p == ("Revive", "Playing")));
        Assert.Equal(3, states.Count(s => s == "GameOver"));

        int paid = FreeCoinsPaid(trace);
        Assert.InRange(paid, 150, 195);
        Assert.Equal(0, paid % 5);
    }

    [Fact]
    public void WithNoRequestFilledTheCrashGoesStraightToGameOverAndTheFailureIsLogged()
    {
        using var folder = new TempFolder();
        var script = folder.Write("ads.script", "at 0.5 click PlayBtn\n");
        var trace = Trace(folder, script, "fill=0");

        var states = trace.Where(e => Name(e) == "state").Select(Value).ToList();
        // The whole sequence is compared, so an offered revival, which would add a Revive state,
        // fails the test.
        Assert.Equal(["Prepare", "Playing", "GameOver"], states);
        Assert.Contains(trace, e => Name(e) == "log" && e.GetProperty("text").GetString() == "Interstitial failed to load: No fill");
        Assert.DoesNotContain(trace, e => Name(e) == "ad" && Advert(e).Contains(".shown.", StringComparison.Ordinal));
    }

    /// <summary>The coins counted in by the reward after the second rewarded video, up to the restart.</summary>
    private static int FreeCoinsPaid(List<JsonElement> trace)
    {
        // Index 1 is the second closing: the first video paid for the revival, the second for the
        // free coins. With fewer than two, ElementAt throws.
        double watched = trace.Where(e => Name(e) == "ad" && Advert(e) == "rewarded.closed.Spotnet").Select(Time).ElementAt(1);
        double restart = trace.Where(e => Name(e) == "scene").Select(Time).ElementAt(1);
        var coins = trace.Where(e => Name(e) == "coins" && Time(e) > watched && Time(e) < restart).Select(e => e.GetProperty("value").GetInt32()).ToList();
        Assert.NotEmpty(coins);
        // Coins are counted in one at a time, so the first event already includes one and the
        // balance before it was one less. With events running from 41 to 190, the result is 190 -
        // 40 = 150.
        return coins[^1] - (coins[0] - 1);
    }

    private static List<JsonElement> Trace(TempFolder folder, string script, string ads)
    {
        var path = folder.File("trace.jsonl");
        // The 165 seconds have to hold the whole script, and the fixed seed gives each run the
        // same random start.
        var result = ProgramRun.Of("--headless", "--seconds", "165", "--ads", ads, "--script", script, "--trace", path,
            "--data-dir", folder.Path, "--seed", "3");
        Assert.Equal(0, result.ExitCode);
        // Clone detaches the element from its JsonDocument, so the list does not depend on the
        // documents' lifetime.
        var trace = File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
        Assert.DoesNotContain(trace, e => Name(e) == "error");
        return trace;
    }

    private static string Name(JsonElement e) => e.GetProperty("event").GetString()!;

    /// <summary>
    /// Fits events whose value is text; a coins event holds a number, on which GetString throws.
    /// </summary>
    private static string Value(JsonElement e) => e.GetProperty("value").GetString()!;

    private static double Time(JsonElement e) => e.GetProperty("t").GetDouble();

    /// <summary>
    /// Builds keys such as rewarded.shown.Spotnet. The dots on both sides of the action let a test
    /// look for .failed. across all kinds and networks.
    /// </summary>
    private static string Advert(JsonElement e) =>
        $"{e.GetProperty("kind").GetString()}.{e.GetProperty("action").GetString()}.{e.GetProperty("network").GetString()}";
}
