/*
 * Measures the generated sound clips as raw samples: length, loudness, peak level, loop seam,
 * variety, repeatability and stereo width. Clips maps a name to the function that builds that
 * clip, so theory rows can pass plain strings. The music is built once in Music and shared by the
 * tests, which must therefore leave its array unchanged. Its samples interleave two channels,
 * which Side separates.
 */
using Lanebreaker.Engine.Audio;
using Lanebreaker.Game.Content;
using QuillonGames;

namespace Lanebreaker.Tests.Api.Content;

public class GameSoundsTests
{
    /// <summary>
    /// The keys double as the expected clip names, so a renamed clip needs its key and its rows
    /// changed together.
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

    /// <summary>
    /// Built on first use and then kept, which spares each test from generating the long clip
    /// again.
    /// </summary>
    private static readonly Lazy<float[]> Music = new(() => GameSounds.Background().Samples);

    // Loudness bands in decibels of full scale: the music carries the ride, the crash is the loudest
    // effect and the quick runs of coins and ticks stay gentle.
    [Theory]
    [InlineData("Background", 30f, 50f, -16f, -13.5f)]
    [InlineData("Button", 0.04f, 0.12f, -17.5f, -13.5f)]
    [InlineData("Coin", 0.15f, 0.4f, -16.5f, -11.5f)]
    [InlineData("Healing", 0.55f, 0.85f, -16.5f, -11.5f)]
    [InlineData("HitCar", 0.4f, 0.6f, -13.5f, -8.5f)]
    [InlineData("Rewarded", 0.8f, 1.2f, -14.5f, -9.5f)]
    [InlineData("Unlock", 0.45f, 0.75f, -14.5f, -9.5f)]
    [InlineData("Tick", 0.02f, 0.06f, -20.5f, -15.5f)]
    public void EachSoundHasItsLengthAndSitsInItsLoudnessBand(string name, float shortest, float longest, float quietest, float loudest)
    {
        var clip = Clips[name]();
        var samples = name == "Background" ? Music.Value : clip.Samples;

        Assert.Equal(name, clip.Name);
        Assert.Equal(Synth.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, shortest, longest);
        Assert.All(samples, s => Assert.True(float.IsFinite(s), $"{name} should hold only real samples."));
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
    public void AnEffectPannedAsFarAsTheGamePansStaysADecibelBelowFullScale(string name)
    {
        float effect = Synth.Peak(Clips[name]().Samples);
        // The clip's peak is scaled by the right side's gain at the widest pan the game uses,
        // giving the level that reaches that side.
        float widest = effect * PanLaw.Right(SoundManager.WidestPan);

        // 0.891 is -1 dB as a plain factor, 10 to the power of -1/20.
        Assert.True(widest < 0.891f, $"{name} (peak {effect}) panned as far as the game pans should peak below -1 dBFS, not at {Synth.Decibels(widest)} dBFS.");
        Assert.True(effect > 0.3f, $"{name} should be clearly audible, peak {effect}.");
    }

    [Fact]
    public void TheMusicLeavesAnEffectRoomAboveIt()
    {
        float music = Synth.Peak(Music.Value) * PanLaw.Left(0);

        // In plain factors the music's peak at centre pan must lie between about 0.35 and 0.50.
        Assert.InRange(Synth.Decibels(music), -9f, -6f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheMusicLoopsWithoutAClickAtTheSeam(int channel)
    {
        var samples = Side(channel);
        var steps = new float[samples.Length - 1];
        // Steps are taken within one channel, since neighbours in the interleaved array belong to
        // different sides.
        for (int i = 1; i < samples.Length; i++) steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        // The median is used, so a few sharp drum hits do not raise what counts as ordinary.
        float ordinaryStep = steps[steps.Length / 2];
        // When the clip loops, its last sample is followed by its first, so this is the jump a
        // listener would hear.
        float seam = MathF.Abs(samples[0] - samples[^1]);

        Assert.True(seam <= 4 * ordinaryStep, $"The jump from the loop's end back to its start ({seam}) should be no bigger than an ordinary step between samples ({ordinaryStep}).");
    }

    [Fact]
    public void TheMusicChangesFromSectionToSection()
    {
        // Six sections of about 7.6 s each: a loop that repeated one section would grate quickly.
        const int sections = 6;
        var samples = Music.Value;
        int section = samples.Length / sections;
        for (int a = 0; a < sections; a++)
        {
            // Starting at a + 1 compares each pair once and no section with itself: 15 pairs for
            // six sections.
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
        // The right-hand side builds the music afresh, so the cached copy is compared with a
        // second build.
        Assert.Equal(Music.Value, GameSounds.Background().Samples);
    }

    [Fact]
    public void TheMusicIsInStereo()
    {
        var (left, right) = (Side(0), Side(1));
        // Subtracting the sides cancels what they share and leaves the part that makes the sound
        // wide.
        float difference = Synth.Rms(left.Zip(right, (l, r) => l - r).ToArray());

        Assert.Equal(2, GameSounds.Background().Channels);
        // The sides differ clearly, but the middle (bass, drums, tune) holds them together.
        Assert.InRange(Synth.Decibels(difference) - Synth.Decibels(Synth.Rms(Music.Value)), -20f, -6f);
    }

    /// <summary>
    /// Even positions hold channel 0 and odd positions channel 1.
    /// </summary>
    private static float[] Side(int channel) => Music.Value.Where((_, i) => i % 2 == channel).ToArray();

    /// <summary>
    /// Gives 1 for the same shape at any positive volume and about 0 for unrelated sounds. The sums
    /// are doubles because a section holds very many small products. A silent section yields NaN,
    /// which fails the caller's less-than check.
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
