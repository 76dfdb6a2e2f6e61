using Lanebreaker.Engine.Audio;

namespace Lanebreaker.Game.Content;

/// <summary>The game's clips, synthesised at start-up. Peaks stay at 0.8 or below.</summary>
public static class GameSounds
{
    // 150 beats a minute: a beat is a whole number of samples, so the loop is sample-exact
    private const float Beat = 0.4f;
    private const int LoopBars = 8;

    private static readonly string[] MelodyBars =
    {
        "E5:.5 G5:.5 C6:1 B5:.5 G5:.5 E5:1",
        "D5:.5 G5:.5 B5:1 A5:.5 G5:.5 D5:1",
        "C5:.5 E5:.5 A5:1 G5:.5 E5:.5 C5:1",
        "F5:.5 A5:.5 C6:1 A5:1 G5:1",
        "E5:.5 G5:.5 C6:.5 E6:.5 D6:1 C6:1",
        "B5:.5 A5:.5 G5:1 D5:1 G5:1",
        "A5:.5 G5:.5 F5:1 C6:1 A5:1",
        "G5:1 B5:1 D6:1 R:1",
    };

    private static readonly string[] BassRoots = { "C3", "G2", "A2", "F2", "C3", "G2", "F2", "G2" };

    /// <summary>A cheerful driving loop of 12.8 seconds that starts and ends in silence, so it loops without a click.</summary>
    public static AudioClip Background() => ContentCache.Once("GameSounds.Background", () =>
    {
        var mix = Synth.Silence(LoopBars * 4 * Beat);
        Synth.MixInto(mix, Synth.Melody(ParseNotes(string.Join(' ', MelodyBars)), Beat, Waveform.Square, new Envelope(0.01f, 0.1f, 0.5f, 0.05f)), 0, 0.22f);
        Synth.MixInto(mix, Synth.Melody(BassLine(), Beat, Waveform.Triangle, new Envelope(0.005f, 0.05f, 0.7f, 0.03f)), 0, 0.5f);
        for (int beat = 0; beat < LoopBars * 4; beat++)
        {
            var kick = Synth.Sweep(Waveform.Sine, 130f, 45f, 0.16f);
            new Envelope(0.002f, 0.1f, 0.3f, 0.05f).Apply(kick);
            Synth.MixInto(mix, kick, beat * Beat, 0.55f);
            var hat = Synth.Noise(0.04f, beat);
            new Envelope(0.001f, 0.01f, 0.3f, 0.025f).Apply(hat);
            Synth.MixInto(mix, hat, (beat + 0.5f) * Beat, 0.12f);
        }
        Synth.Normalize(mix, 0.7f);
        return Synth.Clip("Background", mix);
    });

    public static AudioClip Button() => ContentCache.Once("GameSounds.Button", () =>
    {
        var click = Synth.Tone(Waveform.Square, 1250f, 0.06f, 0.4f);
        Synth.MixInto(click, Synth.Tone(Waveform.Sine, 620f, 0.06f), 0);
        new Envelope(0.001f, 0.02f, 0.2f, 0.03f).Apply(click);
        Synth.Normalize(click, 0.6f);
        return Synth.Clip("Button", click);
    });

    /// <summary>Two bright notes, the second ringing on.</summary>
    public static AudioClip Coin() => ContentCache.Once("GameSounds.Coin", () =>
    {
        var chime = Synth.Melody(ParseNotes("B5:1 E6:3"), 0.1f, Waveform.Square, new Envelope(0.002f, 0.06f, 0.5f, 0.08f), 0.5f);
        Synth.MixInto(chime, Synth.Melody(ParseNotes("B6:1 E7:3"), 0.1f, Waveform.Sine, new Envelope(0.002f, 0.05f, 0.3f, 0.1f)), 0, 0.4f);
        Synth.Normalize(chime, 0.6f);
        return Synth.Clip("Coin", chime);
    });

    /// <summary>A rising glide under a quick climbing arpeggio.</summary>
    public static AudioClip Healing() => ContentCache.Once("GameSounds.Healing", () =>
    {
        var glide = Synth.Sweep(Waveform.Sine, 380f, 1300f, 0.7f, 0.5f);
        new Envelope(0.1f, 0.2f, 0.7f, 0.25f).Apply(glide);
        var sparkle = Synth.Melody(ParseNotes("C5:1 E5:1 G5:1 C6:1 E6:1 G6:1 C7:1"), 0.1f, Waveform.Triangle, new Envelope(0.004f, 0.04f, 0.4f, 0.04f), 0.6f);
        Synth.MixInto(glide, sparkle, 0);
        Synth.Normalize(glide, 0.6f);
        return Synth.Clip("Healing", glide);
    });

    /// <summary>A crunch of darkened noise over a low thud.</summary>
    public static AudioClip HitCar() => ContentCache.Once("GameSounds.HitCar", () =>
    {
        var crunch = Synth.Noise(0.5f, 7);
        Synth.LowPass(crunch, 2200f);
        new Envelope(0.002f, 0.12f, 0.25f, 0.3f).Apply(crunch);
        var thud = Synth.Sweep(Waveform.Sine, 160f, 38f, 0.35f);
        new Envelope(0.002f, 0.1f, 0.5f, 0.2f).Apply(thud);
        Synth.MixInto(crunch, thud, 0, 1.2f);
        Synth.Normalize(crunch, 0.8f);
        return Synth.Clip("HitCar", crunch);
    });

    /// <summary>A short fanfare about a second long.</summary>
    public static AudioClip Rewarded() => ContentCache.Once("GameSounds.Rewarded", () =>
    {
        const string tune = "G4:1 C5:1 E5:1 G5:2 E5:1 G5:3";
        var lead = Synth.Melody(ParseNotes(tune), 0.12f, Waveform.Square, new Envelope(0.005f, 0.05f, 0.6f, 0.05f), 0.4f);
        Synth.MixInto(lead, Synth.Melody(ParseNotes("C4:3 C4:2 C4:1 E4:3"), 0.12f, Waveform.Triangle, new Envelope(0.005f, 0.05f, 0.7f, 0.06f)), 0, 0.6f);
        Synth.Normalize(lead, 0.7f);
        return Synth.Clip("Rewarded", lead);
    });

    /// <summary>A climbing major arpeggio that lands on the octave.</summary>
    public static AudioClip Unlock() => ContentCache.Once("GameSounds.Unlock", () =>
    {
        var arpeggio = Synth.Melody(ParseNotes("C5:1 E5:1 G5:1 C6:3"), 0.1f, Waveform.Triangle, new Envelope(0.003f, 0.05f, 0.6f, 0.08f));
        Synth.MixInto(arpeggio, Synth.Melody(ParseNotes("C6:1 E6:1 G6:1 C7:3"), 0.1f, Waveform.Saw, new Envelope(0.003f, 0.04f, 0.3f, 0.08f)), 0, 0.2f);
        Synth.Normalize(arpeggio, 0.6f);
        return Synth.Clip("Unlock", arpeggio);
    });

    public static AudioClip Tick() => ContentCache.Once("GameSounds.Tick", () =>
    {
        var tick = Synth.Tone(Waveform.Sine, 2100f, 0.05f);
        Synth.MixInto(tick, Synth.Noise(0.05f, 3), 0, 0.3f);
        new Envelope(0.001f, 0.015f, 0.2f, 0.03f).Apply(tick);
        Synth.Normalize(tick, 0.5f);
        return Synth.Clip("Tick", tick);
    });

    /// <summary>Notes written as "NAME:BEATS" separated by spaces; "R" is a rest.</summary>
    private static List<Note> ParseNotes(string notes)
    {
        var result = new List<Note>();
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            float beats = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            result.Add(parts[0] == "R" ? Note.Rest(beats) : Note.Named(parts[0], beats));
        }
        return result;
    }

    /// <summary>Eighth notes on each bar's root, jumping an octave every other note.</summary>
    private static List<Note> BassLine()
    {
        var notes = new List<Note>();
        foreach (var root in BassRoots)
        {
            int midi = Note.MidiNumber(root);
            for (int i = 0; i < 8; i++) notes.Add(new Note(i % 2 == 0 ? midi : midi + 12, 0.5f));
        }
        return notes;
    }
}
