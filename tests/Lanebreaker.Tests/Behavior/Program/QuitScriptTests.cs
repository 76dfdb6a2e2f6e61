/*
 * Quits the game by scripted clicks on QuitBtn and QuitConfirmBtn, once from the start menu and
 * once from a paused ride. Both runs must exit with code 0 and end their trace with the line that
 * says the player quit, well before the time limit. The second also opens the saved preferences to
 * see that the coins were kept.
 */
using System.Text.Json;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Tests.Api.Program;
using QuillonGames;

namespace Lanebreaker.Tests.Behavior.Program;

/// <summary>A script quits as a player would: through the QUIT button and its question, ending the program as its end would.</summary>
public sealed class QuitScriptTests
{
    /// <summary>
    /// The group captures the frame count, which the start menu test reads back as a number.
    /// </summary>
    private const string StopsLine = "^Lanebreaker stops after ([0-9]+) frames: the player quit\\.$";

    [Fact]
    public void QuittingFromTheStartMenuExitsAtOnceWithTheStopsLine()
    {
        using var folder = new TempFolder();
        var script = folder.Write("quit.script", "at 0.5 click QuitBtn\nat 1 click QuitConfirmBtn\n");
        var trace = folder.File("trace.jsonl");

        var run = ProgramRun.Of("--headless", "--seconds", "30", "--script", script, "--trace", trace, "--data-dir", folder.Path, "--seed", "3");

        Assert.Equal(0, run.ExitCode);
        var last = LastLine(trace);
        Assert.Matches(StopsLine, last);
        // The confirming click at 1 s falls on frame 60 at 60 frames a second, so the program may
        // run on for no more than three frames.
        Assert.InRange(int.Parse(System.Text.RegularExpressions.Regex.Match(last, StopsLine).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 60, 63);
        Assert.Contains(last, run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void QuittingARideFromThePauseKeepsTheCoinsEarned()
    {
        using var folder = new TempFolder();
        var script = folder.Write("quit.script", "at 0.5 click PlayBtn\nat 15 click PauseBtn\nat 15.5 click QuitBtn\nat 16 click QuitConfirmBtn\n");
        var trace = folder.File("trace.jsonl");

        var run = ProgramRun.Of("--headless", "--seconds", "60", "--autopilot", "--script", script, "--trace", trace, "--data-dir", folder.Path, "--seed", "3");

        Assert.Equal(0, run.ExitCode);
        Assert.Matches(StopsLine, LastLine(trace));
        var events = File.ReadAllLines(trace).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
        var coins = ProgramTrace.Values(events, "coins").Select(int.Parse).ToList();
        Assert.True(coins[^1] > coins[0], $"The ride earned coins ({string.Join(", ", coins)}).");
        // The store is opened from the folder after the program has ended, so the coins must have
        // reached the disk.
        Assert.Equal(coins[^1], PreferenceStore.Open(folder.Path).GetInt(CoinManager.PPK_COINS));
    }

    private static string LastLine(string trace) =>
        JsonDocument.Parse(File.ReadLines(trace).Last()).RootElement.GetProperty("text").GetString()!;
}
