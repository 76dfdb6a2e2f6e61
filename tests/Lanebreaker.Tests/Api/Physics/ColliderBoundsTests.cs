/*
 * Checks the world-space bounds of box and mesh colliders under offset, scale, rotation and
 * movement, and which Rigidbody a collider belongs to. Each test builds its objects, then reads
 * Bounds, mostly without running a frame. AssertBounds compares centre and size, and Octahedron
 * supplies a mesh with corners one unit out on each axis.
 */
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Api.Physics;

public sealed class ColliderBoundsTests : PhysicsTestWorld
{
    [Fact]
    public void ABoxColliderBoundsFollowItsCentreSizeAndTheObjectScale()
    {
        var pickup = new GameObject("Pickup");
        pickup.Transform.Position = new Vector3(1, 2, 3);
        pickup.Transform.LocalScale = new Vector3(2, 1, 1);
        var box = pickup.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0.5f, 0);
        box.Size = new Vector3(1, 1, 2);

        // The scale doubles only x, so the width is 1 × 2. The collider's own centre lifts y from
        // 2 to 2.5.
        AssertBounds(new Vector3(1, 2.5f, 3), new Vector3(2, 1, 2), box.Bounds);
    }

    [Fact]
    public void ATurnedBoxHasTheBoundsOfItsTurnedCorners()
    {
        var wall = new GameObject("Wall");
        wall.Transform.EulerAngles = new Vector3(0, 90, 0);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 1, 1);

        // A quarter turn about y swaps the extents on x and z, so 4×1×1 becomes 1×1×4.
        AssertBounds(Vector3.Zero, new Vector3(1, 1, 4), box.Bounds);
    }

    [Fact]
    public void BoundsTrackAMovingBodyBetweenSteps()
    {
        var car = Box("Car", Vector3.Zero, Vector3.One, trigger: true, BodyKind.Kinematic);
        // Lets the body take part in the simulation first. No frame follows the move below, so
        // bounds kept from the last step would still be at the origin.
        AdvanceFrames(2);

        car.Transform.Position = new Vector3(0, 0, 7);

        AssertBounds(new Vector3(0, 0, 7), Vector3.One, car.GetComponent<BoxCollider>()!.Bounds);
    }

    /// <summary>
    /// The octahedron's local box is 2×2×2. Turning that box by 45° would give about 2.83 across,
    /// while the turned corners themselves span only about 1.41.
    /// </summary>
    [Fact]
    public void AMeshColliderBoundsHugTheTurnedMeshNotItsLocalBox()
    {
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(0, 1, 10);
        car.Transform.EulerAngles = new Vector3(0, 45, 0);
        var collider = car.AddComponent<MeshCollider>();
        collider.SharedMesh = Octahedron();

        // Turned about y, the octahedron's corners on x and z still reach exactly one unit out along the diagonals.
        float reach = MathF.Sqrt(0.5f);
        AssertBounds(new Vector3(0, 1, 10), new Vector3(2 * reach, 2, 2 * reach), collider.Bounds);
    }

    [Fact]
    public void AFinelyFacetedMeshKeepsItsFullReachInItsCollider()
    {
        // A ball of 24 × 24 facets, stretched like a car body: far more corners than its hull keeps.
        var vertices = new List<Vector3>();
        // Ring 0 and ring 24 are the poles, so 25 rings of 24 make 600 vertices, with those of
        // each pole falling together.
        for (int ring = 0; ring <= 24; ring++)
            for (int segment = 0; segment < 24; segment++)
            {
                float latitude = MathF.PI * ring / 24 - MathF.PI / 2, longitude = MathF.Tau * segment / 24;
                vertices.Add(new Vector3(MathF.Cos(latitude) * MathF.Cos(longitude) * 0.9f, MathF.Sin(latitude) * 0.7f + 0.7f, MathF.Cos(latitude) * MathF.Sin(longitude) * 2.1f));
            }
        int count = vertices.Count;
        // The single triangle uses three vertices of the bottom pole, so the reach has to come
        // from the vertex list and not from the faces.
        var mesh = new Mesh("Ball", vertices.ToArray(), new Vector3[count], new Vector2[count], new Color[count], [0, 1, 2]);
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(3, 0, 20);
        var collider = car.AddComponent<MeshCollider>();
        collider.SharedMesh = mesh;

        // The car is neither turned nor scaled, so the mesh's own bounds only shift by its
        // position.
        AssertBounds(mesh.Bounds.Center + new Vector3(3, 0, 20), mesh.Bounds.Size, collider.Bounds);
    }

    [Fact]
    public void AMeshColliderTakesTheMeshFilterMeshWhenGivenNone()
    {
        var car = new GameObject("Car");
        car.AddComponent<MeshFilter>().SharedMesh = Octahedron();
        // SharedMesh stays unset here; the size of 2 on each axis can come only from the filter's
        // mesh.
        var collider = car.AddComponent<MeshCollider>();

        AssertBounds(Vector3.Zero, new Vector3(2), collider.Bounds);
    }

    [Fact]
    public void TheAttachedRigidbodyIsTheNearestOneUpTheHierarchy()
    {
        var car = new GameObject("Car");
        var body = car.AddComponent<Rigidbody>();
        var shell = new GameObject("Shell");
        shell.Transform.SetParent(car.Transform);
        var childCollider = shell.AddComponent<BoxCollider>();
        var ground = new GameObject("Ground").AddComponent<BoxCollider>();

        // Shell has no Rigidbody of its own, so the search goes on to its parent. Ground has none
        // on itself and no parent, which gives null.
        Assert.Same(body, childCollider.AttachedRigidbody);
        Assert.Null(ground.AttachedRigidbody);
    }

    /// <summary>
    /// Eight triangles over six corners. The other per-vertex arrays match the vertex count but
    /// keep their default values, as these tests look at positions only.
    /// </summary>
    private static Mesh Octahedron()
    {
        var vertices = new[]
        {
            new Vector3(1, 0, 0), new Vector3(-1, 0, 0), new Vector3(0, 1, 0),
            new Vector3(0, -1, 0), new Vector3(0, 0, 1), new Vector3(0, 0, -1),
        };
        var indices = new[] { 0, 2, 4, 4, 2, 1, 1, 2, 5, 5, 2, 0, 0, 4, 3, 4, 1, 3, 1, 5, 3, 5, 0, 3 };
        var count = vertices.Length;
        return new Mesh("Octahedron", vertices, new Vector3[count], new Vector2[count], new Color[count], indices);
    }

    /// <summary>
    /// The tolerance applies to the length of the difference vector, not to each axis.
    /// </summary>
    private static void AssertBounds(Vector3 center, Vector3 size, Bounds actual)
    {
        Assert.True(Vector3.Distance(center, actual.Center) < 1e-3f, $"the bounds should be centred on {center}, got {actual.Center}");
        Assert.True(Vector3.Distance(size, actual.Size) < 1e-3f, $"the bounds should measure {size}, got {actual.Size}");
    }
}
