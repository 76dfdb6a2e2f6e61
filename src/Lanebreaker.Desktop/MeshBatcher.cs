using System.Numerics;
using Lanebreaker.Engine.Rendering;
using Raylib_cs;
using Material = Lanebreaker.Engine.Rendering.Material;
using Mesh = Lanebreaker.Engine.Rendering.Mesh;

namespace Lanebreaker.Desktop;

/// <summary>
/// Puts small meshes into raylib's shared vertex batch in world space, their material colour
/// folded into the vertex colours, so hundreds of them cost a handful of draw calls.
/// </summary>
internal sealed class MeshBatcher
{
    /// <summary>Meshes with more indices than this are uploaded and drawn on their own.</summary>
    public const int MaxBatchedIndices = 3072;

    private Vector3[] positions = new Vector3[256];
    private Vector3[] normals = new Vector3[256];
    private byte[] colors = new byte[256 * 4];

    public static bool Fits(Mesh mesh) => mesh.Indices.Length <= MaxBatchedIndices;

    public void Add(Mesh mesh, Matrix4x4 localToWorld, Material material, uint textureId)
    {
        Transform(mesh, localToWorld, material);
        Rlgl.CheckRenderBatchLimit(mesh.Indices.Length);
        TexturedTriangles.Begin(textureId);
        var indices = mesh.Indices;
        var uvs = mesh.Uvs;
        for (int i = 0; i < indices.Length; i++)
        {
            int v = indices[i];
            var n = normals[v];
            var uv = MeshVertex.FlipV(uvs[v]);
            var p = positions[v];
            Rlgl.Color4ub(colors[v * 4], colors[v * 4 + 1], colors[v * 4 + 2], colors[v * 4 + 3]);
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Normal3f(n.X, n.Y, n.Z);
            Rlgl.Vertex3f(p.X, p.Y, p.Z);
        }
        Rlgl.End();
    }

    private void Transform(Mesh mesh, Matrix4x4 localToWorld, Material material)
    {
        int count = mesh.Vertices.Length;
        if (positions.Length < count)
        {
            positions = new Vector3[count];
            normals = new Vector3[count];
            colors = new byte[count * 4];
        }
        Matrix4x4.Invert(localToWorld, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var tint = material.Color;
        for (int i = 0; i < count; i++)
        {
            positions[i] = Vector3.Transform(mesh.Vertices[i], localToWorld);
            // A zero normal tells the shader to leave the vertex unlit.
            normals[i] = material.Unlit ? Vector3.Zero : SafeNormalize(Vector3.TransformNormal(mesh.Normals[i], normalMatrix));
            var c = mesh.Colors[i] * tint;
            colors[i * 4] = RaylibConvert.ToByte(c.R);
            colors[i * 4 + 1] = RaylibConvert.ToByte(c.G);
            colors[i * 4 + 2] = RaylibConvert.ToByte(c.B);
            colors[i * 4 + 3] = RaylibConvert.ToByte(material.Transparent ? c.A : 1f);
        }
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-6f ? v / length : Vector3.UnitY;
    }
}
