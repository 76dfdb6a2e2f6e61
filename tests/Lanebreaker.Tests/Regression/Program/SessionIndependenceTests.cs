using System.Text.Json;
using Lanebreaker.Tests.Api.Program;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Regression.Program;

/// <summary>
/// A run that ended in a game over left "a game over has happened" behind for the next run in the
/// same process, which then skipped its start menu ("No active button named 'PlayBtn'"); and two
/// sessions at once shared one game: its singletons, its events and its random generator.
/// </summary>
public sealed class SessionIndependenceTests
{
    [Fact]
    public void AGameOverInOneSessionDoesNotSkipTheStartMenuOfTheNext()
    {
        using (var folder = new TempFolder())
        {
            var script = folder.Write("crash.script", "at 0.5 click PlayBtn\n");
            var trace = folder.File("trace.jsonl");
            ProgramRun.Of("--headless", "--seconds", "120", "--script", script, "--trace", trace, "--data-dir", folder.Path, "--seed", "3", "--ads", "fill=0");
            var states = File.ReadAllLines(trace).Select(line => JsonDocument.Parse(line).RootElement)
                .Where(e => e.GetProperty("event").GetString() == "state").Select(e => e.GetProperty("value").GetString());
            Assert.Equal("GameOver", states.Last());
        }
        Assert.False(GameManager.isRestart, "The session that ended cleared what it leaves behind.");

        using var ride = new GameplayRide();
        Assert.Equal(GameState.Prepare, GameManager.Instance.GameState);
        ride.Click("PlayBtn");
        Assert.Equal(GameState.Playing, GameManager.Instance.GameState);
    }

    [Fact]
    public void TwoSeededRidesOnTwoThreadsAtOnceEachRideTheirOwnGameAlike()
    {
        using var folder = new TempFolder();
        string[] traces = [folder.File("first.jsonl"), folder.File("second.jsonl")];

        var rides = traces.Select(trace => Task.Factory.StartNew(() => RideToGameOver(trace), TaskCreationOptions.LongRunning)).ToArray();

        Assert.All(rides, ride => Assert.Equal(GameState.GameOver, ride.Result));
        Assert.Equal(GameEvents(traces[0]), GameEvents(traces[1]));
    }

    private static GameState RideToGameOver(string trace)
    {
        using var ride = new GameplayRide(trace: trace);
        ride.StartRun();
        ride.AdvanceUntil(() => GameManager.Instance.GameState == GameState.GameOver, 180, "The crash of a ride that never steers");
        return GameManager.Instance.GameState;
    }

    /// <summary>Every event but the lines that name the ride's own data folder.</summary>
    private static string[] GameEvents(string trace) =>
        File.ReadAllLines(trace).Where(line => !line.Contains("lanebreaker-ride")).ToArray();
}
