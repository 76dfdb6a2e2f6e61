using System.Numerics;
using Lanebreaker.Engine.Core;

namespace Lanebreaker.Engine.Rendering;

/// <summary>
/// A particle effect: a burst and/or a steady emission of billboards that fly out from the
/// object, fall with gravity and fade from a start colour to an end colour over their life.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] particles = new Particle[64];
    private float emitDebt;
    private float playTime;
    private Vector3 lastPosition;

    /// <summary>Seconds each particle lives (the start lifetime of the main settings).</summary>
    public float StartLifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 3f;

    public float StartSize { get; set; } = 0.4f;

    /// <summary>Size at the end of a particle's life, as a multiple of its start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Particles a second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once when the effect starts playing.</summary>
    public int BurstCount { get; set; }

    public bool Looping { get; set; } = true;

    /// <summary>How long a non-looping effect emits, seconds.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Half-angle of the emission cone around the object's up axis, degrees (180 = every direction).</summary>
    public float SpreadAngle { get; set; } = 25f;

    public float EmitterRadius { get; set; } = 0.2f;

    public float Gravity { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public Texture2D? Texture { get; set; }

    /// <summary>Drawn by adding light to what lies behind (flames, sparks, glows) instead of covering it.</summary>
    public bool Additive { get; set; }

    /// <summary>Live particles move with the object, so a glow stays round a moving vehicle instead of trailing behind it.</summary>
    public bool FollowsObject { get; set; }

    public bool PlayOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    public int ParticleCount { get; private set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, ParticleCount);

    /// <summary>
    /// Starts this effect and the running effects on the object's children, which make one effect
    /// with it. A child being enabled with it starts itself, when it plays on enable.
    /// </summary>
    public void Play()
    {
        lastPosition = Transform.Position;
        IsPlaying = true;
        playTime = 0f;
        emitDebt = 0f;
        for (int i = 0; i < BurstCount; i++) Emit();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).GameObject.GetComponent<ParticleSystem>() is { IsActiveAndEnabled: true } child) child.Play();
        }
    }

    public void Stop() => IsPlaying = false;

    public void Clear() => ParticleCount = 0;

    public Color ColorAt(float lifeFraction) => Color.Lerp(StartColor, EndColor, lifeFraction);

    public override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (FollowsObject) Follow();
        Age(dt);
        if (!IsPlaying) return;
        playTime += dt;
        if (!Looping && playTime >= Duration)
        {
            IsPlaying = false;
            return;
        }
        emitDebt += EmissionRate * dt;
        while (emitDebt >= 1f)
        {
            Emit();
            emitDebt -= 1f;
        }
    }

    internal override void EngineEnable() => World.Current.Rendering.AddParticles(this);

    internal override void EngineDisable()
    {
        World.Current.Rendering.RemoveParticles(this);
        IsPlaying = false;
        ParticleCount = 0;
    }

    internal override void EngineCloned(Component original) => particles = new Particle[particles.Length];

    private void Age(float dt)
    {
        var gravity = new Vector3(0, -Gravity * dt, 0);
        for (int i = 0; i < ParticleCount; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--ParticleCount];
                i--;
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
        }
    }

    private void Follow()
    {
        var position = Transform.Position;
        var moved = position - lastPosition;
        lastPosition = position;
        for (int i = 0; i < ParticleCount; i++) particles[i].Position += moved;
    }

    private void Emit()
    {
        if (ParticleCount == particles.Length) Array.Resize(ref particles, particles.Length * 2);
        var random = World.Current.Rendering.EffectRandom;
        var direction = RandomDirection(random);
        var offset = RandomDirection(random) * (EmitterRadius * random.NextUnit());
        particles[ParticleCount++] = new Particle
        {
            Position = Transform.Position + offset,
            Velocity = Transform.TransformDirection(direction) * StartSpeed * (0.6f + 0.4f * random.NextUnit()),
            Lifetime = StartLifetime * (0.7f + 0.3f * random.NextUnit()),
            Size = StartSize,
        };
    }

    private Vector3 RandomDirection(EffectRandom random)
    {
        float maxAngle = Math.Clamp(SpreadAngle, 0f, 180f) * MathF.PI / 180f;
        float cosMax = MathF.Cos(maxAngle);
        float cos = 1f - random.NextUnit() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float around = random.NextUnit() * MathF.PI * 2f;
        return new Vector3(sin * MathF.Cos(around), cos, sin * MathF.Sin(around));
    }
}
