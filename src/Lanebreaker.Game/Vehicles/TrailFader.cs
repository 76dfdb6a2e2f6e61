using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;

/// <summary>
/// On the trail template: a trail that the vehicle has left behind stops emitting, fades out
/// and removes itself, since the vehicle never takes its trails back.
/// </summary>
public class TrailFader : Component
{
    public float fadeSeconds = 3;

    private float fadeTime = -1;
    private float startAlpha = 1;

    public bool IsFading => fadeTime >= 0;

    public override void Update()
    {
        if (Transform.Parent != null) return;
        var render = GetComponent<MeshRenderer>();
        if (!IsFading) BeginFade(render);
        fadeTime += Time.DeltaTime;
        if (render != null) render.Material.Color = render.Material.Color.WithAlpha(startAlpha * Math.Clamp(1 - fadeTime / fadeSeconds, 0, 1));
        if (fadeTime >= fadeSeconds) GameObject.Destroy(GameObject);
    }

    private void BeginFade(MeshRenderer? render)
    {
        fadeTime = 0;
        GetComponent<ParticleSystem>()?.Stop();
        if (render == null) return;
        render.Material.Transparent = true;
        startAlpha = render.Material.Color.A;
    }
}
