using System.Numerics;
using Lanebreaker.Engine.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// Engine meshes on the GPU, uploaded once when first drawn and let go once they have not been
/// drawn for a while (a scene of other content no longer needs them).
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly List<Uploaded> uploaded = new();
    private int frame;

    public Rl.Mesh Get(Mesh mesh)
    {
        if (mesh.RendererHandle is Uploaded entry && entry.Owner == this)
        {
            entry.LastUsed = frame;
            return entry.Gpu;
        }
        var made = new Uploaded(this, mesh, Upload(mesh)) { LastUsed = frame };
        uploaded.Add(made);
        mesh.RendererHandle = made;
        return made.Gpu;
    }

    /// <summary>Once a frame: releases the meshes that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        frame++;
        for (int i = uploaded.Count - 1; i >= 0; i--)
        {
            var entry = uploaded[i];
            if (frame - entry.LastUsed < UnusedFramesBeforeRelease) continue;
            UnloadMesh(entry.Gpu);
            entry.Source.RendererHandle = null;
            uploaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var entry in uploaded) UnloadMesh(entry.Gpu);
        uploaded.Clear();
    }

    private static Rl.Mesh Upload(Mesh mesh)
    {
        // raylib's indices are 16-bit; a bigger mesh is uploaded as plain triangles instead.
        bool indexed = mesh.Vertices.Length <= ushort.MaxValue;
        int count = indexed ? mesh.Vertices.Length : mesh.Indices.Length;
        var gpu = new Rl.Mesh(count, mesh.Indices.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var uvs = gpu.TexCoordsAs<Vector2>();
        var colors = gpu.ColorsAs<Rl.Color>();
        for (int i = 0; i < count; i++)
        {
            int source = indexed ? i : mesh.Indices[i];
            positions[i] = mesh.Vertices[source];
            normals[i] = mesh.Normals[source];
            uvs[i] = MeshVertex.FlipV(mesh.Uvs[source]);
            colors[i] = mesh.Colors[source].ToRaylib();
        }
        if (indexed)
        {
            gpu.AllocIndices();
            var indices = gpu.IndicesAs<ushort>();
            for (int i = 0; i < mesh.Indices.Length; i++) indices[i] = (ushort)mesh.Indices[i];
        }
        UploadMesh(ref gpu, false);
        return gpu;
    }

    private sealed class Uploaded(MeshCache owner, Mesh source, Rl.Mesh gpu)
    {
        public MeshCache Owner { get; } = owner;
        public Mesh Source { get; } = source;
        public Rl.Mesh Gpu { get; } = gpu;
        public int LastUsed { get; set; }
    }
}
