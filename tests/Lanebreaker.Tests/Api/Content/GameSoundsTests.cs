/*
 * Builds the game's sounds and measures their samples for length, loudness, peak level, looping
 * and repeatability. Clips are looked up by name in a table, so a theory needs only the name in
 * its data. The long music track is built once and shared between the tests that read it, which
 * must therefore leave its samples unchanged.
 */
using Lanebreaker.Engine.Audio;
using Lanebreaker.Game.Content;

namespace Lanebreaker.Tests.Api.Content;

public class GameSoundsTests
{
    /// <summary>
    /// Holds the factories, not the clips, so a clip is built only when a test calls its entry.
    /// Each key must equal the clip's own Name.
    /// </summary>
    private static readonly Dictionary<string, Func<AudioClip>> Clips = new()
    {
        ["Background"] = GameSounds.Background,
        ["Button"] = GameSounds.Button,
        ["Coin"] = GameSounds.Coin,
        ["Healing"] = GameSounds.Healing,
        ["HitCar"] = GameSounds.HitCar,
        ["Rewarded"] = GameSounds.Rewarded,
        ["Unlock"] = GameSounds.Unlock,
        ["Tick"] = GameSounds.Tick,
    };

    private static readonly Lazy<float[]> Music = new(() => GameSounds.Background().Samples);

    // Loudness bands in decibels of full scale: the music sits under every effect, and the crash is
    // the loudest effect while the quick runs of coins and ticks stay gentle.
    [Theory]
    [InlineData("Background", 30f, 50f, -29f, -23f)]
    [InlineData("Button", 0.04f, 0.12f, -22f, -18f)]
    [InlineData("Coin", 0.15f, 0.4f, -21f, -16f)]
    [InlineData("Healing", 0.55f, 0.85f, -21f, -16f)]
    [InlineData("HitCar", 0.4f, 0.6f, -18f, -13f)]
    [InlineData("Rewarded", 0.8f, 1.2f, -19f, -14f)]
    [InlineData("Unlock", 0.45f, 0.75f, -19f, -14f)]
    [InlineData("Tick", 0.02f, 0.06f, -25f, -20f)]
    public void EachSoundHasItsLengthAndSitsInItsLoudnessBand(string name, float shortest, float longest, float quietest, float loudest)
    {
        var clip = Clips[name]();
        var samples = name == "Background" ? Music.Value : clip.Samples;

        Assert.Equal(name, clip.Name);
        Assert.Equal(Synth.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, shortest, longest);
        Assert.All(samples, s => Assert.True(float.IsFinite(s), $"{name} should hold only real samples."));
        // RMS averages over the whole clip, so a silent tail lowers it. An RMS of 0.1 is -20 dB,
        // which fits Button's band of -22 to -18.
        Assert.InRange(Synth.Decibels(Synth.Rms(samples)), quietest, loudest);
    }

    [Theory]
    [InlineData("Button")]
    [InlineData("Coin")]
    [InlineData("Healing")]
    [InlineData("HitCar")]
    [InlineData("Rewarded")]
    [InlineData("Unlock")]
    [InlineData("Tick")]
    public void AnEffectOverTheLoudestMomentOfTheMusicStaysBelowFullScale(string name)
    {
        float effect = Synth.Peak(Clips[name]().Samples);
        float music = Synth.Peak(Music.Value);

        // Adding the two peaks is the worst case, an effect landing on the music's loudest sample,
        // so no other timing can exceed it.
        Assert.True(effect + music < 1f, $"{name} (peak {effect}) over the music (peak {music}) should not clip.");
        Assert.True(effect > 0.3f, $"{name} should be clearly audible, peak {effect}.");
    }

    [Fact]
    public void TheMusicLoopsWithoutAClickAtTheSeam()
    {
        var samples = Music.Value;
        var steps = new float[samples.Length - 1];
        for (int i = 1; i < samples.Length; i++) steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        // The median step, so a few sharp attacks in the music can't raise the limit the seam is
        // held to.
        float ordinaryStep = steps[steps.Length / 2];
        float seam = MathF.Abs(samples[0] - samples[^1]);

        Assert.True(seam <= 4 * ordinaryStep, $"The jump from the loop's end back to its start ({seam}) should be no bigger than an ordinary step between samples ({ordinaryStep}).");
    }

    [Fact]
    public void TheMusicChangesFromSectionToSection()
    {
        // Six sections of about 7.6 s each: a loop that repeated one section would grate quickly.
        const int sections = 6;
        var samples = Music.Value;
        // Whole-number division leaves up to five samples at the end out of the comparison.
        int section = samples.Length / sections;
        for (int a = 0; a < sections; a++)
        {
            // Starting at a + 1 compares each pair once, 15 pairs for six sections.
            for (int b = a + 1; b < sections; b++)
            {
                float likeness = Correlation(samples.AsSpan(a * section, section), samples.AsSpan(b * section, section));
                Assert.True(likeness < 0.8f, $"Sections {a + 1} and {b + 1} should differ, but they correlate at {likeness}.");
            }
        }
    }

    [Fact]
    public void ClipsAreTheSameOnEveryStart()
    {
        Assert.Equal(GameSounds.HitCar().Samples, GameSounds.HitCar().Samples);
        Assert.Equal(Music.Value, GameSounds.Background().Samples);
    }

    /// <summary>
    /// Gives the cosine of the angle between two equally long sections: 1 for the same waveform at
    /// any volume, near 0 for unrelated ones. A silent section makes it 0 / 0, which is NaN, and
    /// the caller's check for less than 0.8 then fails.
    /// </summary>
    private static float Correlation(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Length; i++)
        {
            ab += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }
        return (float)(ab / Math.Sqrt(aa * bb));
    }
}
