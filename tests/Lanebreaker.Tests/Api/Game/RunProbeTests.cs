/*
 * Drives a run through GameplayRide and checks what RunProbe reports of it and how it restarts it.
 * Each test builds and disposes a ride of its own, and must call StartRun before there is a run to
 * read, crash or restart. Run and Vehicle come from the static import and stand for the current
 * run.
 */
using Lanebreaker.Game.Flow;
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Api.Game;

public sealed class RunProbeTests
{
    [Fact]
    public void RidingHoldsOnlyWhileARunIsPlayed()
    {
        using var ride = new GameplayRide(r => r.Adverts(fill: 0));
        Assert.False(RunProbe.Riding, "The start menu is no ride.");
        ride.StartRun();
        Assert.True(RunProbe.Riding, "Play starts the ride.");
        Crash();
        Assert.False(RunProbe.Riding, "A game over ends the ride.");
    }

    [Fact]
    public void ReadingsAreTheSessionsOwn()
    {
        using var ride = new GameplayRide();
        ride.StartRun();
        ride.AdvanceSeconds(2);
        var pools = new List<KeyValuePair<string, int>>();
        var reading = RunProbe.ReadRide(pools);

        Assert.NotNull(reading);
        Assert.Equal((Vehicle.Transform.Position, Vehicle.MovingSpeed, Run.EnvironmentIndex), (reading.Value.Position, reading.Value.Speed, reading.Value.Environment));
        // The comparison is ordered, which lets the next check take pools[0] as the segments.
        Assert.Equal(["segments", "cars", "leftLamps", "rightLamps", "moneyPacks", "healthPacks", "carFires", "moneyBursts", "grounds"], pools.Select(p => p.Key));
        Assert.Equal(Run.PathPool.Count, pools[0].Value);
        // At least one segment must be active, and no more than the pool holds.
        Assert.InRange(reading.Value.ActiveSegments, 1, Run.PathPool.Count);
        Assert.Equal((Vehicle, Vehicle.CurrentHealth), (RunProbe.Health!.Value.Vehicle, RunProbe.Health.Value.Current));
        Assert.Equal((CoinManager.Instance.Coins, ScoreManager.Instance.BestScore), (RunProbe.Coins, RunProbe.BestScore));
    }

    [Fact]
    public void RestartRunGoesStraightIntoANewRunEvenBeforeAnyGameOver()
    {
        using var ride = new GameplayRide();
        ride.StartRun();
        ride.AdvanceSeconds(1);
        // Run yields another object after the restart, so the old one is kept for comparison.
        var oldRun = Run;

        RunProbe.RestartRun();
        // Advances until play begins, and fails if that takes longer than a second.
        ride.AdvanceUntil(() => RunProbe.Riding, 1, "the new run plays");

        Assert.NotSame(oldRun, Run);
        Assert.False(Screens.gameOverUI.ActiveSelf, "The new run shows no menu.");
    }
}
