/*
 * Puts two rides through live traffic, one left alone and one steered by the autopilot. The first
 * has to crash within 120 s, which gives the second ride's two minutes without a crash their
 * meaning.
 */
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class AutopilotTests
{
    [Fact]
    public void WithoutTheAutopilotTrafficEndsARunThatNeverSteers()
    {
        using var ride = new GameplayRide(r => r.Adverts(fill: 0));
        ride.StartRun();
        ride.AdvanceUntil(() => Run.GameState == GameState.GameOver, 120, "the crash");
        Assert.DoesNotContain(ride.World.Roots, r => r.Name.StartsWith("Trail", StringComparison.Ordinal) && r.ActiveSelf);
    }

    [Fact]
    public void TheAutopilotSteersAroundTheTrafficWithThePlayerSPointer()
    {
        using var ride = new GameplayRide(r => r.Adverts(fill: 0));
        ride.EngageAutopilot();
        ride.AdvanceSeconds(1.2f);
        // Checked early as well, so that a run that failed to start is told apart from a later
        // crash.
        Assert.Equal(GameState.Playing, Run.GameState);
        ride.AdvanceSeconds(120);
        Assert.Equal(GameState.Playing, Run.GameState);
        Assert.True(ScoreManager.Instance.Score > 120, "Two minutes in traffic without a crash.");
        Assert.Equal(50, Vehicle.MovingSpeed);
        Assert.Equal(Run.firstPathNumber + 2, Run.PathPool.Count);
        Assert.NotEmpty(Run.CarPool);
    }
}
