using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Lanebreaker.Engine.Physics;

/// <summary>
/// Decides what touches what. Solid pairs go to Jitter; a pair with a trigger never makes a
/// contact: the overlap scan after the step looks at it for the trigger hooks.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly Dictionary<RigidBodyShape, Collider> owners;

    public ContactFilter(Dictionary<RigidBodyShape, Collider> owners)
    {
        this.owners = owners;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Contacts only ever push dynamic bodies: a pair of kinematic or static bodies is skipped
        // before Jitter works out its contact points.
        if (!MovesByContact(proxyA) && !MovesByContact(proxyB)) return false;
        if (!TryGetPair(proxyA, proxyB, out var a, out var b)) return false;
        return !a.IsTrigger && !b.IsTrigger;
    }

    private static bool MovesByContact(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape { RigidBody.MotionType: MotionType.Dynamic };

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
