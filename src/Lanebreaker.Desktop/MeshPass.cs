using System.Numerics;
using Lanebreaker.Engine.Rendering;
using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>
/// Draws uploaded meshes straight through rlgl with the lit shader bound for the whole pass: per
/// draw only the matrices go out, the colour, flags and texture only when they change. raylib's
/// own DrawMesh re-sends every uniform and unbinds everything after each draw.
/// </summary>
internal sealed class MeshPass : IDisposable
{
    private readonly LitShader shader = new();
    private Matrix4x4 viewProjection;
    private Vector4 color;
    private uint texture;
    private bool unlit;
    private bool textured;
    private bool first;

    /// <summary>Draws in the pass so far.</summary>
    public int DrawCount { get; private set; }

    /// <summary>Triangles drawn in the pass so far.</summary>
    public int TriangleCount { get; private set; }

    /// <summary>Inside the 3D mode, once its view and projection are set.</summary>
    public void Begin(RenderSettings settings, Vector3 eye)
    {
        // raylib's convention: the projection applies after the view.
        viewProjection = Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview();
        shader.Begin(settings, eye);
        Rlgl.ActiveTextureSlot(0);
        DrawCount = 0;
        TriangleCount = 0;
        // Nothing is known to be set: the vertex batch binds textures of its own between passes.
        texture = 0;
        first = true;
    }

    /// <param name="localToWorld">The object's transform, in System.Numerics' row-vector convention.</param>
    /// <param name="textureId">The GPU texture, or 0 for none.</param>
    public unsafe void Draw(Raylib_cs.Mesh mesh, Matrix4x4 localToWorld, Vector4 meshColor, uint textureId, bool meshUnlit)
    {
        var model = localToWorld.ToRaylib();
        // The inverse transpose of the column-vector model is the inverse of the row-vector one.
        Matrix4x4.Invert(localToWorld, out var normal);
        shader.SetTransforms(model, normal, viewProjection * model);
        if (first || meshColor != color) shader.SetColor(color = meshColor);
        if (first || meshUnlit != unlit) shader.SetUnlit(unlit = meshUnlit);
        bool meshTextured = textureId != 0;
        if (first || meshTextured != textured) shader.SetTextured(textured = meshTextured);
        if (meshTextured && textureId != texture) Rlgl.EnableTexture(texture = textureId);
        first = false;
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
        DrawCount++;
        TriangleCount += mesh.TriangleCount;
    }

    /// <summary>Leaves GL as the vertex batch expects it.</summary>
    public static void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        LitShader.End();
    }

    public void Dispose() => shader.Dispose();
}
