using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Lanebreaker.Engine.Core;

namespace Lanebreaker.Engine.Physics;

/// <summary>
/// A simulated body. Kinematic: it goes where its transform is put and pushes what is in the way.
/// Dynamic: physics moves it and writes its pose back into the transform after each step.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool isKinematic;
    private float mass = 1f;
    private bool useGravity = true;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private RigidBody? body;
    private bool teleportNext;
    private int pulledVersion;
    private bool followed;
    private int solidShapes;

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (InSimulation) ApplyMotionType();
        }
    }

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), "A rigid body needs a positive mass.");
            mass = value;
            if (InSimulation) body!.SetMassInertia(mass);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (InSimulation) body!.AffectedByGravity = value;
        }
    }

    /// <summary>Drag on the velocity, per second (0: none).</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = NonNegative(value);
            if (InSimulation) ApplyDamping();
        }
    }

    /// <summary>Drag on the spin, per second (0: none).</summary>
    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = NonNegative(value);
            if (InSimulation) ApplyDamping();
        }
    }

    /// <summary>The body's velocity; zero while the object is out of the simulation.</summary>
    public Vector3 Velocity
    {
        get => InSimulation ? body!.Velocity.ToNumerics() : Vector3.Zero;
        set
        {
            if (InSimulation) body!.Velocity = value.ToJitter();
        }
    }

    public Vector3 AngularVelocity
    {
        get => InSimulation ? body!.AngularVelocity.ToNumerics() : Vector3.Zero;
        set
        {
            if (InSimulation) body!.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>Where the body is (a kinematic one: where its transform puts it); setting it moves the body and its object there at once.</summary>
    public Vector3 Position
    {
        get => IsDynamic ? body!.Position.ToNumerics() : Transform.Position;
        set
        {
            Transform.Position = value;
            if (InSimulation) Teleport();
        }
    }

    public Quaternion Rotation
    {
        get => IsDynamic ? body!.Orientation.ToNumerics() : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (InSimulation) Teleport();
        }
    }

    internal bool InSimulation { get; private set; }

    internal bool IsDynamic => InSimulation && !isKinematic;

    /// <summary>Changes the velocity by impulse ÷ mass, and the spin by the lever arm from the centre.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (!IsDynamic) return;
        var j = impulse.ToJitter();
        var point = worldPoint.ToJitter();
        body!.ApplyImpulse(j, point);
    }

    /// <summary>Changes the angular momentum at once.</summary>
    public void AddAngularImpulse(Vector3 angularImpulse)
    {
        if (!IsDynamic) return;
        var change = JVector.Transform(angularImpulse.ToJitter(), body!.Data.InverseInertiaWorld);
        body.AngularVelocity += change;
    }

    internal override void EngineEnable() => GameObject.World.Physics.Add(this);

    internal override void EngineDisable() => GameObject.World.Physics.Remove(this);

    internal override void EngineDestroy() => GameObject.World.Physics.Release(this);

    internal override void EngineCloned(Component original)
    {
        // The template's body stays with the template; the clone gets its own on enable.
        body = null;
        InSimulation = false;
        solidShapes = 0;
    }

    internal void Enter(PhysicsScene scene)
    {
        body ??= scene.CreateBody();
        InSimulation = true;
        body.AffectedByGravity = useGravity;
        ApplyDamping();
        body.SetMassInertia(mass);
        ApplyMotionType();
    }

    internal void Leave()
    {
        InSimulation = false;
        body!.MotionType = MotionType.Static;
    }

    internal void Release(PhysicsScene scene)
    {
        if (body != null) scene.RemoveBody(body);
        body = null;
    }

    internal void AttachShape(RigidBodyShape shape, bool solid)
    {
        body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(mass);
        if (solid) SolidShapesChanged(1);
    }

    internal void DetachShape(RigidBodyShape shape, bool solid)
    {
        body!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(mass);
        if (solid) SolidShapesChanged(-1);
    }

    /// <summary>A shape of this body turned solid (+1) or stopped being so (-1).</summary>
    internal void SolidShapesChanged(int change)
    {
        solidShapes += change;
        // Left undriven from now on, it must not drift on with its last speed.
        if (solidShapes == 0 && isKinematic && InSimulation) KinematicMotion.Stop(body!);
    }

    /// <summary>
    /// Before a step: a moved dynamic body is placed; kinematic bodies head for their transform. Between
    /// steps a kinematic body is left where it is; the first step after places it before it moves on.
    /// </summary>
    internal void PushPose(float deltaTime, bool stepping)
    {
        if (!isKinematic)
        {
            if (Transform.Version != pulledVersion) Teleport();
            return;
        }
        // Triggers push nothing: a body that carries only triggers is placed once it carries a solid shape.
        if (!stepping || solidShapes == 0)
        {
            followed = false;
            return;
        }
        if (!followed) Teleport();
        followed = true;
        KinematicMotion.Drive(body!, Transform.Position, Transform.Rotation, deltaTime, ref teleportNext);
    }

    /// <summary>After a step: a dynamic body's pose goes into its transform.</summary>
    internal void PullPose()
    {
        if (isKinematic) return;
        Transform.Position = body!.Position.ToNumerics();
        Transform.Rotation = body.Orientation.ToNumerics();
        pulledVersion = Transform.Version;
    }

    private void ApplyMotionType()
    {
        // A kinematic object is moved through its transform and a dynamic one starts from rest, so
        // neither keeps the velocity of its other life; the caller applies impulses after the switch.
        body!.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Teleport();
    }

    private void Teleport()
    {
        KinematicMotion.Place(body!, Transform.Position, Transform.Rotation);
        pulledVersion = Transform.Version;
        teleportNext = false;
    }

    private void ApplyDamping()
    {
        // Jitter takes the fraction lost per step; this is the drag form v / (1 + drag × dt).
        float dt = World.PhysicsStep;
        body!.Damping = (linearDamping * dt / (1 + linearDamping * dt), angularDamping * dt / (1 + angularDamping * dt));
    }

    private static float NonNegative(float value) =>
        value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Damping cannot be negative.");
}
