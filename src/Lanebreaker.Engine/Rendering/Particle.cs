using System.Numerics;

namespace Lanebreaker.Engine.Rendering;

/// <summary>One live particle of an effect.</summary>
// Plain fields: the effects update thousands of these in place a frame.
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051", Justification = "Hot data updated in place")]
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    /// <summary>0 when born, 1 at the end of its life.</summary>
    public readonly float LifeFraction => Lifetime <= 0 ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
