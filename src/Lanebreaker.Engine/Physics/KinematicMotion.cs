using System.Numerics;
using Jitter2.Dynamics;

namespace Lanebreaker.Engine.Physics;

/// <summary>Moves a kinematic body onto its transform's pose over one step.</summary>
internal static class KinematicMotion
{
    // Beyond this the object was placed, not moved: sweeping it there would shove everything on the way.
    private const float TeleportDistance = 20f;

    public static void Drive(RigidBody body, Vector3 position, Quaternion rotation, float deltaTime, ref bool teleport)
    {
        var offset = position - body.Position.ToNumerics();
        if (teleport || offset.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            Place(body, position, rotation);
            teleport = false;
            return;
        }
        // Velocity rather than a jump, so that dynamic bodies in the way are pushed, not tunnelled through.
        body.Velocity = (offset / deltaTime).ToJitter();
        body.AngularVelocity = JitterMath.AngularVelocityBetween(body.Orientation.ToNumerics(), rotation, deltaTime).ToJitter();
    }

    public static void Place(RigidBody body, Vector3 position, Quaternion rotation)
    {
        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
        // Static bodies carry no velocity (Jitter refuses to set one).
        if (body.MotionType == MotionType.Static) return;
        Stop(body);
    }

    public static void Stop(RigidBody body)
    {
        body.Velocity = default;
        body.AngularVelocity = default;
    }
}
