using Lanebreaker.Engine.Audio;

namespace Lanebreaker.Game.Content;

/// <summary>
/// The game's clips, synthesised once per program. Each effect is brought to a loudness of its own
/// (the crash loudest, the ticks of the character selector quietest) and peaks at 0.85 or below,
/// so even panned to one side it stays a decibel under full scale; the output's limiter keeps an
/// effect over the music, or a pile of them, from clipping.
/// </summary>
public static class GameSounds
{
    /// <summary>The loudest an effect may peak: at the widest pan a decibel and a half under full scale.</summary>
    public const float EffectPeakCeiling = 0.85f;

    /// <summary>
    /// About 46 seconds of music in A minor that loops without a seam. It is made in the
    /// background while the game starts; the music begins half a second into a run, long after.
    /// </summary>
    public static AudioClip Background() => ContentCache.Once("GameSounds.Background", () =>
        new AudioClip("Background", BackgroundTrack.SampleCount, Synth.SampleRate, BackgroundTrack.Render, channels: 2));

    /// <summary>A soft, short tock that falls in pitch: felt under the finger, never shrill.</summary>
    public static AudioClip Button() => ContentCache.Once("GameSounds.Button", () =>
    {
        var tock = Synth.Sweep(Waveform.Sine, 900f, 520f, 0.07f);
        Synth.MixInto(tock, Synth.Sweep(Waveform.Triangle, 1800f, 1040f, 0.07f), 0, 0.25f);
        var tap = Synth.Noise(0.006f, 11);
        Synth.LowPass(tap, 5000f);
        Synth.MixInto(tock, tap, 0, 0.5f);
        new Envelope(0.001f, 0.025f, 0.25f, 0.035f).Apply(tock);
        Synth.Level(tock, -16.0f, EffectPeakCeiling);
        return Synth.Clip("Button", tock);
    });

    /// <summary>
    /// Two bright notes, the second ringing a little: short, so the reward's quick run of coins sparkles
    /// rather than smears, and round rather than sharp, because it is the sound heard most often.
    /// </summary>
    public static AudioClip Coin() => ContentCache.Once("GameSounds.Coin", () =>
    {
        var chime = Synth.Melody(Note.Sequence("B5:1 E6:3"), 0.07f, Waveform.Triangle, new Envelope(0.002f, 0.05f, 0.35f, 0.1f));
        Synth.MixInto(chime, Synth.Melody(Note.Sequence("B6:1 E7:3"), 0.07f, Waveform.Sine, new Envelope(0.002f, 0.04f, 0.3f, 0.1f)), 0, 0.4f);
        Synth.Level(chime, -14.0f, EffectPeakCeiling);
        return Synth.Clip("Coin", chime);
    });

    /// <summary>A warm rising glide under a quick climbing arpeggio.</summary>
    public static AudioClip Healing() => ContentCache.Once("GameSounds.Healing", () =>
    {
        var glide = Synth.Sweep(Waveform.Sine, 380f, 1300f, 0.7f, 0.5f);
        new Envelope(0.1f, 0.2f, 0.7f, 0.25f).Apply(glide);
        var sparkle = Synth.Melody(Note.Sequence("C5:1 E5:1 G5:1 C6:1 E6:1 G6:1 C7:1"), 0.1f, Waveform.Triangle, new Envelope(0.004f, 0.04f, 0.4f, 0.04f), 0.6f);
        Synth.MixInto(glide, sparkle, 0);
        Synth.Level(glide, -14.0f, EffectPeakCeiling);
        return Synth.Clip("Healing", glide);
    });

    /// <summary>A crunch of darkened noise over a low thud, with a short metallic clank of two clashing tones.</summary>
    public static AudioClip HitCar() => ContentCache.Once("GameSounds.HitCar", () =>
    {
        var crunch = Synth.Noise(0.5f, 7);
        Synth.LowPass(crunch, 2200f);
        new Envelope(0.002f, 0.12f, 0.25f, 0.3f).Apply(crunch);
        var thud = Synth.Sweep(Waveform.Sine, 160f, 38f, 0.35f);
        new Envelope(0.002f, 0.1f, 0.5f, 0.2f).Apply(thud);
        Synth.MixInto(crunch, thud, 0, 1.2f);
        var clank = Synth.Tone(Waveform.Square, 311f, 0.18f, 0.5f);
        Synth.MixInto(clank, Synth.Tone(Waveform.Square, 467f, 0.18f, 0.4f), 0);
        Synth.LowPass(clank, 3000f);
        new Envelope(0.001f, 0.04f, 0.2f, 0.12f).Apply(clank);
        Synth.MixInto(crunch, clank, 0, 0.35f);
        Synth.Normalize(crunch, 1f);
        Synth.Saturate(crunch, 2.5f);
        // the soft clip brightens the noise; take the hiss back off it
        Synth.LowPass(crunch, 6000f);
        Synth.Level(crunch, -11.0f, EffectPeakCeiling);
        return Synth.Clip("HitCar", crunch);
    });

    /// <summary>A short fanfare about a second long that lands on a full major chord.</summary>
    public static AudioClip Rewarded() => ContentCache.Once("GameSounds.Rewarded", () =>
    {
        var lead = Synth.Melody(Note.Sequence("G4:1 C5:1 E5:1 G5:2 E5:1 G5:3"), 0.12f, Waveform.Square, new Envelope(0.005f, 0.05f, 0.6f, 0.05f), 0.4f);
        Synth.MixInto(lead, Synth.Melody(Note.Sequence("C4:3 C4:2 C4:1 E4:3"), 0.12f, Waveform.Triangle, new Envelope(0.005f, 0.05f, 0.7f, 0.06f)), 0, 0.6f);
        Synth.MixInto(lead, Synth.Melody(Note.Sequence("R:6 C5:3"), 0.12f, Waveform.Triangle, new Envelope(0.005f, 0.05f, 0.7f, 0.08f)), 0, 0.35f);
        Synth.Level(lead, -12.0f, EffectPeakCeiling);
        return Synth.Clip("Rewarded", lead);
    });

    /// <summary>A latch clicking open, then a climbing major arpeggio that lands on the octave with a bright shadow an octave up.</summary>
    public static AudioClip Unlock() => ContentCache.Once("GameSounds.Unlock", () =>
    {
        var latch = Synth.Noise(0.02f, 21);
        Synth.LowPass(latch, 4000f);
        Synth.MixInto(latch, Synth.Sweep(Waveform.Triangle, 700f, 300f, 0.02f), 0, 0.6f);
        new Envelope(0.001f, 0.005f, 0.3f, 0.012f).Apply(latch);
        var arpeggio = Synth.Melody(Note.Sequence("R:.4 C5:1 E5:1 G5:1 C6:3"), 0.1f, Waveform.Triangle, new Envelope(0.003f, 0.05f, 0.6f, 0.08f));
        Synth.MixInto(arpeggio, Synth.Melody(Note.Sequence("R:.4 C6:1 E6:1 G6:1 C7:3"), 0.1f, Waveform.Saw, new Envelope(0.003f, 0.04f, 0.3f, 0.08f)), 0, 0.2f);
        Synth.MixInto(arpeggio, latch, 0, 0.8f);
        Synth.Level(arpeggio, -12.0f, EffectPeakCeiling);
        return Synth.Clip("Unlock", arpeggio);
    });

    /// <summary>A tiny wooden tick for each snap of the selector: quiet, because it comes in quick runs.</summary>
    public static AudioClip Tick() => ContentCache.Once("GameSounds.Tick", () =>
    {
        var tick = Synth.Tone(Waveform.Sine, 2100f, 0.04f);
        var click = Synth.Noise(0.04f, 3);
        Synth.LowPass(click, 6000f);
        Synth.MixInto(tick, click, 0, 0.4f);
        new Envelope(0.001f, 0.012f, 0.2f, 0.025f).Apply(tick);
        Synth.Level(tick, -18.0f, EffectPeakCeiling);
        return Synth.Clip("Tick", tick);
    });
}
