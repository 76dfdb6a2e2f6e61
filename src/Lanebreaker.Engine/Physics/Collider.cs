using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Lanebreaker.Engine.Core;

namespace Lanebreaker.Engine.Physics;

/// <summary>
/// A shape that touches others: solid, or a trigger that only reports new overlaps. Its shape
/// rides on the rigid body of its own object; without one it has a body of its own, static when
/// no rigid body is above it, else following its transform.
/// </summary>
public abstract class Collider : Component
{
    private RigidBodyShape? shape;
    private RigidBody? ownBody;
    private Rigidbody? attached;
    private Placement placement;
    private Vector3 shapeScale;
    private int syncedVersion;
    private bool teleportNext;
    private bool followed;
    private bool isTrigger;
    private JBoundingBox localBox;
    private int scannedVersion;
    private bool scanStale = true;

    private enum Placement { None, Static, Follower, OnRigidbody }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            // Which pairs report changes with it.
            scanStale = true;
            isTrigger = value;
            if (InSimulation) BodyFollowsTriggerFlag();
        }
    }

    /// <summary>The rigid body on this object or the nearest parent; without one the collider is static.</summary>
    public Rigidbody? AttachedRigidbody => InSimulation ? attached : FindRigidbody();

    /// <summary>The world-space box around the collider's shape as it stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            if (shape == null || Transform.LossyScale != shapeScale) return LocalBounds.Transformed(Transform.LocalToWorld);
            var orientation = Transform.Rotation.ToJitter();
            var position = Transform.Position.ToJitter();
            // From the support map: Jitter's own box of a turned hull is the box around its turned local box.
            ShapeHelper.CalculateBoundingBox(shape, orientation, position, out JBoundingBox box);
            return Bounds.FromMinMax(box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    /// <summary>Identifies the collider in trigger pairs.</summary>
    internal int Id { get; set; }

    internal bool InSimulation { get; private set; }

    /// <summary>The rigid body resolved when the collider joined the simulation.</summary>
    internal Rigidbody? Attached => attached;

    /// <summary>The shape in the simulation, if any.</summary>
    internal RigidBodyShape? Shape => shape;

    /// <summary>Where the last trigger scan found the shape, and the box around it there.</summary>
    internal JVector ScanPosition { get; private set; }

    internal JQuaternion ScanOrientation { get; private set; }

    internal JBoundingBox ScanBox { get; private set; }

    /// <summary>Whether the trigger scan holds the shape in its list.</summary>
    internal bool InScan { get; set; }

    /// <summary>The last step in which the trigger scan found the shape moved, changed or new.</summary>
    internal int MovedInStep { get; private set; } = -1;

    /// <summary>The shape at the given world scale in this object's space, or none when there is nothing to touch.</summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale);

    /// <summary>The collider's box in this object's space, for when no shape exists.</summary>
    internal abstract Bounds LocalBounds { get; }

    internal override void EngineEnable() => GameObject.World.Physics.Add(this);

    internal override void EngineDisable() => GameObject.World.Physics.Remove(this);

    internal override void EngineDestroy() => GameObject.World.Physics.Release(this);

    internal override void EngineCloned(Component original)
    {
        // The copied references belong to the template; the clone builds its own on enable.
        shape = null;
        ownBody = null;
        attached = null;
        placement = Placement.None;
        Id = 0;
        InSimulation = false;
        scanStale = true;
        MovedInStep = -1;
        InScan = false;
    }

    /// <summary>Rebuilds the shape after a change of size, centre or mesh.</summary>
    private protected void ShapeChanged()
    {
        if (!InSimulation) return;
        var scene = GameObject.World.Physics;
        Detach(scene);
        shape = null;
        Attach(scene);
    }

    internal void Enter(PhysicsScene scene)
    {
        InSimulation = true;
        Attach(scene);
    }

    internal void Leave(PhysicsScene scene)
    {
        Detach(scene);
        InSimulation = false;
    }

    /// <summary>Finds the rigid body again and moves the shape onto the body it now belongs to.</summary>
    internal void Rebind(PhysicsScene scene)
    {
        Detach(scene);
        Attach(scene);
    }

    /// <summary>Frees the body for good; the collider is being destroyed.</summary>
    internal void Release(PhysicsScene scene)
    {
        if (ownBody != null) scene.RemoveBody(ownBody);
        ownBody = null;
        shape = null;
    }

    /// <summary>
    /// Notes where the shape stands for the trigger scan; true when it moved, changed or arrived since
    /// the last scan, so that its pairs are tested again.
    /// </summary>
    internal bool NoteScanPose(int step)
    {
        if (shape == null) return false;
        int version = Transform.Version;
        if (!scanStale && version == scannedVersion) return false;
        scanStale = false;
        scannedVersion = version;
        ScanPosition = Transform.Position.ToJitter();
        ScanOrientation = Transform.Rotation.ToJitter();
        var box = JBoundingBox.CreateTransformed(localBox, JMatrix.CreateFromQuaternion(ScanOrientation));
        ScanBox = new JBoundingBox(box.Min + ScanPosition, box.Max + ScanPosition);
        MovedInStep = step;
        return true;
    }

    /// <summary>
    /// Brings the body in line with the transform before a step. Between steps a following body is
    /// left where it is; the first step after places it before it moves on.
    /// </summary>
    internal void PushPose(float deltaTime, bool stepping)
    {
        int version = Transform.Version;
        if (version != syncedVersion)
        {
            syncedVersion = version;
            if (shape != null && Transform.LossyScale != shapeScale)
            {
                ShapeChanged();
                return;
            }
            // A trigger makes no contact and the scan reads the transform: moving its body would only
            // re-insert it in the broad phase. It catches up when the collider turns solid.
            if (placement == Placement.Static && !isTrigger) KinematicMotion.Place(ownBody!, Transform.Position, Transform.Rotation);
        }
        if (placement != Placement.Follower) return;
        if (!stepping || isTrigger)
        {
            followed = false;
            return;
        }
        if (!followed) KinematicMotion.Place(ownBody!, Transform.Position, Transform.Rotation);
        followed = true;
        KinematicMotion.Drive(ownBody!, Transform.Position, Transform.Rotation, deltaTime, ref teleportNext);
    }

    private void Attach(PhysicsScene scene)
    {
        attached = FindRigidbody();
        var scale = Transform.LossyScale;
        if (scale != shapeScale) shape = null;
        shapeScale = scale;
        syncedVersion = Transform.Version;
        scanStale = true;
        followed = false;
        shape ??= CreateShape(scale);
        if (shape == null) return;
        ShapeHelper.CalculateBoundingBox(shape, JQuaternion.Identity, JVector.Zero, out localBox);
        scene.MapShape(shape, this);
        if (attached != null && attached.GameObject == GameObject && attached.InSimulation)
        {
            attached.AttachShape(shape, solid: !isTrigger);
            placement = Placement.OnRigidbody;
            return;
        }
        ownBody ??= scene.CreateBody();
        placement = attached == null ? Placement.Static : Placement.Follower;
        ownBody.MotionType = attached == null ? MotionType.Static : MotionType.Kinematic;
        ownBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
        KinematicMotion.Place(ownBody, Transform.Position, Transform.Rotation);
        teleportNext = false;
    }

    private void Detach(PhysicsScene scene)
    {
        if (shape == null) return;
        if (placement == Placement.OnRigidbody) attached!.DetachShape(shape, solid: !isTrigger);
        else if (placement != Placement.None)
        {
            // An empty static body is out of the broad phase: parked until the collider comes back.
            ownBody!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            ownBody.MotionType = MotionType.Static;
        }
        placement = Placement.None;
        scene.UnmapShape(shape);
    }

    /// <summary>A solid shape must stand where its transform is; a trigger's body may lag behind.</summary>
    private void BodyFollowsTriggerFlag()
    {
        if (shape == null || placement == Placement.None) return;
        if (!isTrigger) GameObject.World.Physics.Reoffer(shape);
        switch (placement)
        {
            case Placement.OnRigidbody:
                attached!.SolidShapesChanged(isTrigger ? -1 : 1);
                break;
            case Placement.Static when !isTrigger:
                KinematicMotion.Place(ownBody!, Transform.Position, Transform.Rotation);
                break;
            case Placement.Follower:
                // Placed again at the next step; left undriven, a trigger must not drift on.
                followed = false;
                if (isTrigger) KinematicMotion.Stop(ownBody!);
                break;
        }
    }

    private Rigidbody? FindRigidbody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body != null) return body;
        }
        return null;
    }
}
