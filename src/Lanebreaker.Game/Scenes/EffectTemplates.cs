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
        fire.EmissionRate = 40f;
        fire.StartLifetime = 0.9f;
        fire.StartSpeed = 2.5f * scale;
        fire.StartSize = 0.9f * scale;
        fire.EndSizeFactor = 2.2f;
        fire.SpreadAngle = 18f;
        fire.EmitterRadius = 0.5f * scale;
        fire.Gravity = -1.5f;
        fire.StartColor = new Color(1f, 0.62f, 0.12f, 0.95f);
        fire.EndColor = new Color(0.18f, 0.16f, 0.16f, 0f);
        fire.PlayOnEnable = true;
        return fire;
    }

    /// <summary>A short burst of green and gold bits when a money pack is taken.</summary>
    public static ParticleSystem MoneyBurst(string name, GameObject? parent)
    {
        var burst = Effect(name, parent);
        burst.Looping = false;
        burst.Duration = 0.1f;
        burst.EmissionRate = 0f;
        burst.BurstCount = 36;
        burst.StartLifetime = 0.8f;
        burst.StartSpeed = 7f;
        burst.StartSize = 0.45f;
        burst.EndSizeFactor = 0.4f;
        burst.SpreadAngle = 180f;
        burst.Gravity = 9f;
        burst.StartColor = new Color(0.55f, 1f, 0.45f);
        burst.EndColor = new Color(1f, 0.85f, 0.2f, 0f);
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
