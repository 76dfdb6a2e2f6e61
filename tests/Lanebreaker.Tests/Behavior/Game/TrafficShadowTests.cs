/*
 * Checks that the shadows under traffic match the cars in number, place and size. Tests put cars
 * on an empty road through Run.CreateCar, let frames pass so the shadows catch up, and then
 * compare Run.CarPool with the active children of the TrafficShadows object. Distances are taken
 * on the ground plane, so height plays no part.
 */
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Tests.Support;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class TrafficShadowTests
{
    // How far a shadow may lie from the point under its car: the sun slants it a little.
    private const float Reach = 1.5f;

    private static GameplayRide EmptyRoad() => new(r => r.EmptyRoad().Adverts(fill: 0));

    [Fact]
    public void EveryCarOnTheRoadHasExactlyOneShadowUnderIt()
    {
        using var ride = EmptyRoad();
        ride.StartRun();
        var ahead = Vehicle.Transform.Position;
        Run.CreateCar(ahead + new Vector3(-4, 0, 90));
        Run.CreateCar(ahead + new Vector3(4, 0, 100));
        Run.CreateCar(ahead + new Vector3(0, 0, 120));
        ride.AdvanceFrames(2);
        // Switching one car off leaves two, so its shadow must go as well. The remaining cars
        // stand about 30 units apart, far beyond twice Reach, so one shadow cannot be counted for
        // both.
        Run.CarPool[1].GameObject.SetActive(false);
        ride.AdvanceFrames(2);

        var cars = Run.CarPool.Where(c => c.GameObject.ActiveInHierarchy).ToList();
        var shadows = ActiveShadows(ride);
        Assert.Equal(2, cars.Count);
        Assert.Equal(cars.Count, shadows.Count);
        foreach (var car in cars)
            Assert.Equal(1, shadows.Count(s => FlatDistance(s.Position, car.Transform.Position) < Reach));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void ACarMovedOrGivenABiggerLookTakesItsShadowAlongAtItsNewSize(bool moved, bool bigger)
    {
        using var ride = EmptyRoad();
        ride.StartRun();
        var ahead = Vehicle.Transform.Position;
        Run.CreateCar(ahead + new Vector3(-4, 0, 90));
        ride.AdvanceFrames(2);
        var car = Run.CarPool[0];
        var shadow = ActiveShadows(ride).Single();
        // Taken before the change, as the size that the later scale is measured against.
        var restingScale = shadow.LocalScale;

        // This shifts the car about 12.8 units over the ground, so a shadow left at the old place
        // would miss Reach by far.
        if (moved) car.Transform.Position += new Vector3(8, 0, 10);
        var filter = car.GetComponent<MeshFilter>()!;
        // The car gets a new mesh and the old one is left unedited, so the shadow has to notice
        // the swap itself.
        if (bigger) filter.SharedMesh = Doubled(filter.SharedMesh!);
        ride.AdvanceFrames(1);

        Assert.True(FlatDistance(shadow.Position, car.Transform.Position) < Reach, "the shadow should lie under the car where it now stands");
        float growth = bigger ? 2 : 1;
        Assert.Equal(restingScale.X * growth, shadow.LocalScale.X, 3);
        Assert.Equal(restingScale.Z * growth, shadow.LocalScale.Z, 3);
    }

    /// <summary>
    /// Inactive children are skipped, so a shadow that is switched off but still kept under the
    /// parent does not count.
    /// </summary>
    private static List<Transform> ActiveShadows(GameplayRide ride)
    {
        var keeper = ride.Find("TrafficShadows")!.Transform;
        var shadows = new List<Transform>();
        for (int i = 0; i < keeper.ChildCount; i++)
            if (keeper.GetChild(i).GameObject.ActiveInHierarchy) shadows.Add(keeper.GetChild(i));
        return shadows;
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>
    /// Doubling the vertices about the mesh's own origin doubles its extent on each axis, hence the
    /// growth of 2. Even scaling leaves directions alone, so the normals can be reused.
    /// </summary>
    private static Mesh Doubled(Mesh mesh) =>
        new(mesh.Name + "Doubled", mesh.Vertices.Select(v => v * 2).ToArray(), mesh.Normals, mesh.Uvs, mesh.Colors, mesh.Indices);
}
