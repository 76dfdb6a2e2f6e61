namespace Lanebreaker.Game.Content;

/// <summary>
/// Attack, decay and release in seconds and the sustain level (0..1). A sound shorter than
/// attack + decay + release has all three shortened in proportion, so it still ends silent.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short pluck: quick attack, falling to a low level.</summary>
    public static readonly Envelope Pluck = new(0.005f, 0.08f, 0.35f, 0.06f);

    public void Apply(float[] samples)
    {
        float length = samples.Length / (float)Synth.SampleRate;
        float fit = MathF.Min(1f, length / MathF.Max(1e-6f, Attack + Decay + Release));
        float attack = Attack * fit, decay = Decay * fit, release = Release * fit;
        for (int i = 0; i < samples.Length; i++)
            samples[i] *= LevelAt(i / (float)Synth.SampleRate, length, attack, decay, release);
    }

    private float LevelAt(float t, float length, float attack, float decay, float release)
    {
        float untilEnd = length - t - 1f / Synth.SampleRate;
        if (untilEnd < release) return Sustain * MathF.Max(0, untilEnd) / MathF.Max(release, 1e-6f);
        if (t < attack) return t / attack;
        if (t < attack + decay) return 1f - (1f - Sustain) * (t - attack) / decay;
        return Sustain;
    }
}
