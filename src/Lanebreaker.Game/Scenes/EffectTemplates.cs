using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Game.Content;

namespace Lanebreaker.Game.Scenes;

/// <summary>The particle effects of the ride: fire, the money burst and the healing glow.</summary>
public static class EffectTemplates
{
    private static readonly Texture2D Sprite = ProceduralTextures.ParticleSprite();

    /// <summary>Flames that add their light, sparks flying up and thick smoke, burning until switched off.</summary>
    public static ParticleSystem Fire(string name, GameObject? parent, float scale = 1f)
    {
        var fire = Effect(name, parent);
        fire.Looping = true;
        fire.Additive = true;
        fire.EmissionRate = 80f;
        fire.StartLifetime = 0.7f;
        fire.StartSpeed = 2.8f * scale;
        fire.StartSize = 1.5f * scale;
        fire.EndSizeFactor = 0.35f;
        fire.SpreadAngle = 16f;
        fire.EmitterRadius = 0.6f * scale;
        fire.Gravity = -2f;
        // Yellow at the root, red at the tips: the flames shrink as they rise. Added light piles up,
        // so each flame is faint and the heart of the fire still reads yellow, not white.
        fire.StartColor = new Color(1f, 0.6f, 0.15f, 0.4f);
        fire.EndColor = new Color(0.9f, 0.16f, 0.03f, 0.05f);
        fire.PlayOnEnable = true;
        Sparks(fire, scale);
        Smoke(fire, scale);
        return fire;
    }

    /// <summary>Small bright embers shooting out of the flames and falling back.</summary>
    private static void Sparks(ParticleSystem fire, float scale)
    {
        var sparks = Child("Sparks", fire, Vector3.Zero);
        sparks.Additive = true;
        sparks.EmissionRate = 22f;
        sparks.StartLifetime = 0.9f;
        sparks.StartSpeed = 6f * scale;
        sparks.StartSize = 0.22f * scale;
        sparks.EndSizeFactor = 0.4f;
        sparks.SpreadAngle = 40f;
        sparks.EmitterRadius = 0.5f * scale;
        sparks.Gravity = 5f;
        sparks.StartColor = new Color(1f, 0.95f, 0.6f, 1f);
        sparks.EndColor = new Color(1f, 0.45f, 0.1f, 0f);
    }

    /// <summary>A dark column that rises from the flames and spreads; a child, so it goes where the fire goes.</summary>
    private static void Smoke(ParticleSystem fire, float scale)
    {
        var smoke = Child("Smoke", fire, new Vector3(0, 1.5f * scale, 0));
        smoke.EmissionRate = 26f;
        smoke.StartLifetime = 1.6f;
        smoke.StartSpeed = 3f * scale;
        smoke.StartSize = 1.4f * scale;
        smoke.EndSizeFactor = 3.2f;
        smoke.SpreadAngle = 12f;
        smoke.EmitterRadius = 0.4f * scale;
        smoke.Gravity = -0.8f;
        // Drawn over the flames: dense near them, thinning as it spreads.
        smoke.StartColor = new Color(0.16f, 0.15f, 0.15f, 0.6f);
        smoke.EndColor = new Color(0.32f, 0.32f, 0.34f, 0f);
    }

    /// <summary>A short burst of gold coins and green banknotes when a money pack is taken.</summary>
    public static ParticleSystem MoneyBurst(string name, GameObject? parent)
    {
        var coins = Effect(name, parent);
        coins.Texture = ProceduralTextures.CoinIcon();
        Burst(coins, 18, 0.8f);
        coins.StartColor = Color.White;
        coins.EndColor = Color.White.WithAlpha(0.6f);

        var notes = Child("Notes", coins, Vector3.Zero);
        notes.Texture = ProceduralTextures.BanknoteSprite();
        Burst(notes, 26, 0.7f);
        // Notes flutter: slower, lighter, and fading out as they fall.
        notes.StartSpeed = 6f;
        notes.Gravity = 6f;
        notes.StartColor = Color.White;
        notes.EndColor = Color.White.WithAlpha(0f);
        return coins;
    }

    /// <summary>Gold stars rising around the vehicle while it heals, going where the vehicle goes.</summary>
    public static ParticleSystem Stars(string name, GameObject parent)
    {
        var stars = Effect(name, parent);
        // Blended, not added: added gold over the green aura or a pale sky turns white.
        stars.Texture = IconTextures.Star();
        stars.FollowsObject = true;
        stars.EmissionRate = 40f;
        stars.StartLifetime = 0.8f;
        stars.StartSpeed = 3f;
        stars.StartSize = 0.5f;
        stars.EndSizeFactor = 0.3f;
        stars.SpreadAngle = 35f;
        stars.EmitterRadius = 1.4f;
        stars.StartColor = new Color(1f, 0.78f, 0.18f);
        stars.EndColor = new Color(1f, 0.9f, 0.4f, 0f);
        stars.PlayOnEnable = true;
        return stars;
    }

    /// <summary>A soft green glow hugging the vehicle while it heals, going where the vehicle goes.</summary>
    public static ParticleSystem Aura(string name, GameObject parent)
    {
        var aura = Effect(name, parent);
        aura.Additive = true;
        aura.FollowsObject = true;
        aura.EmissionRate = 30f;
        aura.StartLifetime = 0.6f;
        aura.StartSpeed = 0.6f;
        aura.StartSize = 1.8f;
        aura.EndSizeFactor = 1.8f;
        aura.SpreadAngle = 180f;
        aura.EmitterRadius = 1.1f;
        aura.StartColor = new Color(0.3f, 1f, 0.5f, 0.5f);
        aura.EndColor = new Color(0.3f, 1f, 0.7f, 0f);
        aura.PlayOnEnable = true;
        return aura;
    }

    /// <summary>Settings a one-shot burst shares: everything at once, flung out wide, falling back.</summary>
    private static void Burst(ParticleSystem burst, int count, float size)
    {
        burst.Looping = false;
        burst.Duration = 0.1f;
        burst.EmissionRate = 0f;
        burst.BurstCount = count;
        burst.StartLifetime = 0.8f;
        burst.StartSpeed = 8f;
        burst.StartSize = size;
        burst.EndSizeFactor = 0.6f;
        burst.SpreadAngle = 100f;
        burst.Gravity = 12f;
    }

    private static ParticleSystem Effect(string name, GameObject? parent)
    {
        var holder = SceneKit.Empty(name, parent, parent == null ? Vector3.Zero : new Vector3(0, 0.8f, 0));
        var effect = holder.AddComponent<ParticleSystem>();
        effect.Texture = Sprite;
        return effect;
    }

    /// <summary>A part of an effect on a child object: it moves with the effect and plays with it.</summary>
    private static ParticleSystem Child(string name, ParticleSystem effect, Vector3 offset)
    {
        var part = SceneKit.Empty(name, effect.GameObject, offset).AddComponent<ParticleSystem>();
        part.Texture = Sprite;
        part.Looping = true;
        part.PlayOnEnable = effect.PlayOnEnable;
        return part;
    }
}
