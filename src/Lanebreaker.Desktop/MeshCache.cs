using System.Numerics;
using Lanebreaker.Engine.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// Engine meshes on the GPU, uploaded once when first drawn and let go once they have not been
/// drawn for a while (a scene of other content no longer needs them).
/// </summary>
internal sealed class MeshCache : GpuCache<Mesh, Rl.Mesh>
{
    protected override object? HandleOf(Mesh mesh) => mesh.RendererHandle;

    protected override void SetHandle(Mesh mesh, object? handle) => mesh.RendererHandle = handle;

    protected override void Unload(Rl.Mesh gpu) => UnloadMesh(gpu);

    protected override Rl.Mesh Upload(Mesh mesh)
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
}
