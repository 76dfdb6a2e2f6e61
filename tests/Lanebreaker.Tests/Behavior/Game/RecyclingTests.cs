/*
 * Checks how the road renews itself: segments left behind return to a pool, new ones are laid
 * ahead, and cars and pickups are placed on them. Some tests drive until this happens, others call
 * the recycler or the path creation directly to control the moment. Pool sizes are compared with
 * firstPathNumber, since growth beyond it would mean that objects are created instead of reused.
 */
using System.Numerics;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class RecyclingTests
{
    [Fact]
    public void ASegmentTakenAwayLaysExactlyOneNewSegmentEvenThroughSeveralColliders()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        var recycler = ride.Host.FindComponent<ObjectReseter>()!;
        var first = Run.PathPool[0];
        int before = Run.PathPool.Count(p => p.GameObject.ActiveSelf);
        // One segment reaches the trigger through three colliders. Only the first call may recycle
        // it, or each collider would lay another segment.
        foreach (var collider in new[] { "LeftWall", "RightWall", "Road" })
            recycler.OnTriggerEnter(first.Transform.Find(collider)!.GameObject.GetComponent<Collider>()!);
        Assert.False(first.GameObject.ActiveSelf, "The segment left behind goes back to its pool.");
        Assert.Equal(before, Run.PathPool.Count(p => p.GameObject.ActiveSelf));
        var farthest = Run.PathPool.Max(p => p.Transform.Position.Z);
        // A second new segment would stand one SegmentLength farther out.
        Assert.Equal(SegmentLength * (Run.firstPathNumber + 1), farthest);
    }

    [Fact]
    public void DrivingOnKeepsTheSegmentPoolAtTheLaidNumberPlusTwo()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        ride.StartRun();
        ride.AdvanceSeconds(20);
        int laid = Run.firstPathNumber;
        Assert.True(Vehicle.Transform.Position.Z > 10 * SegmentLength, "The vehicle has passed many segments.");
        Assert.Equal(laid + 2, Run.PathPool.Count);
        // One segment fewer is active than pooled: the spare waits for the next turn and keeps the
        // pool from growing.
        Assert.Equal(laid + 1, Run.PathPool.Count(p => p.GameObject.ActiveSelf));
        Assert.True(Run.PathPool.Max(p => p.Transform.Position.Z) > Vehicle.Transform.Position.Z + 2 * SegmentLength, "The road goes on ahead of the vehicle.");
        Assert.True(Run.EnvironmentPools[0].listLeftGround.Count <= laid + 3, "Grounds are recycled too.");
    }

    [Fact]
    public void SegmentsLaidDuringARunBringCarsAndPickupsOnePerFrameOnTheirOwnSlots()
    {
        using var ride = new GameplayRide(r => r.Traffic(1, 3).Pickups(1, 1));
        ride.StartRun();
        int carsBefore = Run.CarPool.Count(c => c.GameObject.ActiveSelf);
        Run.CreateNextPath();
        // The new segment is the one farthest along Z.
        var segment = Run.PathPool.OrderBy(p => p.Transform.Position.Z).Last();
        // The first car is there as soon as the call returns, and the rest follow frame by frame.
        Assert.Equal(carsBefore + 1, Run.CarPool.Count(c => c.GameObject.ActiveSelf));
        // At most three cars and two pickups are due, so six frames are enough at one per frame.
        ride.AdvanceFrames(6);
        int placedCars = Run.CarPool.Count(c => c.GameObject.ActiveSelf && MathF.Abs(c.Transform.Position.Z - segment.Transform.Position.Z) <= SegmentLength);
        Assert.True(placedCars is >= 1 and <= 3, "A segment gets one to three cars.");
        // Each car and each of the two pickups uses up one slot. With three cars, five slots are
        // gone.
        Assert.Equal(segment.paths.Length - placedCars - 2, segment.FreeSlots.Count);
        var money = Run.MoneyPackPool.Single(p => p.ActiveSelf);
        // A pack hovers one unit above its slot.
        Assert.Contains(segment.paths, anchor => anchor.Position + Vector3.UnitY == money.Transform.Position);
    }

    [Fact]
    public void AMoneyPackAddsExactly10CoinsStoresThemAndBursts()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad().Preference(CoinManager.PPK_COINS, 25));
        ride.StartRun();
        Run.CreateMoneyPack(Vehicle.Transform.Position + new Vector3(0, 1, 20));
        var pack = Run.MoneyPackPool[0];
        ride.AdvanceUntil(() => !pack.ActiveSelf, 2, "the pickup");
        Assert.Equal(35, CoinManager.Instance.Coins);
        // The balance is preset through PPK_COINS and read back by the literal key, so a change of
        // the constant's value fails here.
        Assert.Equal(35, ride.World.Preferences.GetInt("QUILLON_COINS"));
        Assert.True(Run.MoneyExplodeParticlePool.Single().GameObject.ActiveSelf, "The money burst plays.");
        // Half the collider's height above the pack's centre is its top, where the burst has to
        // start.
        float packTop = pack.Transform.Position.Y + pack.GetComponent<BoxCollider>()!.Size.Y / 2;
        Assert.Equal(packTop, Run.MoneyExplodeParticlePool.Single().Transform.Position.Y);
    }

    [Fact]
    public void ARespawnObjectTakesASegmentOffTheRoadAndLogsItsName()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        // The log event is static, so the handler is removed in the finally block whatever the
        // outcome.
        var lines = new List<string>();
        Lanebreaker.Engine.Core.Log.LineWritten += lines.Add;
        try
        {
            var segment = Run.PathPool[2];
            ride.PlaceTrigger("Respawn", segment.Transform.Position, new Vector3(4, 4, 4));
            ride.AdvanceFrames(2);
            Assert.False(segment.GameObject.ActiveSelf, "The segment is deactivated.");
            // The whole line has to equal the name; a line that merely contains it does not count.
            Assert.Contains(segment.GameObject.Name, lines);
        }
        finally
        {
            Lanebreaker.Engine.Core.Log.LineWritten -= lines.Add;
        }
    }
}
