using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Engine.Physics;

/// <summary>The convex hulls of meshes, one per mesh and scale, shared by every collider that uses them.</summary>
internal sealed class HullCache
{
    // Support queries walk every point of a hull, in every step a body touches something; the extreme
    // points in this many directions keep a car's shape (its box, its wheel arches) at a fraction of the cost.
    private const int SampleDirections = 64;

    private static readonly Vector3[] Directions = SpreadDirections();

    private readonly Dictionary<(Mesh Mesh, Vector3 Scale), VertexSupportMap> hulls = new();

    public VertexSupportMap Get(Mesh mesh, Vector3 scale)
    {
        if (hulls.TryGetValue((mesh, scale), out var hull)) return hull;
        hull = new VertexSupportMap(HullPoints(mesh, scale));
        hulls[(mesh, scale)] = hull;
        return hull;
    }

    /// <summary>The mesh's extreme points, in the order first found, so that every run builds the same hull.</summary>
    internal static JVector[] HullPoints(Mesh mesh, Vector3 scale)
    {
        var vertices = mesh.Vertices;
        var points = new List<JVector>(Directions.Length);
        foreach (var direction in Directions)
        {
            int best = 0;
            float reach = float.NegativeInfinity;
            for (int i = 0; i < vertices.Length; i++)
            {
                float d = Vector3.Dot(vertices[i] * scale, direction);
                if (d > reach)
                {
                    reach = d;
                    best = i;
                }
            }
            var point = (vertices[best] * scale).ToJitter();
            if (!points.Contains(point)) points.Add(point);
        }
        return points.ToArray();
    }

    /// <summary>The six axes, the eight box diagonals, then an even spiral over the sphere.</summary>
    private static Vector3[] SpreadDirections()
    {
        var directions = new List<Vector3>
        {
            Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
        };
        foreach (float x in new[] { -1f, 1f })
            foreach (float y in new[] { -1f, 1f })
                foreach (float z in new[] { -1f, 1f })
                    directions.Add(Vector3.Normalize(new Vector3(x, y, z)));
        int spiral = SampleDirections - directions.Count;
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < spiral; i++)
        {
            float y = 1f - (i + 0.5f) * 2f / spiral;
            float radius = MathF.Sqrt(1f - y * y);
            float angle = golden * i;
            directions.Add(new Vector3(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius));
        }
        return directions.ToArray();
    }
}
