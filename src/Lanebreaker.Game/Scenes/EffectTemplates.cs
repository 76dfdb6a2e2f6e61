using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Game.Content;

namespace Lanebreaker.Game.Scenes;

/// <summary>The particle effects of the ride: fire, the money burst and the healing glow.</summary>
public static class EffectTemplates
{
    private static readonly Texture2D Sprite = ProceduralTextures.ParticleSprite();

    /// <summary>Flames with smoke that burn until switched off.</summary>
    public static ParticleSystem Fire(string name, GameObject? parent, float scale = 1f)
    {
        var fire = Effect(name, parent);
        fire.Looping = true;
        fire.EmissionRate = 80f;
        fire.StartLifetime = 0.7f;
        fire.StartSpeed = 2.8f * scale;
        fire.StartSize = 1.4f * scale;
        fire.EndSizeFactor = 0.35f;
        fire.SpreadAngle = 16f;
        fire.EmitterRadius = 0.6f * scale;
        fire.Gravity = -2f;
        // Yellow at the root, red at the tips: the flames shrink as they rise.
        fire.StartColor = new Color(1f, 0.82f, 0.25f, 1f);
        fire.EndColor = new Color(0.95f, 0.18f, 0.04f, 0.2f);
        fire.PlayOnEnable = true;
        Smoke(fire.GameObject, scale);
        return fire;
    }

    /// <summary>A dark column that rises from the flames and spreads; a child, so it goes where the fire goes.</summary>
    private static void Smoke(GameObject fire, float scale)
    {
        var smoke = SceneKit.Empty("Smoke", fire, new Vector3(0, 1.5f * scale, 0)).AddComponent<ParticleSystem>();
        smoke.Texture = Sprite;
        smoke.Looping = true;
        smoke.EmissionRate = 18f;
        smoke.StartLifetime = 1.6f;
        smoke.StartSpeed = 3f * scale;
        smoke.StartSize = 1.2f * scale;
        smoke.EndSizeFactor = 3f;
        smoke.SpreadAngle = 12f;
        smoke.EmitterRadius = 0.4f * scale;
        smoke.Gravity = -0.8f;
        // Drawn over the flames, so it starts thin and thickens as it spreads.
        smoke.StartColor = new Color(0.2f, 0.18f, 0.17f, 0.35f);
        smoke.EndColor = new Color(0.3f, 0.3f, 0.32f, 0f);
        smoke.PlayOnEnable = true;
    }

    /// <summary>A short burst of green and gold bits when a money pack is taken.</summary>
    public static ParticleSystem MoneyBurst(string name, GameObject? parent)
    {
        var burst = Effect(name, parent);
        burst.Looping = false;
        burst.Duration = 0.1f;
        burst.EmissionRate = 0f;
        burst.BurstCount = 44;
        burst.StartLifetime = 0.8f;
        burst.StartSpeed = 8f;
        burst.StartSize = 0.55f;
        burst.EndSizeFactor = 0.5f;
        burst.SpreadAngle = 100f;
        burst.Gravity = 12f;
        // Banknote green turning to coin gold, still solid when the bits land.
        burst.StartColor = new Color(0.25f, 0.95f, 0.3f);
        burst.EndColor = new Color(1f, 0.8f, 0.12f, 0.35f);
        return burst;
    }

    /// <summary>Gold sparkles rising around the vehicle while it heals.</summary>
    public static ParticleSystem Stars(string name, GameObject parent)
    {
        var stars = Effect(name, parent);
        stars.EmissionRate = 45f;
        stars.StartLifetime = 0.8f;
        stars.StartSpeed = 3f;
        stars.StartSize = 0.3f;
        stars.EndSizeFactor = 0.2f;
        stars.SpreadAngle = 35f;
        stars.EmitterRadius = 1.4f;
        stars.StartColor = new Color(1f, 0.95f, 0.45f);
        stars.EndColor = new Color(1f, 1f, 1f, 0f);
        stars.PlayOnEnable = true;
        return stars;
    }

    /// <summary>A soft green glow hugging the vehicle while it heals.</summary>
    public static ParticleSystem Aura(string name, GameObject parent)
    {
        var aura = Effect(name, parent);
        aura.EmissionRate = 30f;
        aura.StartLifetime = 0.6f;
        aura.StartSpeed = 0.6f;
        aura.StartSize = 1.6f;
        aura.EndSizeFactor = 1.8f;
        aura.SpreadAngle = 180f;
        aura.EmitterRadius = 1.1f;
        aura.StartColor = new Color(0.35f, 1f, 0.55f, 0.45f);
        aura.EndColor = new Color(0.35f, 1f, 0.75f, 0f);
        aura.PlayOnEnable = true;
        return aura;
    }

    private static ParticleSystem Effect(string name, GameObject? parent)
    {
        var holder = SceneKit.Empty(name, parent, parent == null ? Vector3.Zero : new Vector3(0, 0.8f, 0));
        var effect = holder.AddComponent<ParticleSystem>();
        effect.Texture = Sprite;
        return effect;
    }
}
