using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Engine.Physics;

/// <summary>The convex hulls of meshes, one per mesh and scale, shared by every collider that uses them.</summary>
internal sealed class HullCache
{
    // Beyond this many corners the hull is sampled: support queries walk every point.
    private const int MaximumPoints = 128;

    private readonly Dictionary<(Mesh Mesh, Vector3 Scale), VertexSupportMap> hulls = new();

    public VertexSupportMap Get(Mesh mesh, Vector3 scale)
    {
        if (hulls.TryGetValue((mesh, scale), out var hull)) return hull;
        hull = new VertexSupportMap(HullPoints(mesh, scale));
        hulls[(mesh, scale)] = hull;
        return hull;
    }

    private static JVector[] HullPoints(Mesh mesh, Vector3 scale)
    {
        var distinct = new HashSet<JVector>();
        foreach (var vertex in mesh.Vertices) distinct.Add((vertex * scale).ToJitter());
        var points = distinct.ToArray();
        return points.Length <= MaximumPoints ? points : ShapeHelper.SampleHull(points).ToArray();
    }
}
