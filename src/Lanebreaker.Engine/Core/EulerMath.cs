/*
 * Converts between Euler angles and quaternions, with pitch about X, yaw about Y and roll about Z.
 * ToEuler reads rotation matrix elements off a unit quaternion and passes the angles through
 * Normalize.
 */
using System.Numerics;

namespace Lanebreaker.Engine.Core;

/// <summary>Conversions between quaternions and Euler angles in degrees (roll, then pitch, then yaw).</summary>
public static class EulerMath
{
    private const float Deg = 180f / MathF.PI;
    private const float Rad = MathF.PI / 180f;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Rad, degrees.X * Rad, degrees.Z * Rad);

    public static Vector3 ToEuler(Quaternion q)
    {
        float m12 = 2f * (q.Y * q.Z - q.W * q.X);
        // Rounding can push the sine just past 1, where Asin would return NaN.
        float sinPitch = Math.Clamp(-m12, -1f, 1f);
        float pitch = MathF.Asin(sinPitch);
        float yaw, roll;
        if (MathF.Abs(sinPitch) < 0.99999f)
        {
            float m02 = 2f * (q.X * q.Z + q.W * q.Y);
            float m22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
            float m10 = 2f * (q.X * q.Y + q.W * q.Z);
            float m11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
            yaw = MathF.Atan2(m02, m22);
            roll = MathF.Atan2(m10, m11);
        }
        else
        {
            // Near a pitch of ±90° yaw and roll turn about the same axis, so roll is set to 0 and
            // yaw takes both: pitch 90, yaw 30, roll 10 comes back as 90, 20, 0.
            float m20 = 2f * (q.X * q.Z - q.W * q.Y);
            float m00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            yaw = MathF.Atan2(-m20, m00);
            roll = 0;
        }
        return Normalize(new Vector3(pitch * Deg, yaw * Deg, roll * Deg));
    }

    /// <summary>Each angle brought into 0..360.</summary>
    public static Vector3 Normalize(Vector3 degrees) => new(Wrap(degrees.X), Wrap(degrees.Y), Wrap(degrees.Z));

    /// <summary>An angle in 0..360 as a signed angle in (-180, 180].</summary>
    public static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static float Wrap(float angle)
    {
        // The remainder keeps the sign: -30 stays -30, then becomes 330.
        float wrapped = angle % 360f;
        if (wrapped < 0) wrapped += 360f;
        // A tiny negative angle plus 360 can round to exactly 360.
        return wrapped >= 360f ? 0f : wrapped;
    }
}
