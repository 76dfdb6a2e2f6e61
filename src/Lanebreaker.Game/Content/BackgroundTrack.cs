namespace Lanebreaker.Game.Content;

/// <summary>
/// The driving music: twenty-four bars in A minor at 126 beats a minute, six sections of four bars,
/// about 46 seconds. A groove opens with the arpeggio and no tune; the theme comes in over the same
/// chords; a lift moves to other chords with a higher tune and busier hats; the return climbs to
/// E major; a breakdown drops the drums for held bass, the arpeggio and a slow, soft tune, and rolls
/// its snare up into the finale, the theme an octave higher, whose E major pull leads back into the
/// first bar with a snare fill over the seam.
/// In stereo: bass, drums and tune in the middle, the pad's two detuned saws apart, the arpeggio
/// and the crash to the left, the hats and the tune's echo to the right.
/// </summary>
internal static class BackgroundTrack
{
    // 126 beats a minute is exactly 21000 samples a beat, so every note starts on a whole sample.
    private const int SamplesPerBeat = Synth.SampleRate * 60 / 126;
    private const int BeatsPerBar = 4;
    private const int Bars = 24;
    private const int Sixteenth = SamplesPerBeat / 4;
    private const int BarsPerSection = 4;
    private const int Sections = Bars / BarsPerSection;
    private const int Lift = 2;
    private const int Breakdown = 4;

    /// <summary>Samples of one channel in the loop: twenty-four bars.</summary>
    public const int FrameCount = Bars * BeatsPerBar * SamplesPerBeat;

    /// <summary>Samples of both channels, left and right interleaved.</summary>
    public const int SampleCount = 2 * FrameCount;

    /// <summary>The loudness of the music (RMS of both channels), loud enough to carry the ride.</summary>
    public const float LoudnessDecibels = -14.75f;

    /// <summary>The music's peaks are held down to here, so an effect on top has room.</summary>
    public const float PeakCeiling = 0.65f;

    // What of a side's instruments is heard on the other side too: placed, not hard apart.
    private const float NearSide = 0.85f;
    private const float FarSide = 0.3f;

    // Room after a section for what rings on: releases, the echo, the crash.
    private static readonly int TailSamples = Synth.SampleCount(2f);

    private static readonly string[] Chords =
    {
        "A3 C4 E4", "F3 A3 C4", "G3 C4 E4", "G3 B3 D4",
        "A3 C4 E4", "F3 A3 C4", "G3 C4 E4", "G3 B3 D4",
        "F3 A3 C4", "G3 B3 D4", "E3 G3 B3", "A3 C4 E4",
        "D3 F3 A3", "F3 A3 C4", "G3 B3 D4", "E3 G#3 B3",
        "F3 A3 E4", "G3 B3 D4", "A3 C4 E4", "A3 C4 G4",
        "A3 C4 E4", "F3 A3 C4", "G3 B3 D4", "E3 G#3 B3",
    };

    private static readonly string[] BassRoots =
    {
        "A2", "F2", "C3", "G2", "A2", "F2", "C3", "G2",
        "F2", "G2", "E2", "A2", "D2", "F2", "G2", "E2",
        "F2", "G2", "A2", "A2", "A2", "F2", "G2", "E2",
    };

    // The bass's eighth notes as steps above the root, one pattern a section.
    private static readonly int[][] BassSteps =
    {
        new[] { 0, 0, 12, 0, 0, 0, 12, 0 },
        new[] { 0, 0, 12, 0, 0, 7, 12, 0 },
        new[] { 0, 12, 0, 12, 0, 12, 7, 12 },
        new[] { 0, 0, 12, 0, 7, 0, 12, 10 },
        new[] { 0 },
        new[] { 0, 12, 0, 12, 0, 7, 12, 7 },
    };

    private static readonly string[] Tune =
    {
        "R:4", "R:4", "R:4", "R:3 E5:.5 G5:.5",
        "A5:.5 C6:.5 E6:1 D6:.5 C6:.5 E6:.5 A5:.5", "A5:1 G5:.5 F5:.5 E5:1 C5:1",
        "E5:.5 G5:.5 C6:1 B5:.5 A5:.5 G5:1", "D5:.5 G5:.5 B5:1 A5:.5 G5:.5 D5:1",
        "C6:1.5 A5:.5 F5:1 A5:1", "D6:1.5 B5:.5 G5:1 B5:1",
        "E6:1 D6:.5 B5:.5 G5:1 B5:1", "C6:1 B5:.5 A5:.5 E5:2",
        "F5:.5 A5:.5 D6:1 C6:.5 A5:.5 F5:1", "A5:.5 C6:.5 F6:1 E6:.5 C6:.5 A5:1",
        "B5:.5 D6:.5 G6:1 F6:.5 D6:.5 B5:1", "G#5:1 B5:1 E6:1.5 R:.5",
        "A5:2 G5:1 E5:1", "D5:2 B4:1 D5:1", "E5:3 C5:1", "A4:3 R:1",
        "A5:.5 C6:.5 E6:1 D6:.5 C6:.5 E6:.5 A6:.5", "A6:1 G6:.5 F6:.5 E6:1 C6:1",
        "D6:.5 B5:.5 G5:1 B5:.5 D6:.5 G6:1", "G#5:1 B5:1 E6:1.5 R:.5",
    };

    private static readonly Voice Pad = new(Waveform.Saw, 0.25f, 0, 1f, 0.3f, LowPassHertz: 900f);
    private static readonly Voice Bass = new(Waveform.Square, 0.004f, 0.12f, 0.55f, 0.03f, LowPassHertz: 420f);
    private static readonly Voice Lead = new(Waveform.Pulse, 0.008f, 0.35f, 0.6f, 0.06f, LowPassHertz: 3200f, Vibrato: 0.004f);
    private static readonly Voice Echo = Lead with { Vibrato = 0 };
    private static readonly Voice Arp = new(Waveform.Triangle, 0.002f, 0.07f, 0f, 0.02f);
    private static readonly Voice Soft = new(Waveform.Triangle, 0.03f, 0.5f, 0.7f, 0.15f, Vibrato: 0.005f);

    /// <summary>The sections are rendered side by side, each in its own buffer, and added up in order: the same samples, a fraction of the wait.</summary>
    public static float[] Render()
    {
        var parts = new Stems[Sections];
        Parallel.For(0, Sections, section => parts[section] = RenderSection(section));
        var whole = new Stems(FrameCount, 0);
        for (int section = 0; section < Sections; section++) whole.AddPart(parts[section], BarStart(section * BarsPerSection));
        var stereo = whole.Stereo(NearSide, FarSide);
        // Levelled, held below the ceiling, then levelled again for what the holding took off.
        for (int pass = 0; pass < 2; pass++)
        {
            Synth.Level(stereo, LoudnessDecibels, float.MaxValue);
            Synth.Limit(stereo, 2, PeakCeiling);
        }
        return stereo;
    }

    private static Stems RenderSection(int section)
    {
        int first = section * BarsPerSection;
        var mix = new Stems(BarStart(BarsPerSection) + TailSamples, BarStart(first));
        for (int bar = first; bar < first + BarsPerSection; bar++)
        {
            AddPad(mix, bar);
            AddBass(mix.Centre, bar, BassSteps[section]);
            AddArpeggio(mix.Left, bar, section);
            AddDrums(mix, bar, section);
            AddTune(mix, bar, section);
        }
        return mix;
    }

    private static int BarStart(int bar) => bar * BeatsPerBar * SamplesPerBeat;

    /// <summary>Each note of the chord on two saws a few cents apart, one each side: the chord breathes across the speakers.</summary>
    private static void AddPad(Stems mix, int bar)
    {
        var names = Chords[bar].Split(' ');
        Span<float> flat = stackalloc float[names.Length];
        Span<float> sharp = stackalloc float[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            float frequency = Synth.MidiFrequency(Note.MidiNumber(names[i]));
            flat[i] = frequency * 0.997f;
            sharp[i] = frequency * 1.003f;
        }
        mix.Left.AddNote(BarStart(bar), BeatsPerBar * SamplesPerBeat, Pad, flat, 0.055f);
        mix.Right.AddNote(BarStart(bar), BeatsPerBar * SamplesPerBeat, Pad with { Phase = 0.5f }, sharp, 0.055f);
    }

    /// <summary>Eighth notes on the steps of the section's pattern; a pattern of one step holds the root for the bar.</summary>
    private static void AddBass(LoopMix mix, int bar, int[] steps)
    {
        int root = Note.MidiNumber(BassRoots[bar]);
        int eighth = steps.Length == 1 ? BeatsPerBar * SamplesPerBeat : SamplesPerBeat / 2;
        for (int i = 0; i < steps.Length; i++)
        {
            // the downbeat a touch heavier than the rest; a held note softer, as it sounds all bar
            float gain = steps.Length == 1 ? 0.11f : i % 4 == 0 ? 0.19f : 0.15f;
            mix.AddNote(BarStart(bar) + i * eighth, eighth - 600, Bass, [Synth.MidiFrequency(root + steps[i])], gain);
        }
    }

    /// <summary>Sixteenths up and down the chord an octave above the pad: full in the groove, the lift and the breakdown, on the offbeats elsewhere.</summary>
    private static void AddArpeggio(LoopMix mix, int bar, int section)
    {
        var chord = Chords[bar].Split(' ');
        int[] order = { 0, 1, 2, 1 };
        bool full = section % 2 == 0;
        for (int i = 0; i < 16; i++)
        {
            if (!full && i % 4 != 2) continue;
            int midi = Note.MidiNumber(chord[order[i % 4]]) + (i % 8 < 4 ? 12 : 24);
            float gain = full ? (i % 4 == 0 ? 0.2f : 0.15f) : 0.13f;
            mix.AddNote(BarStart(bar) + i * Sixteenth, Sixteenth, Arp, [Synth.MidiFrequency(midi)], gain);
        }
    }

    private static void AddDrums(Stems stems, int bar, int section)
    {
        int start = BarStart(bar);
        if (bar % 4 == 0 && section != 1 && section != 3) stems.Left.AddNoise(start, 1.6f, 0.5f, 12000f, 3500f, 0.16f, 77 + bar);
        if (section == Breakdown)
        {
            AddBreakdownDrums(stems, bar);
            return;
        }
        var mix = stems.Centre;
        var hats = stems.Right;
        bool opening = bar < 2;
        for (int beat = 0; beat < BeatsPerBar; beat++)
        {
            int at = start + beat * SamplesPerBeat;
            if (!opening || beat % 2 == 0) mix.AddDrop(at, 0.3f, 150f, 48f, 0.025f, 0.11f, 0.45f);
            if (!opening && beat % 2 == 1 && !IsFill(bar, beat)) AddSnare(mix, at, 0.32f, bar * 8 + beat);
            hats.AddNoise(at + SamplesPerBeat / 2, 0.08f, 0.025f, 16000f, 6000f, 0.32f, bar * 16 + beat);
            if (section == Lift)
            {
                // the lift's busier hats: quiet sixteenths around the offbeat
                hats.AddNoise(at + Sixteenth, 0.04f, 0.012f, 16000f, 7000f, 0.14f, 500 + bar * 16 + beat);
                hats.AddNoise(at + 3 * Sixteenth, 0.04f, 0.012f, 16000f, 7000f, 0.14f, 900 + bar * 16 + beat);
            }
            if (IsFill(bar, beat)) AddFill(mix, at, bar == Bars - 1 ? 4 : 2);
        }
    }

    /// <summary>Only soft offbeat hats, until the last bar's snare rolls up in sixteenths, louder and louder.</summary>
    private static void AddBreakdownDrums(Stems mix, int bar)
    {
        int start = BarStart(bar);
        bool last = bar % BarsPerSection == BarsPerSection - 1;
        for (int beat = 0; beat < BeatsPerBar; beat++)
            mix.Right.AddNoise(start + beat * SamplesPerBeat + SamplesPerBeat / 2, 0.06f, 0.02f, 16000f, 7000f, 0.18f, 1300 + bar * 16 + beat);
        if (!last) return;
        for (int i = 0; i < 16; i++) AddSnare(mix.Centre, start + i * Sixteenth, 0.05f + 0.25f * i / 15f, 1700 + i);
    }

    /// <summary>The last beat of the theme, of the return and of the finale rolls into what follows.</summary>
    private static bool IsFill(int bar, int beat) => beat == BeatsPerBar - 1 && bar % 8 == 7;

    private static void AddFill(LoopMix mix, int at, int hits)
    {
        int spacing = SamplesPerBeat / hits;
        for (int i = 0; i < hits; i++) AddSnare(mix, at + i * spacing, 0.18f + 0.14f * i / hits, 300 + i);
    }

    private static void AddSnare(LoopMix mix, int at, float gain, int seed)
    {
        mix.AddDrop(at, 0.12f, 260f, 180f, 0.02f, 0.05f, gain * 0.6f);
        mix.AddNoise(at, 0.22f, 0.06f, 9000f, 1200f, gain, seed);
    }

    /// <summary>
    /// The tune on a thin pulse, with a quiet echo a dotted eighth later to fill the space around it;
    /// in the breakdown on a soft triangle instead.
    /// </summary>
    private static void AddTune(Stems mix, int bar, int section)
    {
        var (voice, gain) = section == Breakdown ? (Soft, 0.2f) : (Lead, 0.24f);
        int at = BarStart(bar);
        int echoDelay = 3 * Sixteenth;
        foreach (var note in Note.Sequence(Tune[bar]))
        {
            int length = (int)(note.Beats * SamplesPerBeat);
            if (!note.IsRest)
            {
                float frequency = Synth.MidiFrequency(note.Midi);
                mix.Centre.AddNote(at, length - 800, voice, [frequency], gain);
                mix.Right.AddNote(at + echoDelay, length - 800, Echo, [frequency], 0.07f);
            }
            at += length;
        }
    }
}
