using Lanebreaker.Engine.Rendering;

/// <summary>
/// The sky over one environment: its colour overhead and at the horizon, and the fog, which
/// matches the horizon so that the far road melts into the sky.
/// </summary>
public readonly record struct EnvironmentSky(Color Top, Color Horizon)
{
    public Color Fog => Horizon;

    /// <summary>The sky <paramref name="factor"/> of the way from <paramref name="from"/> to this one.</summary>
    public EnvironmentSky From(EnvironmentSky from, float factor) =>
        factor >= 1 ? this : new(Color.Lerp(from.Top, Top, factor), Color.Lerp(from.Horizon, Horizon, factor));

    public static EnvironmentSky Of(RenderSettings settings) => new(settings.SkyTopColor, settings.SkyHorizonColor);

    public void ApplyTo(RenderSettings settings)
    {
        settings.SkyTopColor = Top;
        settings.SkyHorizonColor = Horizon;
        settings.FogColor = Fog;
    }
}
