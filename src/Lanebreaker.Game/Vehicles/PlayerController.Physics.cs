/*
 * Switches the vehicle between a kinematic trigger and a solid body that impulses can throw, using
 * the components PreparePhysics must fetch first.
 */
using System.Numerics;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Engine.Rendering;

/// <summary>The vehicle's body: a kinematic trigger while living, a thrown solid wreck after the crash.</summary>
public partial class PlayerController
{
    private Rigidbody rigid = null!;
    private MeshCollider meshCollider = null!;

    private void PreparePhysics()
    {
        meshCollider = GetComponent<MeshCollider>()!;
        rigid = GetComponent<Rigidbody>()!;
    }

    private void UseColliderMesh(Mesh? mesh) => meshCollider.SharedMesh = mesh;

    private void MakeKinematic()
    {
        meshCollider.IsTrigger = true;
        rigid.IsKinematic = true;
    }

    private void ThrowWreck(Vector3 dir)
    {
        // Solid and non-kinematic must come before the impulses, since forces do not move a
        // kinematic body.
        meshCollider.IsTrigger = false;
        rigid.IsKinematic = false;
        rigid.AddImpulseAtPosition(dir * 20, Transform.Position);
        rigid.AddAngularImpulse(dir * 10);
    }
}
