/*
 * Checks the glow mesh of the lamps on both sides of the first four segments. Its vertices are
 * moved into world space and split by height into a pool of light on the road and a halo round the
 * glass, and each part is compared with the road layout.
 */
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Game.Content;
using Lanebreaker.Tests.Support;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class LampGlowTests
{
    [Fact]
    public void EveryLampOnTheRoadGlowsRoundItsGlassAndOnTheRoadBelowWithoutACollider()
    {
        using var ride = new GameplayRide(r => r.FirstSegments(4));
        ride.AdvanceFrames(3);
        var lamps = Run.LeftLampPool.Concat(Run.RightLampPool).ToList();

        Assert.NotEmpty(lamps);
        foreach (var lamp in lamps)
        {
            var glow = lamp.Transform.Find("Glow");
            Assert.NotNull(glow);
            var renderer = glow.GameObject.GetComponent<MeshRenderer>()!;
            Assert.True(renderer.SharedMaterial!.Unlit, "A lamp's glow should shine whichever way the sun falls.");
            Assert.True(renderer.SharedMaterial.Transparent, "A lamp's glow should be see-through.");
            Assert.Null(glow.GameObject.GetComponent<Collider>());

            // The side is -1 for a lamp on the left and 1 on the right. Multiplying X by it
            // mirrors the left lamps, so x = -3 on the left is checked as 3.
            float side = MathF.Sign(lamp.Transform.Position.X);
            var world = renderer.Mesh!.Vertices.Select(glow.TransformPoint).ToList();
            var pool = world.Where(v => v.Y < 0.1f).ToList();
            var halo = world.Where(v => v.Y > 5f).ToList();
            Assert.All(pool, v => Assert.InRange(v.X * side, 0f, RoadLayout.RoadWidth / 2));
            Assert.All(pool, v => Assert.True(v.Y > 0, "The pool of light should lie just above the road."));
            // From the lamp's origin the first offset leads to the pole and the second from the
            // pole to the glass, both mirrored for the left side.
            var glass = lamp.Transform.Position + new Vector3(side * (RoadLayout.LampPoleX - RoadLayout.LampOffset), 0, 0) + RoadModels.GlassFromPole * new Vector3(side, 1, 1);
            // The mean of the vertices stands for the centre. Without vertices it is not a number,
            // and the distance check fails.
            var haloCentre = halo.Aggregate(Vector3.Zero, (sum, v) => sum + v) / halo.Count;
            Assert.True(Vector3.Distance(glass, haloCentre) < 0.5f, $"The halo should surround the lamp's glass at {glass}, not {haloCentre}.");
        }
    }
}
