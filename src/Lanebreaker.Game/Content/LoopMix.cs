using System.Runtime.CompilerServices;

namespace Lanebreaker.Game.Content;

/// <summary>
/// A mix buffer that is played in a loop: a sound that runs past its end goes on from its start,
/// so the tails of the last bar ring into the first and the seam is as smooth as any other moment.
/// Voices are written straight into the buffer, with no buffer of their own, to keep a long track cheap.
/// </summary>
public sealed class LoopMix
{
    private readonly float[] samples;
    private readonly int origin;

    /// <param name="length">Samples in the buffer.</param>
    /// <param name="origin">The time, in samples, of the buffer's first sample: a part of a longer piece is written where it belongs.</param>
    public LoopMix(int length, int origin = 0)
    {
        samples = new float[length];
        this.origin = origin;
    }

    public float[] Samples => samples;

    public int Length => samples.Length;

    /// <summary>
    /// A note, or a chord when given several pitches: a quick linear attack, a level falling from 1
    /// towards the voice's sustain with its decay time constant, a linear release at its end;
    /// optionally darkened by a one-pole low-pass and bent by a slow vibrato that sets in after the attack.
    /// The pitches start a little apart in phase, so a chord of close pitches sounds wide, not phased.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddNote(int start, int length, in Voice voice, ReadOnlySpan<float> frequencies, float gain)
    {
        int attack = Math.Max(1, Synth.SampleCount(voice.Attack));
        int release = Math.Min(length / 2, Math.Max(1, Synth.SampleCount(voice.Release)));
        float decayFactor = DecayFactor(voice.Decay);
        float lowPass = voice.LowPassHertz > 0 ? 1f - MathF.Exp(-MathF.Tau * voice.LowPassHertz / Synth.SampleRate) : 1f;
        Span<float> phases = stackalloc float[frequencies.Length];
        Span<float> steps = stackalloc float[frequencies.Length];
        for (int k = 0; k < frequencies.Length; k++)
        {
            phases[k] = (voice.Phase + 0.37f * k) % 1f;
            steps[k] = frequencies[k] / Synth.SampleRate;
        }
        // locals, not reads through the reference, so the loop keeps them in registers
        var waveform = voice.Waveform;
        float sustain = voice.Sustain, vibrato = voice.Vibrato;
        float vibratoPhase = 0, fall = 1, filtered = 0;
        float vibratoStep = 5.5f / Synth.SampleRate;
        var buffer = samples;
        int total = length + release;
        int index = Position(start);
        for (int i = 0; i < total; i++)
        {
            float level = (sustain + (1 - sustain) * fall) * gain;
            if (i < attack) level *= i / (float)attack;
            if (i >= length) level *= (total - i) / (float)release;
            float bend = 1f;
            if (vibrato > 0 && i > attack * 4)
            {
                bend += vibrato * MathF.Sin(MathF.Tau * vibratoPhase);
                vibratoPhase += vibratoStep;
                if (vibratoPhase >= 1) vibratoPhase -= 1;
            }
            float raw = 0;
            for (int k = 0; k < phases.Length; k++)
            {
                raw += Synth.Wave(waveform, phases[k]);
                phases[k] += steps[k] * bend;
                if (phases[k] >= 1) phases[k] -= 1;
            }
            filtered += lowPass * (raw - filtered);
            buffer[index] += filtered * level;
            if (++index == buffer.Length) index = 0;
            fall *= decayFactor;
        }
    }

    /// <summary>A drum's body: a sine whose pitch falls quickly from <paramref name="fromHertz"/> to <paramref name="toHertz"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddDrop(int start, float seconds, float fromHertz, float toHertz, float pitchTime, float decay, float gain)
    {
        int length = Synth.SampleCount(seconds);
        float pitchFactor = DecayFactor(pitchTime), decayFactor = DecayFactor(decay);
        float pitch = 1, fall = 1, phase = 0;
        int index = Position(start);
        for (int i = 0; i < length; i++)
        {
            // a few samples of ramp keep the hit from clicking
            float ramp = Math.Min(1f, i / 24f);
            float fade = Math.Min(1f, (length - i) / 200f);
            samples[index] += MathF.Sin(MathF.Tau * phase) * fall * ramp * fade * gain;
            phase += (toHertz + (fromHertz - toHertz) * pitch) / Synth.SampleRate;
            if (phase >= 1) phase -= 1;
            if (++index == samples.Length) index = 0;
            pitch *= pitchFactor;
            fall *= decayFactor;
        }
    }

    /// <summary>
    /// A burst of noise that dies away: low-passed at <paramref name="lowPassHertz"/> and, when
    /// <paramref name="highPassHertz"/> is above zero, with what lies below that taken out (hats, cymbals).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddNoise(int start, float seconds, float decay, float lowPassHertz, float highPassHertz, float gain, int seed)
    {
        int length = Synth.SampleCount(seconds);
        var random = new SeededRandom(seed);
        float decayFactor = DecayFactor(decay);
        float low = 1f - MathF.Exp(-MathF.Tau * lowPassHertz / Synth.SampleRate);
        float high = highPassHertz > 0 ? 1f - MathF.Exp(-MathF.Tau * highPassHertz / Synth.SampleRate) : 0f;
        float darkened = 0, rumble = 0, fall = 1;
        int index = Position(start);
        for (int i = 0; i < length; i++)
        {
            darkened += low * (random.Value() * 2f - 1f - darkened);
            rumble += high * (darkened - rumble);
            float ramp = Math.Min(1f, i / 16f);
            float fade = Math.Min(1f, (length - i) / 200f);
            samples[index] += (darkened - rumble) * fall * ramp * fade * gain;
            if (++index == samples.Length) index = 0;
            fall *= decayFactor;
        }
    }

    /// <summary>Adds a part rendered on its own, starting at <paramref name="start"/>, wrapping round the end.</summary>
    public void AddPart(float[] part, int start)
    {
        int index = Position(start);
        for (int i = 0; i < part.Length; i++)
        {
            samples[index] += part[i];
            if (++index == samples.Length) index = 0;
        }
    }

    /// <summary>The whole loop scaled so its loudest sample has the given level.</summary>
    public void Normalize(float peak) => Synth.Normalize(samples, peak);

    private int Position(int time) => ((time - origin) % samples.Length + samples.Length) % samples.Length;

    /// <summary>What a level is multiplied by each sample so it falls to 1/e in <paramref name="seconds"/>.</summary>
    private static float DecayFactor(float seconds) => seconds <= 0 ? 1f : MathF.Exp(-1f / (seconds * Synth.SampleRate));
}
