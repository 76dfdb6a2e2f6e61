using System.Numerics;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.RideTestScene;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class RecyclingTests
{
    [Fact]
    public void A_segment_taken_away_lays_exactly_one_new_segment_even_through_several_colliders()
    {
        using var scene = new RideTestScene(RideSceneOptions.EmptyRoad);
        var recycler = scene.Host.FindComponent<ObjectReseter>()!;
        var first = Run.PathPool[0];
        int before = Run.PathPool.Count(p => p.GameObject.ActiveSelf);
        foreach (var collider in new[] { "LeftWall", "RightWall", "Road" })
            recycler.OnTriggerEnter(first.Transform.Find(collider)!.GameObject.GetComponent<Collider>()!);
        Assert.True(!first.GameObject.ActiveSelf, "The segment left behind goes back to its pool.");
        Assert.True(Run.PathPool.Count(p => p.GameObject.ActiveSelf) == before, "One new segment replaces it, however many of its colliders entered.");
        var farthest = Run.PathPool.Max(p => p.Transform.Position.Z);
        Assert.True(farthest == SegmentLength * (scene.Options.FirstPathNumber + 1), "The new segment joins the far end of the road.");
    }

    [Fact]
    public void Driving_on_keeps_the_segment_pool_at_the_laid_number_plus_two()
    {
        using var scene = new RideTestScene(RideSceneOptions.EmptyRoad);
        scene.StartRun();
        scene.Host.AdvanceSeconds(20);
        int laid = scene.Options.FirstPathNumber;
        Assert.True(Vehicle.Transform.Position.Z > 20 * SegmentLength, "The vehicle has passed many segments.");
        Assert.True(Run.PathPool.Count == laid + 2, "The pool grows by one at the first replacement and never again.");
        Assert.True(Run.PathPool.Count(p => p.GameObject.ActiveSelf) == laid + 1, "The road always shows the laid number plus one.");
        Assert.True(Run.PathPool.Max(p => p.Transform.Position.Z) > Vehicle.Transform.Position.Z + 2 * SegmentLength, "The road goes on ahead of the vehicle.");
        Assert.True(Run.EnvironmentPools[0].listLeftGround.Count <= laid + 3, "Grounds are recycled too.");
    }

    [Fact]
    public void Segments_laid_during_a_run_bring_cars_and_pickups_one_per_frame_on_their_own_slots()
    {
        using var scene = new RideTestScene(RideSceneOptions.EmptyRoad with { MaxCarsPerSegment = 3, CoinFrequency = 1, HealthFrequency = 1 });
        scene.StartRun();
        var carsBefore = Run.CarPool.Count;
        Run.CreateNextPath();
        var segment = Run.PathPool.OrderBy(p => p.Transform.Position.Z).Last();
        int cars = Run.CarPool.Count(c => c.GameObject.ActiveSelf);
        Assert.True(cars == 1, "The first car appears in the frame of the call.");
        scene.Host.AdvanceFrames(6);
        int placedCars = Run.CarPool.Count(c => c.GameObject.ActiveSelf && MathF.Abs(c.Transform.Position.Z - segment.Transform.Position.Z) <= SegmentLength);
        Assert.True(placedCars is >= 1 and <= 3, "A segment gets one to three cars.");
        Assert.True(segment.FreeSlots.Count == 5 - placedCars - 2, "Each car and each pickup takes a slot of its own.");
        var money = Run.MoneyPackPool.Single(p => p.ActiveSelf);
        Assert.True(money.Transform.Position.Y == 1 + segment.paths[0].Position.Y || segment.paths.Any(a => a.Position + Vector3.UnitY == money.Transform.Position), "A pickup floats one unit above its slot.");
    }

    [Fact]
    public void A_money_pack_adds_exactly_10_coins_stores_them_and_bursts()
    {
        using var scene = new RideTestScene(RideSceneOptions.EmptyRoad, p => p.SetInt("QUILLON_COINS", 25));
        scene.StartRun();
        Run.CreateMoneyPack(Vehicle.Transform.Position + new Vector3(0, 1, 20));
        var pack = Run.MoneyPackPool[0];
        scene.Host.AdvanceUntil(() => !pack.ActiveSelf, 2, "the pickup");
        Assert.True(CoinManager.Instance.Coins == 35, "A money pack adds 10 coins.");
        Assert.True(scene.World.Preferences.GetInt("QUILLON_COINS") == 35, "The new balance is stored.");
        Assert.True(Run.MoneyExplodeParticlePool.Single().GameObject.ActiveSelf, "The money burst plays.");
        Assert.True(Run.MoneyExplodeParticlePool.Single().Transform.Position.Y == pack.Transform.Position.Y + 0.5f, "It plays at the pack's top.");
    }

    [Fact]
    public void A_respawn_object_takes_a_segment_off_the_road_and_logs_its_name()
    {
        using var scene = new RideTestScene(RideSceneOptions.EmptyRoad);
        var lines = new List<string>();
        Lanebreaker.Engine.Core.Log.LineWritten += lines.Add;
        try
        {
            var segment = Run.PathPool[2];
            scene.Touch("Respawn", segment.Transform.Position, new Vector3(4, 4, 4));
            scene.Host.AdvanceFrames(2);
            Assert.True(!segment.GameObject.ActiveSelf, "The segment is deactivated.");
            Assert.Contains(segment.GameObject.Name, lines);
        }
        finally
        {
            Lanebreaker.Engine.Core.Log.LineWritten -= lines.Add;
        }
    }
}
