using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Camera = Lanebreaker.Engine.Rendering.Camera;
using Material = Lanebreaker.Engine.Rendering.Material;
using Mesh = Lanebreaker.Engine.Rendering.Mesh;

namespace Lanebreaker.Desktop;

/// <summary>
/// Draws the 3D scene seen by the main camera: sky, lit meshes, particles and world texts.
/// Every mesh is uploaded once and drawn with its model matrix; what lies outside the view is
/// skipped, and opaque meshes go front to back so a software rasteriser shades each pixel about
/// once. The world is left-handed, raylib's right-handed, so the projection mirrors x and the
/// culled side flips with it.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Material DefaultMaterial = new("Default", Engine.Rendering.Color.White);

    private readonly TextureCache textures;
    private readonly MeshCache meshes = new();
    private readonly MeshPass pass = new();
    private readonly ParticleDrawer particles;
    private readonly TextMeshDrawer textMeshes;
    private readonly List<DrawItem> solid = new();
    private readonly List<DrawItem> transparent = new();
    private readonly Comparison<DrawItem> byOrder = static (a, b) => a.Order.CompareTo(b.Order);
    private ViewFrustum frustum;
    private Vector3 eye;

    public SceneRenderer(TextureCache textures, FontLibrary fonts)
    {
        this.textures = textures;
        particles = new ParticleDrawer(textures);
        textMeshes = new TextMeshDrawer(fonts);
    }

    /// <summary>Mesh draw calls of the last frame.</summary>
    public int MeshDrawCount => pass.DrawCount;

    /// <summary>Triangles of the meshes drawn in the last frame.</summary>
    public int MeshTriangleCount => pass.TriangleCount;

    /// <summary>After the frame is shown: lets go of the meshes no longer drawn.</summary>
    public void EndFrame() => meshes.EndFrame();

    public void Draw(World world)
    {
        var settings = world.Rendering.Settings;
        var camera = world.Rendering.MainCamera;
        DrawSky(settings, camera);
        if (camera == null) return;
        eye = camera.Transform.Position;
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        BeginMode3D(ToRaylibCamera(camera));
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetCullFace(0);
        SortRenderers(world.Rendering.Renderers, camera);
        pass.Begin(settings, eye);
        // Opaque meshes cover what is behind them: blending them would only read the picture back for nothing.
        Rlgl.DisableColorBlend();
        DrawMeshes(solid);
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        DrawMeshes(transparent);
        MeshPass.End();
        Rlgl.DisableBackfaceCulling();
        particles.Draw(world.Rendering.ParticleSystems, camera);
        textMeshes.Draw(world.Ui.TextMeshes, camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        EndMode3D();
    }

    public void Dispose()
    {
        particles.Dispose();
        meshes.Dispose();
        pass.Dispose();
    }

    private static Camera3D ToRaylibCamera(Camera camera)
    {
        var t = camera.Transform;
        return new Camera3D(t.Position, t.Position + t.Forward, t.Up, camera.EffectiveFieldOfView, CameraProjection.Perspective);
    }

    private static void DrawSky(RenderSettings settings, Camera? camera)
    {
        var horizon = settings.SkyHorizonColor.ToRaylib();
        ClearBackground(horizon);
        int horizonRow = camera == null ? Screen.Height / 2 : HorizonRow(camera);
        if (horizonRow <= 0) return;
        // Opaque like the meshes: drawn without blending, flushed before blending comes back.
        Rlgl.DisableColorBlend();
        DrawRectangleGradientV(0, 0, Screen.Width, horizonRow, settings.SkyTopColor.ToRaylib(), horizon);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The pixel row (from the top) where the level horizon crosses the view.</summary>
    private static int HorizonRow(Camera camera)
    {
        var forward = camera.Transform.Forward;
        var level = new Vector3(forward.X, 0f, forward.Z);
        if (level.LengthSquared() < 1e-6f) return forward.Y < 0 ? Screen.Height : 0;
        var far = camera.Transform.Position + Vector3.Normalize(level) * camera.FarClip;
        float fromBottom = camera.WorldToViewportPoint(far).Y;
        return (int)Math.Clamp((1f - fromBottom) * Screen.Height, 0f, Screen.Height);
    }

    private void SortRenderers(IReadOnlyList<MeshRenderer> renderers, Camera camera)
    {
        solid.Clear();
        transparent.Clear();
        frustum = ViewFrustum.Of(camera);
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh == null || !renderer.GameObject.ActiveInHierarchy) continue;
            var bounds = renderer.WorldBounds;
            if (!frustum.Sees(bounds)) continue;
            float distance = Vector3.Distance(bounds.Center, eye);
            var material = renderer.SharedMaterial;
            // Opaque meshes nearest first, transparent ones farthest first by their origin.
            if (material != null && material.Transparent)
                transparent.Add(new DrawItem(renderer, distance, -Vector3.DistanceSquared(renderer.Transform.Position, eye)));
            else solid.Add(new DrawItem(renderer, distance, distance));
        }
        solid.Sort(byOrder);
        transparent.Sort(byOrder);
    }

    private void DrawMeshes(List<DrawItem> items)
    {
        for (int i = 0; i < items.Count; i++) DrawMesh(items[i].Renderer, items[i].Distance);
    }

    private void DrawMesh(MeshRenderer renderer, float distance)
    {
        var material = MaterialOf(renderer);
        // Only a transparent material's alpha shows: an opaque one draws solid whatever its colour says.
        var color = material.Transparent ? material.Color : material.Color.WithAlpha(1f);
        uint texture = material.MainTexture != null ? textures.Get(material.MainTexture).Id : 0;
        pass.Draw(meshes.Get(renderer.MeshAt(distance)!), renderer.Transform.LocalToWorld, new Vector4(color.R, color.G, color.B, color.A), texture, material.Unlit);
    }

    private static Material MaterialOf(MeshRenderer renderer) => renderer.SharedMaterial ?? DefaultMaterial;

    /// <summary>A mesh in view: its distance from the eye, worked out once a frame, and its place in the drawing order.</summary>
    private readonly record struct DrawItem(MeshRenderer Renderer, float Distance, float Order);
}
