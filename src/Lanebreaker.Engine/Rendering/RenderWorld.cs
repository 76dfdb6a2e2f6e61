/*
 * Keeps lists that mesh renderers and particle systems join from their EngineEnable and leave from
 * their EngineDisable, so a drawing pass need not search the object tree.
 */
namespace Lanebreaker.Engine.Rendering;

/// <summary>What there is to draw: the active renderers, cameras, particle effects and the scene's settings.</summary>
public sealed class RenderWorld
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<ParticleSystem> particles = new();

    /// <summary>
    /// A live view, not a copy: enabling or disabling a renderer inside a foreach over it makes the
    /// enumeration throw.
    /// </summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particles;

    public RenderSettings Settings { get; set; } = new();

    /// <summary>
    /// Shared by the particle systems' Emit calls, so each draw shifts the numbers the next emitter
    /// gets.
    /// </summary>
    internal EffectRandom EffectRandom { get; } = new();

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            // Searched afresh on each read, so a changed tag counts at once; list order settles
            // ties.
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].CompareTag("MainCamera")) return cameras[i];
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    internal void Add(MeshRenderer renderer) => renderers.Add(renderer);

    /// <summary>
    /// Takes out one entry and keeps the others' order; does nothing if absent.
    /// </summary>
    internal void Remove(MeshRenderer renderer) => renderers.Remove(renderer);

    internal void AddCamera(Camera camera) => cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    internal void AddParticles(ParticleSystem system) => particles.Add(system);

    internal void RemoveParticles(ParticleSystem system) => particles.Remove(system);
}
