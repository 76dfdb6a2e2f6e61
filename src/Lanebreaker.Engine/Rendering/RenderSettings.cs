using System.Numerics;

namespace Lanebreaker.Engine.Rendering;

/// <summary>The light, fog and sky of the scene being drawn.</summary>
public sealed class RenderSettings
{
    /// <summary>Direction the sunlight travels in (world space).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));

    public Color LightColor { get; set; } = new(1f, 0.97f, 0.9f);

    public Color AmbientColor { get; set; } = new(0.45f, 0.48f, 0.55f);

    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    public float FogStart { get; set; } = 120f;

    public float FogEnd { get; set; } = 320f;

    public Color SkyTopColor { get; set; } = new(0.35f, 0.6f, 0.95f);

    public Color SkyHorizonColor { get; set; } = new(0.8f, 0.9f, 1f);
}
