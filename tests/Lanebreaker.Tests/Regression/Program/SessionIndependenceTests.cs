using System.Text.Json;
using Lanebreaker.Tests.Api.Program;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Regression.Program;

/// <summary>
/// A run that ended in a game over left "a game over has happened" behind for the next run in the
/// same process, which then skipped its start menu ("No active button named 'PlayBtn'").
/// </summary>
public sealed class SessionIndependenceTests
{
    [Fact]
    public void A_game_over_in_one_session_does_not_skip_the_start_menu_of_the_next()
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
}
