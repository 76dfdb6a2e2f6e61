using Lanebreaker.Tests.Api.Program;
using QuillonGames;

namespace Lanebreaker.Tests.Behavior.Program;

/// <summary>A script's keys are the player's fingers on physical keys: what they do is what the settings bind them to.</summary>
public sealed class BoundKeysScriptTests
{
    [Fact]
    public void WithJBoundToSteeringLeftAScriptedJRidesAsTheLeftArrowDidAndTheLeftArrowRidesStraight()
    {
        const string bindJ = "{\"keySteerLeft\": \"J\"}";

        var leftByDefault = Ride(settings: null, "keydown Left");
        var jBound = Ride(bindJ, "keydown J");
        var leftUnbound = Ride(bindJ, "keydown Left");
        var straight = Ride(settings: null, "keydown Q");

        Assert.NotEqual(straight, leftByDefault);
        Assert.Equal(leftByDefault, jBound);
        Assert.Equal(straight, leftUnbound);
    }

    /// <summary>The ride's positions, frame by frame, with a key held from 1.5 s on.</summary>
    private static List<string> Ride(string? settings, string key)
    {
        using var folder = new TempFolder();
        if (settings != null) folder.Write(GameSettings.FileName, settings);
        var script = folder.Write("keys.script", $"at 0.5 click PlayBtn\nat 1.5 {key}\n");
        var trace = folder.File("trace.jsonl");

        var run = ProgramRun.Of("--headless", "--seconds", "4", "--seed", "1", "--script", script, "--trace", trace, "--data-dir", folder.Path);

        Assert.Equal(0, run.ExitCode);
        return File.ReadLines(trace).Where(line => line.Contains("\"event\":\"tick\"", StringComparison.Ordinal)).ToList();
    }
}
