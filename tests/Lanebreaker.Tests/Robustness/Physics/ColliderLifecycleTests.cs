/*
 * Changes colliders while the physics world is running and checks which contacts follow: an object
 * destroyed, a mesh without height, a mesh assigned late and a box resized. Objects are placed so
 * that a stale or missing shape would change the result. Frames are advanced after each change,
 * because contacts only appear when the world steps.
 */
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Robustness.Physics;

public sealed class ColliderLifecycleTests : PhysicsTestWorld
{
    [Fact]
    public void ADestroyedObjectTouchesNothingMore()
    {
        var mover = Box("Mover", new Vector3(0, 0, -3), Vector3.One, trigger: true, BodyKind.Kinematic);
        var pickup = Box("Pickup", Vector3.Zero, Vector3.One, trigger: true, BodyKind.Kinematic);
        GameObject.Destroy(pickup);
        // This frame lets the destruction take effect before the mover gets there.
        AdvanceFrames(1);

        // Sixty steps of 0.1 carry the mover from z = -3 to 3, right through the pickup's place at
        // 0.
        Move(mover, new Vector3(0, 0, 0.1f), 60);

        Assert.Empty(mover.GetComponent<TriggerRecorder>()!.Entered);
    }

    [Fact]
    public void AFlatMeshStillCollidesAsAThinPlate()
    {
        // All four corners lie at y = 0, so the mesh has no thickness of its own.
        var quad = new Mesh("Quad",
            new[] { new Vector3(-5, 0, -5), new Vector3(5, 0, -5), new Vector3(5, 0, 5), new Vector3(-5, 0, 5) },
            new Vector3[4], new Vector2[4], new Color[4], new[] { 0, 1, 2, 0, 2, 3 });
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshCollider>().SharedMesh = quad;
        var crate = Box("Crate", new Vector3(0, 2, 0), Vector3.One, body: BodyKind.Dynamic);

        AdvanceSeconds(2);

        // A unit crate resting on y = 0 has its centre at 0.5. Had it fallen through, two seconds
        // would have taken it far below the range.
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void AMeshColliderWithoutAMeshIsHarmlessUntilItGetsOne()
    {
        var vehicle = new GameObject("Vehicle");
        var collider = vehicle.AddComponent<MeshCollider>();
        collider.IsTrigger = true;
        vehicle.AddComponent<Rigidbody>().IsKinematic = true;
        var recorder = vehicle.AddComponent<TriggerRecorder>();
        // The wall spans z from 0 to 1 and the later cube from -0.5 to 0.5, so they overlap as
        // soon as the mesh is set, without any movement.
        var wall = Box("Wall", new Vector3(0, 0, 0.5f), Vector3.One);
        AdvanceFrames(5);
        Assert.Empty(recorder.Entered);

        collider.SharedMesh = Cube();
        AdvanceFrames(5);

        Assert.Equal(1, recorder.CountOf(wall));
    }

    [Fact]
    public void ChangingTheSizeOfABoxChangesWhatItTouches()
    {
        var recycler = Box("Recycler", Vector3.Zero, Vector3.One, trigger: true, BodyKind.Kinematic);
        var segment = Box("Segment", new Vector3(0, 0, 3), Vector3.One);
        AdvanceFrames(5);

        // A depth of 6 reaches z = 3, into the segment that begins at 2.5; the old depth ended at
        // 0.5. The five frames before let the world take in the old size first.
        recycler.GetComponent<BoxCollider>()!.Size = new Vector3(1, 1, 6);
        AdvanceFrames(5);

        Assert.Equal(1, recycler.GetComponent<TriggerRecorder>()!.CountOf(segment));
    }

    private static Mesh Cube()
    {
        var vertices = new Vector3[8];
        // The three low bits of i choose the sides: i = 5 (binary 101) gives (0.5, -0.5, 0.5).
        for (int i = 0; i < 8; i++) vertices[i] = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
        // The one triangle lies in the plane z = -0.5 and doesn't reach the wall, so the contact
        // rests on the eight vertices.
        return new Mesh("Cube", vertices, new Vector3[8], new Vector2[8], new Color[8], new[] { 0, 1, 2 });
    }
}
