using Lanebreaker.Engine.Audio;

namespace Lanebreaker.Game.Content;

/// <summary>Deterministic building blocks for the game's sounds: mono float samples at one rate.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static int SampleCount(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public static float[] Silence(float seconds) => new float[SampleCount(seconds)];

    public static float MidiFrequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    public static float[] Tone(Waveform waveform, float frequency, float seconds, float amplitude = 1f) =>
        Sweep(waveform, frequency, frequency, seconds, amplitude);

    /// <summary>A tone gliding exponentially from one frequency to another, phase kept continuous.</summary>
    public static float[] Sweep(Waveform waveform, float fromFrequency, float toFrequency, float seconds, float amplitude = 1f)
    {
        var samples = Silence(seconds);
        double phase = 0;
        double ratio = toFrequency / (double)fromFrequency;
        for (int i = 0; i < samples.Length; i++)
        {
            double progress = samples.Length > 1 ? i / (double)(samples.Length - 1) : 0;
            double frequency = fromFrequency * Math.Pow(ratio, progress);
            samples[i] = amplitude * Wave(waveform, (float)phase);
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
        }
        return samples;
    }

    /// <summary>White noise, the same for the same seed.</summary>
    public static float[] Noise(float seconds, int seed, float amplitude = 1f)
    {
        var random = new SeededRandom(seed);
        var samples = Silence(seconds);
        for (int i = 0; i < samples.Length; i++) samples[i] = amplitude * (random.Value() * 2f - 1f);
        return samples;
    }

    /// <summary>A one-pole low-pass that darkens noise into a rumble.</summary>
    public static void LowPass(float[] samples, float cutoffFrequency)
    {
        float alpha = 1f - MathF.Exp(-MathF.Tau * cutoffFrequency / SampleRate);
        float y = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            y += alpha * (samples[i] - y);
            samples[i] = y;
        }
    }

    /// <summary>The notes one after another, each shaped by the envelope; as long as the notes' beats.</summary>
    public static float[] Melody(IReadOnlyList<Note> notes, float beatSeconds, Waveform waveform, Envelope envelope, float amplitude = 1f)
    {
        float total = 0;
        foreach (var note in notes) total += note.Beats * beatSeconds;
        var result = Silence(total);
        float at = 0;
        foreach (var note in notes)
        {
            float seconds = note.Beats * beatSeconds;
            if (!note.IsRest)
            {
                var tone = Tone(waveform, MidiFrequency(note.Midi), seconds, amplitude);
                envelope.Apply(tone);
                MixInto(result, tone, at);
            }
            at += seconds;
        }
        return result;
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from a time on; what would run past the end is cut.</summary>
    public static void MixInto(float[] target, float[] source, float atSeconds, float gain = 1f)
    {
        int offset = SampleCount(atSeconds);
        int count = Math.Min(source.Length, target.Length - offset);
        for (int i = 0; i < count; i++) target[offset + i] += source[i] * gain;
    }

    public static float Peak(float[] samples)
    {
        float peak = 0;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales the samples so their peak is exactly <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        float current = Peak(samples);
        if (current <= 0) return;
        float gain = peak / current;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>A soft clip (tanh) after a gain: loud parts are squashed, so a crash keeps its weight without a spike.</summary>
    public static void Saturate(float[] samples, float drive)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i] * drive);
    }

    /// <summary>
    /// Holds interleaved samples below <paramref name="ceiling"/>: all channels are turned down
    /// together, starting two milliseconds ahead of a peak, and come back over a tenth of a second,
    /// so the drums' hits are tamed without a click.
    /// </summary>
    public static void Limit(float[] samples, int channels, float ceiling)
    {
        int frames = samples.Length / channels;
        var gain = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            float peak = 0;
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(samples[f * channels + c]));
            gain[f] = peak > ceiling ? ceiling / peak : 1f;
        }
        float attack = 1f / (0.002f * SampleRate);
        for (int f = frames - 2; f >= 0; f--) gain[f] = MathF.Min(gain[f], gain[f + 1] + attack);
        float release = 1f - MathF.Exp(-1f / (0.1f * SampleRate));
        for (int f = 1; f < frames; f++) gain[f] = MathF.Min(gain[f], gain[f - 1] + (1f - gain[f - 1]) * release);
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < channels; c++) samples[f * channels + c] *= gain[f];
    }

    public static float Rms(float[] samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>A level as decibels of full scale (1.0 is 0 dB).</summary>
    public static float Decibels(float level) => 20f * MathF.Log10(MathF.Max(level, 1e-9f));

    /// <summary>
    /// Scales the samples to a loudness (RMS in decibels of full scale) so sounds of different shapes
    /// sit at the levels asked for; a sound whose peak would then pass <paramref name="peakCeiling"/> is kept below it.
    /// </summary>
    public static void Level(float[] samples, float rmsDecibels, float peakCeiling)
    {
        float rms = Rms(samples);
        if (rms <= 0) return;
        float gain = MathF.Pow(10f, rmsDecibels / 20f) / rms;
        gain = MathF.Min(gain, peakCeiling / Peak(samples));
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    public static AudioClip Clip(string name, float[] samples) => new(name, samples, SampleRate);

    /// <summary>One cycle of the waveform at a phase in 0..1.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public static float Wave(Waveform waveform, float phase) => waveform switch
    {
        Waveform.Sine => MathF.Sin(MathF.Tau * phase),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Pulse => phase < 0.25f ? 1f : -0.33f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => 2f * phase - 1f,
        _ => UnknownWaveform(waveform),
    };

    private static float UnknownWaveform(Waveform waveform) => throw new ArgumentOutOfRangeException(nameof(waveform), waveform, "No such waveform.");
}
