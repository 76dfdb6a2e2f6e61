using System.Numerics;
using Lanebreaker.Engine.Rendering;
using Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>Particles as quads that face the camera, coloured and sized over their life; additive effects add their light.</summary>
internal sealed class ParticleDrawer : IDisposable
{
    private readonly TextureCache textures;

    // Effects without a texture of their own get a soft round dot rather than a hard square.
    private readonly Raylib_cs.Texture2D softDot;

    public ParticleDrawer(TextureCache textures)
    {
        this.textures = textures;
        var image = Raylib.GenImageGradientRadial(32, 32, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        softDot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(softDot, TextureFilter.Bilinear);
    }

    public void Dispose() => Raylib.UnloadTexture(softDot);

    public void Draw(IReadOnlyList<ParticleSystem> systems, Engine.Rendering.Camera camera)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.ParticleCount == 0) continue;
            uint texture = system.Texture != null ? textures.Get(system.Texture).Id : softDot.Id;
            var particles = system.Particles;
            // A change of blending draws what is batched so far: only then does raylib switch.
            Raylib.BeginBlendMode(system.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.CheckRenderBatchLimit(particles.Length * 4);
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < particles.Length; i++) AddQuad(system, particles[i], right, up);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    private static void AddQuad(ParticleSystem system, in Particle particle, Vector3 right, Vector3 up)
    {
        float life = particle.LifeFraction;
        float half = 0.5f * particle.Size * (1f + (system.EndSizeFactor - 1f) * life);
        var color = system.ColorAt(life).ToRaylib();
        var r = right * half;
        var u = up * half;
        var c = particle.Position;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(c - r + u, 0, 0);
        Corner(c - r - u, 0, 1);
        Corner(c + r - u, 1, 1);
        Corner(c + r + u, 1, 0);
    }

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
