using System.Collections;
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Physics;

/// <summary>The car's body: a kinematic trigger while it waits or drives, a thrown solid after a hit.</summary>
public partial class CarController
{
    private Rigidbody? rigid;
    private MeshCollider? meshCollider;

    private Rigidbody Rigid => rigid ??= GetComponent<Rigidbody>()!;

    private MeshCollider MeshCollider => meshCollider ??= GetComponent<MeshCollider>()!;

    private void MakeKinematicTrigger()
    {
        MeshCollider.IsTrigger = true;
        Rigid.IsKinematic = true;
    }

    private void MakeSolid()
    {
        Rigid.IsKinematic = false;
        MeshCollider.IsTrigger = false;
    }

    /// <summary>The throw scales with the vehicle's speed and falls with the square of the car's mass.</summary>
    private IEnumerator HandleImpact(Transform player)
    {
        float impactForce = PlayerController.Instance.MovingSpeed * 0.75f / Rigid.Mass;
        // The body has only just become dynamic.
        yield return WaitForPhysicsStep.Instance;
        var impactDir = VectorMath.UnitOrZero(Transform.Position - player.Position);
        Rigid.AddImpulseAtPosition((impactDir + Vector3.UnitY) * impactForce, player.Position);
        Rigid.AddAngularImpulse(impactDir * (impactForce * 0.5f));
    }

    private Vector3 ColliderCenter() => MeshCollider.Bounds.Center;
}
