/*
 * Checks the conventions of a transform: Euler angles in degrees, reported from 0 up to but not
 * including 360, local axes that turn with the rotation, and parenting with or without keeping the
 * world pose. Comparisons go through AssertAngles and AssertVector, which leave room for rounding
 * in the rotation maths. Expected values come from poses simple enough to work out by hand, except
 * in the round trip, which compares a point with itself.
 */
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Api.Core;

public sealed class TransformTests : BareWorld
{
    private const float Tolerance = 1e-3f;

    [Theory]
    [InlineData(0f, -90f, 0f, 0f, 270f, 0f)]
    [InlineData(0f, 450f, 0f, 0f, 90f, 0f)]
    [InlineData(-30f, 0f, 0f, 330f, 0f, 0f)]
    [InlineData(0f, 0f, -45f, 0f, 0f, 315f)]
    [InlineData(20f, 135f, 10f, 20f, 135f, 10f)]
    public void EulerAnglesAreReportedIn0To360(float x, float y, float z, float ex, float ey, float ez)
    {
        var transform = new GameObject().Transform;

        transform.EulerAngles = new Vector3(x, y, z);
        AssertAngles(new Vector3(ex, ey, ez), transform.EulerAngles);

        // Through the rotation and back again.
        transform.Rotation = transform.Rotation;
        AssertAngles(new Vector3(ex, ey, ez), transform.EulerAngles);
    }

    [Fact]
    public void LocalDirectionsFollowTheRotation()
    {
        var transform = new GameObject().Transform;

        transform.EulerAngles = new Vector3(0, 90, 0);

        AssertVector(Vector3.UnitX, transform.Forward, "Turning 90° about up points forward along +x (to the right).");
        AssertVector(-Vector3.UnitZ, transform.Right, "Its right then points back along -z.");
        AssertVector(Vector3.UnitY, transform.Up, "Yaw leaves up alone.");
        AssertVector(new Vector3(0, 0, -2), transform.TransformDirection(new Vector3(2, 0, 0)), "Directions rotate without moving.");
    }

    [Fact]
    public void ParentingKeepsTheWorldPoseUnlessToldOtherwise()
    {
        var parent = new GameObject("Parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);

        var kept = new GameObject("Kept").Transform;
        kept.Position = new Vector3(0, 1, 5);
        kept.SetParent(parent);
        AssertVector(new Vector3(0, 1, 5), kept.Position, "Keeping the world pose leaves the position where it was.");
        AssertAngles(Vector3.Zero, kept.EulerAngles);

        var moved = new GameObject("Moved").Transform;
        moved.Position = new Vector3(0, 1, 5);
        moved.SetParent(parent, worldPositionStays: false);
        AssertVector(new Vector3(0, 1, 5), moved.LocalPosition, "Without keeping the pose the old position becomes the local one.");
        // The parent's yaw of 90° turns the local (0, 1, 5) into (5, 1, 0), as forward becomes +x;
        // adding its position (10, 0, 0) gives (15, 1, 0).
        AssertVector(new Vector3(15, 1, 0), moved.Position, "...and is carried by the parent's pose.");
        AssertAngles(new Vector3(0, 90, 0), moved.EulerAngles);
    }

    [Fact]
    public void PointsGoToTheWorldAndBack()
    {
        var transform = new GameObject().Transform;
        transform.Position = new Vector3(1, 2, 3);
        transform.EulerAngles = new Vector3(10, 40, 0);
        // Position, rotation and scale are all set, so an inverse that left one out would not
        // return to the starting point.
        transform.LocalScale = new Vector3(2, 2, 2);

        var local = new Vector3(0.5f, -1, 4);
        AssertVector(local, transform.InverseTransformPoint(transform.TransformPoint(local)), "A point should come back to where it started.");
    }

    private static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        for (int i = 0; i < 3; i++)
        {
            float e = expected[i], a = actual[i];
            // The range is tested on the raw angle, because the wrapped difference below would
            // accept -90 in place of 270.
            Assert.True(a >= 0f, $"Angle {a} should lie in 0..360.");
            Assert.True(a < 360f, $"Angle {a} should lie in 0..360.");
            // Measures the shortest way round the circle, so angles on either side of 0 count as
            // close. For a = 359.995 and e = 0 the sum is 899.995, its remainder 179.995, and less
            // 180 that is -0.005, which passes. Adding 540 keeps the sum positive, since % keeps
            // the sign of a negative difference.
            float difference = MathF.Abs(((a - e) % 360f + 540f) % 360f - 180f);
            Assert.True(difference < 0.01f, $"Expected angles {expected}, got {actual}.");
        }
    }

    private static void AssertVector(Vector3 expected, Vector3 actual, string behaviour) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"{behaviour} Expected {expected}, got {actual}.");
}
