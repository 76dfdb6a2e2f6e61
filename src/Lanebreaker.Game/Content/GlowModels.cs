using System.Numerics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>
/// Soft see-through shapes drawn without lighting: blob shadows under vehicles, the headlight
/// beam on the road. Their alpha falls to zero at the edge, so they blend in.
/// (Sprites carry the soft edge in a texture; only the beam fades through its vertex colours.)
/// </summary>
public static class GlowModels
{
    /// <summary>A unit square lying just above the road, centred on its origin; a soft sprite makes it a round blob.</summary>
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
        return Flat("HeadlightBeam", vertices, colors, new[] { 0, 2, 3, 0, 3, 1 });
    });

    /// <summary>A see-through, unlit material showing the soft round sprite in <paramref name="color"/>.</summary>
    public static Material SoftSprite(string name, Color color) =>
        new(name, color, ProceduralTextures.ParticleSprite()) { Unlit = true, Transparent = true };

    private static Mesh Flat(string name, Vector3[] vertices, Color[] colors, int[] indices) =>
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
