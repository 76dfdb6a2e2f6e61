/*
 * Keeps a box's center and size unscaled, so LocalBounds stays in the object's own space and the
 * scale enters only in CreateShape.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Lanebreaker.Engine.Core;

namespace Lanebreaker.Engine.Physics;

/// <summary>A box in the object's space, scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            // Stored before ShapeChanged, so whatever that call reads from this collider is
            // already the new value.
            center = value;
            ShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override Bounds LocalBounds => new(center, size);

    internal override RigidBodyShape CreateShape(Vector3 scale) => BoxShapes.Create(center, size, scale);
}
