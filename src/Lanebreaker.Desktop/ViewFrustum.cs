using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Desktop;

/// <summary>
/// The six planes of the main camera's view in world space, each facing inwards. The view is
/// symmetric left to right, so the mirrored drawing sees the same objects.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Plane near, far, left, right, top, bottom;

    private ViewFrustum(Plane near, Plane far, Plane left, Plane right, Plane top, Plane bottom)
    {
        this.near = near;
        this.far = far;
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public static ViewFrustum Of(Camera camera)
    {
        var t = camera.Transform;
        var eye = t.Position;
        var forward = t.Forward;
        var up = t.Up;
        var side = t.Right;
        float tanVertical = camera.TanHalfVertical;
        float tanHorizontal = tanVertical * Camera.Aspect;
        return new ViewFrustum(
            Through(forward, eye + forward * camera.NearClip),
            Through(-forward, eye + forward * camera.FarClip),
            Through(forward * tanHorizontal + side, eye),
            Through(forward * tanHorizontal - side, eye),
            Through(forward * tanVertical - up, eye),
            Through(forward * tanVertical + up, eye));
    }

    /// <summary>False only for a box wholly outside one of the planes.</summary>
    public bool Sees(Bounds bounds) =>
        Inside(near, bounds) && Inside(far, bounds) && Inside(left, bounds)
        && Inside(right, bounds) && Inside(top, bounds) && Inside(bottom, bounds);

    private static Plane Through(Vector3 inward, Vector3 point) => new(inward, -Vector3.Dot(inward, point));

    private static bool Inside(Plane plane, Bounds bounds)
    {
        var n = plane.Normal;
        var e = bounds.Extents;
        float reach = MathF.Abs(n.X) * e.X + MathF.Abs(n.Y) * e.Y + MathF.Abs(n.Z) * e.Z;
        return Vector3.Dot(n, bounds.Center) + plane.D + reach >= 0;
    }
}
