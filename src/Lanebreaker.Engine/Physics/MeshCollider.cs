using System.Numerics;
using Jitter2.Collision.Shapes;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Engine.Physics;

/// <summary>The convex hull of a mesh, scaled with the object.</summary>
public sealed class MeshCollider : Collider
{
    // Thinner than this, a hull has no volume to speak of (a flat plate); it becomes a thin box.
    private const float MinimumThickness = 0.01f;

    private Mesh? sharedMesh;

    /// <summary>The mesh whose hull collides; when none is given, the object's mesh filter's mesh.</summary>
    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            ShapeChanged();
        }
    }

    internal override Bounds LocalBounds => CollidingMesh?.Bounds ?? new Bounds(Vector3.Zero, Vector3.Zero);

    private Mesh? CollidingMesh => sharedMesh ?? GetComponent<MeshFilter>()?.SharedMesh;

    internal override RigidBodyShape? CreateShape(Vector3 scale)
    {
        var mesh = CollidingMesh;
        if (mesh == null || mesh.Vertices.Length == 0) return null;
        var extent = mesh.Bounds.Size * Vector3.Abs(scale);
        if (extent.X < MinimumThickness || extent.Y < MinimumThickness || extent.Z < MinimumThickness)
            return BoxShapes.Create(mesh.Bounds.Center, mesh.Bounds.Size, scale);
        return new PointCloudShape(GameObject.World.Physics.Hulls.Get(mesh, scale));
    }
}
