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
        // the release counts whole samples so the last one is exactly silent
        int releaseSamples = Math.Max(1, (int)(release * Synth.SampleRate));
        for (int i = 0; i < samples.Length; i++)
        {
            int untilEnd = samples.Length - 1 - i;
            samples[i] *= untilEnd < releaseSamples
                ? Sustain * untilEnd / releaseSamples
                : LevelAt(i / (float)Synth.SampleRate, attack, decay);
        }
    }

    private float LevelAt(float t, float attack, float decay)
    {
        if (t < attack) return t / attack;
        if (t < attack + decay) return 1f - (1f - Sustain) * (t - attack) / decay;
        return Sustain;
    }
}
