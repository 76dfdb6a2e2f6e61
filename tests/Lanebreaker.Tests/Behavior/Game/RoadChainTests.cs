/*
 * Checks how a run lays its road and reuses pooled objects. Each test builds its own GameplayRide,
 * reaches the live objects through that class's static Run, Vehicle and Screens, and reads them
 * after the ride has advanced the game clock. The pools are lists that keep their inactive
 * members, so the tests count list entries to tell a new clone from a reused member.
 */
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Game.Content;
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class RoadChainTests
{
    [Fact]
    public void PreparationLaysEmptySegmentsEndToEndWithGroundsAndAlternatingLamps()
    {
        using var ride = new GameplayRide(r => r.FirstSegments(4));
        ride.AdvanceFrames(3);
        var segments = Run.PathPool;
        // The pool holds one segment more than the 4 asked for, while the grounds below number 4 a
        // side and the lamps 4 in total.
        Assert.Equal(5, segments.Count);
        for (int i = 0; i < segments.Count; i++)
            Assert.Equal(new Vector3(0, 0, SegmentLength * i), segments[i].Transform.Position);
        Assert.Empty(Run.CarPool);
        Assert.Empty(Run.MoneyPackPool);
        Assert.Empty(Run.HealthPackPool);

        // Tags lamps with their side and sorts them by distance, so the result reads along the
        // road: left first, then alternating.
        var lampZ = Run.LeftLampPool.Select(l => (l.Transform.Position.Z, Side: -1))
            .Concat(Run.RightLampPool.Select(l => (l.Transform.Position.Z, Side: 1)))
            .OrderBy(l => l.Z).Select(l => l.Side).ToArray();
        Assert.Equal([-1, 1, -1, 1], lampZ);
        float groundX = 2.5f * RoadLayout.RoadWidth;
        Assert.All(Run.LeftLampPool, l => Assert.Equal(-groundX - 1, l.Transform.Position.X));
        var grounds = Run.EnvironmentPools[0];
        Assert.Equal(4, grounds.listLeftGround.Count);
        Assert.Equal(4, grounds.listRightGround.Count);
        Assert.All(grounds.listLeftGround, g => Assert.Equal(-groundX, g.Transform.Position.X));
    }

    [Fact]
    public void APoolClonesOnlyWhenNoMemberIsFree()
    {
        using var ride = new GameplayRide();
        Run.CreateMoneyPack(new Vector3(0, 1, 10));
        Assert.Single(Run.MoneyPackPool);
        Run.CreateMoneyPack(new Vector3(0, 1, 20));
        Assert.Equal(2, Run.MoneyPackPool.Count);
        var first = Run.MoneyPackPool[0];
        // Frees the member at z 10. The third request must then leave the list at 2 entries and
        // move entry 0 to z 30.
        first.SetActive(false);
        Run.CreateMoneyPack(new Vector3(0, 1, 30));
        Assert.Equal(2, Run.MoneyPackPool.Count);
        Assert.True(first.ActiveSelf, "The first free member is placed and activated.");
        Assert.Equal(new Vector3(0, 1, 30), first.Transform.Position);
    }

    [Fact]
    public void AFireLeftUnderADeactivatedCarCountsAsFree()
    {
        using var ride = new GameplayRide();
        var car = new GameObject("Wreck");
        Run.PlayCarBurningParticle(Vector3.Zero, car.Transform);
        // Only the parent is deactivated, not the fire, so a pool that asked for the fire's own
        // flag alone would clone a second one here.
        car.SetActive(false);
        Run.PlayCarBurningParticle(new Vector3(5, 0, 5), Vehicle.Transform);
        Assert.Single(Run.CarBurningParticlePool);
        Assert.Equal(Vehicle.Transform, Run.CarBurningParticlePool[0].Transform.Parent);
    }

    [Fact]
    public void TheMoneyBurstReturnsToItsPoolAfterItsLifetime()
    {
        using var ride = new GameplayRide();
        Run.PlayMoneyExplodeParticle(new Vector3(0, 1, 5));
        var burst = Run.MoneyExplodeParticlePool[0];
        // The two advances bracket the lifetime, ending 0.05 seconds before it and 0.05 seconds
        // after it.
        ride.AdvanceSeconds(burst.StartLifetime - 0.05f);
        Assert.True(burst.GameObject.ActiveSelf, "The burst plays for its start lifetime.");
        ride.AdvanceSeconds(0.1f);
        Assert.False(burst.GameObject.ActiveSelf, "Then it is free again.");
    }

    [Fact]
    public void TheHealthBarShowsTheVehicleHealthAndMovesOverHalfASecond()
    {
        using var ride = new GameplayRide(r => r.Preference(DataController.Health_Level_PPK, 2));
        ride.AdvanceSeconds(0.6f);
        Assert.Equal("31.4", Screens.currentHealthTxt.Content);
        Assert.Equal("/31.4", Screens.maxHealthTxt.Content);
        ride.StartRun();
        // A quarter of 31.4, so 23.55 is left and the bar heads for 0.75. The text is read before
        // time advances and must already show the new value; the bar is read after 0.25 and 0.55
        // seconds.
        Vehicle.TakeDamage(7.85f);
        Assert.Equal("23.55", Screens.currentHealthTxt.Content);
        ride.AdvanceSeconds(0.25f);
        Assert.True(Screens.healthBarImg.FillAmount is > 0.75f and < 1f, "The bar is still on its way.");
        ride.AdvanceSeconds(0.3f);
        Assert.True(MathF.Abs(Screens.healthBarImg.FillAmount - 23.55f / 31.4f) < 1e-6f, "After half a second the bar shows the new fraction.");
    }
}
