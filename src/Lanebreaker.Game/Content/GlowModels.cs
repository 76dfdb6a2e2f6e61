using System.Numerics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>
/// Soft see-through shapes drawn without lighting: blob shadows under vehicles, the headlight
/// beam on the road, the lamps' glow. Their alpha falls to zero at the edge, so they blend in:
/// the shadow through its texture, the others through their vertex colours.
/// </summary>
public static class GlowModels
{
    /// <summary>A unit square lying just above the road, centred on its origin; the shadow's texture gives it its soft rounded edge.</summary>
    public static Mesh BlobShadow() => ContentCache.Once("GlowModels.BlobShadow", () =>
    {
        var b = new MeshBuilder();
        b.AddPlane(Vector3.Zero, Vector2.One, Color.White, Vector2.One);
        return b.Build("BlobShadow");
    });

    /// <summary>A pale fan on the road from the front of a vehicle (at the origin) forwards along +z.</summary>
    public static Mesh HeadlightBeam() => ContentCache.Once("GlowModels.HeadlightBeam", () =>
    {
        var near = new Color(1f, 0.94f, 0.7f, 0.4f);
        var far = near.WithAlpha(0);
        const float y = 0.03f, length = 9f;
        var vertices = new[]
        {
            new Vector3(-0.8f, y, 0), new Vector3(0.8f, y, 0),
            new Vector3(-2.1f, y, length), new Vector3(2.1f, y, length),
        };
        var colors = new[] { near, near, far, far };
        return Flat("HeadlightBeam", vertices, colors, [0, 2, 3, 0, 3, 1]);
    });

    /// <summary>
    /// The light of a street lamp, in the lamp's own space: a halo round its glass, turned to the
    /// chase camera, and a soft pool on the road under its head. One mesh, so one draw a lamp.
    /// </summary>
    public static Mesh LampGlow(RoadSide side) => ContentCache.Once(("GlowModels.LampGlow", side), () =>
    {
        float mirror = side == RoadSide.Left ? -1 : 1;
        var pole = new Vector3(mirror * (RoadLayout.LampPoleX - RoadLayout.LampOffset), 0, 0);
        var glass = pole + RoadModels.GlassFromPole * new Vector3(mirror, 1, 1);
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var indices = new List<int>();
        var warm = new Color(1f, 0.9f, 0.62f, 0.7f);
        AddFan(vertices, colors, indices, glass - new Vector3(0, 0.1f, 0.3f), Vector3.UnitX * 1.3f, Vector3.UnitY * 1.1f, -Vector3.UnitZ, warm);
        var pool = new Vector3(glass.X - mirror * 1.6f, 0.025f, 0);
        AddFan(vertices, colors, indices, pool, Vector3.UnitX * 2.9f, Vector3.UnitZ * 5.5f, Vector3.UnitY, warm.WithAlpha(0.32f));
        return Flat(side + "LampGlow", vertices.ToArray(), colors.ToArray(), indices.ToArray());
    });

    /// <summary>An ellipse of triangles, <paramref name="centre"/> in <paramref name="color"/> fading to clear at the rim, wound to face <paramref name="facing"/>.</summary>
    private static void AddFan(List<Vector3> vertices, List<Color> colors, List<int> indices, Vector3 centre, Vector3 u, Vector3 v, Vector3 facing, Color color)
    {
        const int rim = 10;
        int first = vertices.Count;
        vertices.Add(centre);
        colors.Add(color);
        for (int i = 0; i < rim; i++)
        {
            float angle = MathF.Tau * i / rim;
            vertices.Add(centre + u * MathF.Cos(angle) + v * MathF.Sin(angle));
            colors.Add(color.WithAlpha(0));
        }
        for (int i = 0; i < rim; i++)
        {
            int a = first + 1 + i, b = first + 1 + (i + 1) % rim;
            bool front = Vector3.Dot(Vector3.Cross(vertices[a] - centre, vertices[b] - centre), facing) > 0;
            indices.AddRange(front ? [first, a, b] : [first, b, a]);
        }
    }

    internal static Mesh Flat(string name, Vector3[] vertices, Color[] colors, int[] indices) =>
        new(name, vertices, Enumerable.Repeat(Vector3.UnitY, vertices.Length).ToArray(), new Vector2[vertices.Length], colors, indices);

    /// <summary>
    /// The same mesh with the faces of <paramref name="glowing"/> colours unlit (a zero normal),
    /// so lights keep their full brightness whichever way they face the sun.
    /// </summary>
    public static Mesh WithGlowing(Mesh mesh, params Color[] glowing)
    {
        var normals = (Vector3[])mesh.Normals.Clone();
        for (int i = 0; i < normals.Length; i++)
            if (Array.IndexOf(glowing, mesh.Colors[i]) >= 0) normals[i] = Vector3.Zero;
        return new Mesh(mesh.Name, mesh.Vertices, normals, mesh.Uvs, mesh.Colors, mesh.Indices);
    }
}
