using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Lanebreaker.Engine.Physics;

/// <summary>
/// Decides what touches what. Solid pairs go to Jitter; a pair with a trigger never makes a
/// contact and is instead tested for overlap after the step, for the trigger hooks.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly Dictionary<RigidBodyShape, Collider> owners;
    private readonly TriggerTracker triggers;

    public ContactFilter(Dictionary<RigidBodyShape, Collider> owners, TriggerTracker triggers)
    {
        this.owners = owners;
        this.triggers = triggers;
        ObserveTrigger = Observe;
    }

    /// <summary>Cached for the broad phase's pair walk, so that no delegate is made per step.</summary>
    public Action<IDynamicTreeProxy, IDynamicTreeProxy> ObserveTrigger { get; }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!TryGetPair(proxyA, proxyB, out var a, out var b)) return false;
        return !a.IsTrigger && !b.IsTrigger;
    }

    private void Observe(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!TryGetPair(proxyA, proxyB, out var a, out var b)) return;
        if (!a.IsTrigger && !b.IsTrigger) return;
        // Two static colliders never report; a trigger needs a body on at least one side.
        if (a.Attached == null && b.Attached == null) return;
        var shapeA = (RigidBodyShape)proxyA;
        var shapeB = (RigidBodyShape)proxyB;
        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        if (NarrowPhase.Overlap(shapeA, shapeB, orientationA, orientationB, positionA, positionB)) triggers.Observe(a, b);
    }

    private bool TryGetPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB, out Collider a, out Collider b)
    {
        a = null!;
        b = null!;
        if (proxyA is not RigidBodyShape shapeA || proxyB is not RigidBodyShape shapeB) return false;
        if (!owners.TryGetValue(shapeA, out a!) || !owners.TryGetValue(shapeB, out b!)) return false;
        // Parts of one body never touch each other.
        return a.Attached == null || a.Attached != b.Attached;
    }
}
