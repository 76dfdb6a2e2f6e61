using Lanebreaker.Engine.Audio;
using Lanebreaker.Game.Content;

namespace Lanebreaker.Tests.Api.Content;

public class GameSoundsTests
{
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

    [Theory]
    [InlineData("Background", 8f, 16f)]
    [InlineData("Button", 0.02f, 0.15f)]
    [InlineData("Coin", 0.3f, 0.5f)]
    [InlineData("Healing", 0.55f, 0.85f)]
    [InlineData("HitCar", 0.4f, 0.6f)]
    [InlineData("Rewarded", 0.8f, 1.2f)]
    [InlineData("Unlock", 0.45f, 0.75f)]
    [InlineData("Tick", 0.03f, 0.07f)]
    public void ClipHasItsNameLengthAndAModerateLevel(string name, float shortest, float longest)
    {
        var clip = Clips[name]();

        Assert.Equal(name, clip.Name);
        Assert.Equal(Synth.SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, shortest, longest);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s), $"{name} should hold only real samples."));
        float peak = Synth.Peak(clip.Samples);
        Assert.True(peak <= 0.8f, $"{name} should peak at 0.8 or below, not {peak}.");
        Assert.True(peak >= 0.3f, $"{name} should be clearly audible, peak {peak}.");
    }

    [Fact]
    public void BackgroundLoopsWithoutAClick()
    {
        var samples = GameSounds.Background().Samples;

        Assert.True(MathF.Abs(samples[0]) < 0.01f, "The loop should start in silence.");
        Assert.True(MathF.Abs(samples[^1]) < 0.01f, "The loop should end in silence, so the jump back to its start is smooth.");
        Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.01f, "The loop's end should meet its start.");
    }

    [Fact]
    public void ClipsAreTheSameOnEveryStart()
    {
        Assert.Equal(GameSounds.HitCar().Samples, GameSounds.HitCar().Samples);
        Assert.Equal(GameSounds.Background().Samples, GameSounds.Background().Samples);
    }
}
