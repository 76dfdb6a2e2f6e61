using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Lanebreaker.Engine.Physics;

/// <summary>Boxes in an object's space, scaled to the world.</summary>
internal static class BoxShapes
{
    // Jitter rejects boxes without volume; a flat collider still needs a sliver of thickness.
    private const float MinimumSide = 0.001f;

    public static RigidBodyShape Create(Vector3 center, Vector3 size, Vector3 scale)
    {
        var absoluteScale = Vector3.Abs(scale);
        var side = Vector3.Max(Vector3.Abs(size) * absoluteScale, new Vector3(MinimumSide));
        var box = new BoxShape(side.ToJitter());
        var offset = center * scale;
        return offset == Vector3.Zero ? box : new TransformedShape(box, offset.ToJitter());
    }
}
