/*
 * Scripts a ride with one Escape to pause and one to resume, then reads the trace for the two log
 * lines and the time of the last tick. Each line must appear exactly once.
 */
using System.Text.Json;
using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Behavior.Program;

public sealed class PauseTests
{
    [Fact]
    public void EscapeHoldsTheGameUntilTheNextEscapeAndTheLogSaysEachChangeOnce()
    {
        using var folder = new TempFolder();
        // Script times go on through the pause, so the second Escape still fires at 4. The game
        // clock then misses two of the five seconds; without the pause the last tick would be near
        // 5.
        var script = folder.Write("pause.script", "at 0.5 click PlayBtn\nat 2 key Escape\nat 4 key Escape\n");
        var trace = folder.File("trace.jsonl");

        var run = ProgramRun.Of("--headless", "--seconds", "5", "--script", script, "--trace", trace, "--data-dir", folder.Path, "--seed", "2");

        Assert.Equal(0, run.ExitCode);
        var events = File.ReadAllLines(trace).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
        var logs = events.Where(e => e.GetProperty("event").GetString() == "log").Select(e => e.GetProperty("text").GetString()).ToList();
        Assert.Equal(1, logs.Count(l => l == "Game paused."));
        Assert.Equal(1, logs.Count(l => l == "Game resumed."));
        var lastTick = events.Last(e => e.GetProperty("event").GetString() == "tick");
        // Five seconds of program time, two of them paused: the game clock saw about three.
        Assert.InRange(lastTick.GetProperty("t").GetDouble(), 2.5, 3.05);
    }
}
