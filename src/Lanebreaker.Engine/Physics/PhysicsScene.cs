using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Lanebreaker.Engine.Core;
using JitterWorld = Jitter2.World;

namespace Lanebreaker.Engine.Physics;

/// <summary>
/// The world's rigid-body simulation on Jitter. Each step pushes kinematic and moved poses in,
/// steps on one thread, pulls dynamic poses out, then raises the trigger hooks of new overlaps.
/// </summary>
public sealed class PhysicsScene : IDisposable
{
    // Bodies that fall asleep drop out of the broad phase and stop reporting triggers; a day is "never"
    // without the overflow that TimeSpan.MaxValue causes inside Jitter.
    private static readonly TimeSpan NeverAsleep = TimeSpan.FromDays(1);

    // Contacts solved in a repeatable order: the regular solver follows the broad phase's pair set,
    // whose hash is seeded anew in every process, so a thrown car would fly differently each run.
    private readonly JitterWorld world = new() { SolveMode = Jitter2.SolveMode.Deterministic };
    private readonly List<Rigidbody> rigidbodies = new();
    private readonly List<Collider> colliders = new();
    private readonly Dictionary<RigidBodyShape, Collider> owners = new(ReferenceEqualityComparer.Instance);
    private readonly TriggerTracker triggers = new();
    private readonly OverlapScan scan = new();
    private readonly ContactFilter filter;
    private int lastColliderId;

    public PhysicsScene()
    {
        filter = new ContactFilter(owners);
        world.BroadPhaseFilter = filter;
        // The same rule keeps pairs that cannot make a contact out of the tree's pair set, which Jitter
        // walks every step. What changes the answer offers the shape's pairs anew: turning dynamic
        // places the body, turning solid calls Reoffer.
        world.DynamicTree.Filter = filter.Filter;
        Gravity = new Vector3(0, -9.81f, 0);
    }

    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJitter();
    }

    internal HullCache Hulls { get; } = new();

    public void Dispose()
    {
        triggers.Clear();
        owners.Clear();
        colliders.Clear();
        rigidbodies.Clear();
        if (!world.IsDisposed) world.Dispose();
    }

    internal void Step(float deltaTime)
    {
        // Without a dynamic body there is nothing to solve: kinematic and static bodies are only placed.
        bool stepping = AnyDynamic();
        for (int i = 0; i < rigidbodies.Count; i++) rigidbodies[i].PushPose(deltaTime, stepping);
        for (int i = 0; i < colliders.Count; i++) colliders[i].PushPose(deltaTime, stepping);
        if (stepping)
        {
            world.Step(deltaTime, false);
            for (int i = 0; i < rigidbodies.Count; i++) rigidbodies[i].PullPose();
        }
        int step = triggers.BeginStep();
        scan.Run(colliders, triggers, step);
        triggers.EndStep();
        triggers.RaiseEntered();
    }

    private bool AnyDynamic()
    {
        for (int i = 0; i < rigidbodies.Count; i++)
            if (rigidbodies[i].IsDynamic) return true;
        return false;
    }

    internal void Add(Rigidbody rigidbody)
    {
        rigidbody.Enter(this);
        rigidbodies.Add(rigidbody);
        RebindBelow(rigidbody.GameObject);
    }

    internal void Remove(Rigidbody rigidbody)
    {
        rigidbodies.Remove(rigidbody);
        // Colliders first, so that no shape stays on a parked body.
        rigidbody.Leave();
        RebindBelow(rigidbody.GameObject);
    }

    internal void Release(Rigidbody rigidbody) => rigidbody.Release(this);

    internal void Add(Collider collider)
    {
        if (collider.Id == 0) collider.Id = ++lastColliderId;
        collider.Enter(this);
        colliders.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        colliders.Remove(collider);
        collider.Leave(this);
        triggers.Forget(collider);
    }

    internal void Release(Collider collider) => collider.Release(this);

    internal RigidBody CreateBody()
    {
        var body = world.CreateRigidBody();
        body.DeactivationTime = NeverAsleep;
        body.MotionType = MotionType.Static;
        return body;
    }

    internal void RemoveBody(RigidBody body)
    {
        if (!world.IsDisposed) world.Remove(body);
    }

    /// <summary>A shape that turned solid joins the tree's pairs it was kept out of.</summary>
    internal void Reoffer(RigidBodyShape shape) => world.DynamicTree.Update(shape);

    internal void MapShape(RigidBodyShape shape, Collider collider) => owners[shape] = collider;

    internal void UnmapShape(RigidBodyShape shape) => owners.Remove(shape);

    /// <summary>Colliders on this object and below may now belong to another body.</summary>
    private void RebindBelow(GameObject gameObject)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            // A collider on an object that is going inactive leaves by itself in a moment.
            if (!collider.GameObject.ActiveInHierarchy) continue;
            if (IsAtOrBelow(collider.Transform, gameObject.Transform)) collider.Rebind(this);
        }
    }

    private static bool IsAtOrBelow(Transform transform, Transform ancestor)
    {
        for (var t = transform; t != null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }
}
