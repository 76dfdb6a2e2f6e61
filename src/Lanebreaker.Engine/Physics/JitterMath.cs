/*
 * Copies vectors and quaternions component by component between System.Numerics and Jitter, and
 * works out the spin that carries one orientation to another.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Lanebreaker.Engine.Physics;

/// <summary>Conversions between the engine's vectors and Jitter's.</summary>
internal static class JitterMath
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in one step.</summary>
    public static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float deltaTime)
    {
        // Multiplied in this order, delta * from gives to, so the axis is in world space.
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // Negated, a quaternion is the same rotation; W at or above zero picks the short way, 10°
        // rather than 350°.
        if (delta.W < 0) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        // With almost no turn there is no axis to divide out.
        if (sinHalf < 1e-6f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / deltaTime);
    }
}
