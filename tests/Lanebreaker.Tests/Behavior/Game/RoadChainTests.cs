using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Tests.Support;
using static Lanebreaker.Tests.Support.RideTestScene;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class RoadChainTests
{
    [Fact]
    public void Preparation_lays_empty_segments_end_to_end_with_grounds_and_alternating_lamps()
    {
        using var scene = new RideTestScene(new RideSceneOptions { FirstPathNumber = 4 });
        scene.Host.AdvanceFrames(3);
        var segments = Run.PathPool;
        Assert.True(segments.Count == 5, "The scene's first segment joins the pool before the clones.");
        for (int i = 0; i < segments.Count; i++)
            Assert.True(segments[i].Transform.Position == new Vector3(0, 0, SegmentLength * i), "Each segment joins the far end of the one before.");
        Assert.True(Run.CarPool.Count == 0 && Run.MoneyPackPool.Count == 0 && Run.HealthPackPool.Count == 0, "Segments laid before a run carry nothing.");

        var lampZ = Run.LeftLampPool.Select(l => (l.Transform.Position.Z, Side: -1))
            .Concat(Run.RightLampPool.Select(l => (l.Transform.Position.Z, Side: 1)))
            .OrderBy(l => l.Z).Select(l => l.Side).ToArray();
        Assert.Equal([-1, 1, -1, 1], lampZ);
        float groundX = 2.5f * 24;
        Assert.True(Run.LeftLampPool.All(l => l.Transform.Position.X == -groundX - 1), "A left lamp stands one unit beyond its ground.");
        var grounds = Run.EnvironmentPools[0];
        Assert.True(grounds.listLeftGround.Count == 4 && grounds.listRightGround.Count == 4, "Each laid segment gets a ground on either side.");
        Assert.True(grounds.listLeftGround.All(g => g.Transform.Position.X == -groundX), "Grounds lie 2.5 road widths to the side.");
    }

    [Fact]
    public void A_pool_clones_only_when_no_member_is_free()
    {
        using var scene = new RideTestScene();
        Run.CreateMoneyPack(new Vector3(0, 1, 10));
        Assert.True(Run.MoneyPackPool.Count == 1, "An empty pool clones on the first lookup.");
        Run.CreateMoneyPack(new Vector3(0, 1, 20));
        Assert.True(Run.MoneyPackPool.Count == 2, "A pool whose members are all in use clones one more.");
        var first = Run.MoneyPackPool[0];
        first.SetActive(false);
        Run.CreateMoneyPack(new Vector3(0, 1, 30));
        Assert.True(Run.MoneyPackPool.Count == 2, "A free member is handed out again instead of a new clone.");
        Assert.True(first.ActiveSelf && first.Transform.Position == new Vector3(0, 1, 30), "The first free member is placed and activated.");
    }

    [Fact]
    public void A_fire_left_under_a_deactivated_car_counts_as_free()
    {
        using var scene = new RideTestScene();
        var car = new GameObject("Wreck");
        Run.PlayCarBurningParticle(Vector3.Zero, car.Transform);
        car.SetActive(false);
        Run.PlayCarBurningParticle(new Vector3(5, 0, 5), Vehicle.Transform);
        Assert.True(Run.CarBurningParticlePool.Count == 1, "The fire under an inactive car is re-used.");
        Assert.True(Run.CarBurningParticlePool[0].Transform.Parent == Vehicle.Transform, "It now hangs under its new parent.");
    }

    [Fact]
    public void The_money_burst_returns_to_its_pool_after_its_lifetime()
    {
        using var scene = new RideTestScene();
        Run.PlayMoneyExplodeParticle(new Vector3(0, 1, 5));
        var burst = Run.MoneyExplodeParticlePool[0];
        scene.Host.AdvanceSeconds(0.45f);
        Assert.True(burst.GameObject.ActiveSelf, "The burst plays for its start lifetime.");
        scene.Host.AdvanceSeconds(0.1f);
        Assert.True(!burst.GameObject.ActiveSelf, "Then it is free again.");
    }

    [Fact]
    public void The_health_bar_shows_the_vehicle_health_and_moves_over_half_a_second()
    {
        using var scene = new RideTestScene(preferences: p => p.SetInt("HEALTH_LEVEL_KEY", 2));
        scene.Host.AdvanceSeconds(0.6f);
        Assert.True(Screens.currentHealthTxt.Content == "31.4" && Screens.maxHealthTxt.Content == "/31.4", "The bar names the full health of level 2.");
        scene.StartRun();
        Vehicle.TakeDamage(7.85f);
        Assert.True(Screens.currentHealthTxt.Content == "23.55", "The number changes at once.");
        scene.Host.AdvanceSeconds(0.25f);
        Assert.True(Screens.healthBarImg.FillAmount is > 0.75f and < 1f, "The bar is still on its way.");
        scene.Host.AdvanceSeconds(0.3f);
        Assert.True(MathF.Abs(Screens.healthBarImg.FillAmount - 23.55f / 31.4f) < 1e-6f, "After half a second the bar shows the new fraction.");
    }
}
