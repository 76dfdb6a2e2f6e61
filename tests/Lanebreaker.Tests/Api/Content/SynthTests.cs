/*
 * Checks the sound code by its numbers, without playing anything: note names against MIDI numbers,
 * then the float arrays the synthesiser returns. MixInto, Normalize and Envelope.Apply change the
 * array they are given, so a test keeps one buffer and inspects it after each step. Expected
 * lengths go through Synth.SampleCount, so no sample rate is written here.
 */
using Lanebreaker.Game.Content;

namespace Lanebreaker.Tests.Api.Content;

public class SynthTests
{
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("C#5", 73)]
    [InlineData("Bb3", 58)]
    [InlineData("G2", 43)]
    public void NoteNamesGiveTheirMidiNumbers(string name, int midi) => Assert.Equal(midi, Note.MidiNumber(name));

    [Fact]
    public void ConcertPitchIs440Hertz() => Assert.Equal(440f, Synth.MidiFrequency(69), 3);

    [Fact]
    public void TheSameRecipeGivesTheSameSamples()
    {
        float[] Recipe(int seed)
        {
            var mix = Synth.Melody(new[] { Note.Named("C5", 1), Note.Rest(0.5f), Note.Named("G5", 1) }, 0.1f, Waveform.Saw, Envelope.Pluck);
            // The seed reaches only the noise, so the inequality below also shows that the noise
            // ends up in the mix.
            Synth.MixInto(mix, Synth.Noise(0.1f, seed), 0.05f, 0.5f);
            return mix;
        }

        Assert.Equal(Recipe(1), Recipe(1));
        Assert.NotEqual(Recipe(1), Recipe(2));
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void LoudMixesNormaliseWithoutClipping(Waveform waveform)
    {
        var mix = Synth.Sweep(waveform, 200, 800, 0.2f);
        Synth.MixInto(mix, Synth.Tone(waveform, 330, 0.2f), 0);
        Synth.MixInto(mix, Synth.Noise(0.2f, 9), 0, 2f);
        // Guards the test itself: a mix already within 1 would not show that Normalize can bring a
        // loud one down.
        Assert.True(Synth.Peak(mix) > 1, "The raw mix should clip before it is normalised.");

        Synth.Normalize(mix, 1f);

        Assert.True(Synth.Peak(mix) <= 1f + 1e-6f, "A normalised mix should stay within -1..1.");
        Assert.True(Synth.Peak(mix) > 0.999f, "Normalising should bring the peak to the level asked for.");
    }

    [Fact]
    public void EnvelopedNotesStartAndEndInSilence()
    {
        var tone = Synth.Tone(Waveform.Square, 440, 0.05f);
        new Envelope(0.02f, 0.05f, 0.8f, 0.1f).Apply(tone);

        Assert.Equal(Synth.SampleCount(0.05f), tone.Length);
        Assert.Equal(0f, tone[0]);
        Assert.Equal(0f, tone[^1]);
        Assert.True(Synth.Peak(tone) > 0.3f, "A note too short for its envelope should still sound.");
    }

    [Fact]
    public void MelodyLastsAsLongAsItsBeats()
    {
        var melody = Synth.Melody(new[] { Note.Named("E5", 2), Note.Rest(1), Note.Named("A4", 1) }, 0.25f, Waveform.Triangle, Envelope.Pluck);

        // 2 + 1 + 1 beats of 0.25 s make one second.
        Assert.Equal(Synth.SampleCount(1f), melody.Length);
        // The two-beat E5 fills the first 0.5 s, so the rest covers 0.5 to 0.75 s and must be
        // exactly zero, with no tail from the note before it.
        Assert.All(melody.Skip(Synth.SampleCount(0.5f)).Take(Synth.SampleCount(0.25f)), s => Assert.Equal(0f, s));
    }
}
