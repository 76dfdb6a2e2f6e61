using Lanebreaker.Engine.Audio;
using Lanebreaker.Engine.Core;
using Lanebreaker.Game.Content;
using Lanebreaker.Game.Scenes;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Behavior.Game;

/// <summary>The loudest moments of the game, played through the real sound manager and added up as the sound card would.</summary>
public sealed class SoundMixTests : BareWorld
{
    private readonly MixingAudioDevice device;

    public SoundMixTests()
        : this(new MixingAudioDevice())
    {
        GameScenes.Register(World.Scenes);
        World.LoadSceneNow(GameScenes.FirstScene);
        AdvanceFrames(2);
    }

    private SoundMixTests(MixingAudioDevice device)
        : base(seed: 3, audio: device) => this.device = device;

    public static TheoryData<string, bool, string[]> Moments => new()
    {
        { "a crash during the ride", true, ["hitCar"] },
        { "a money pack and a crash at once", true, ["coin", "hitCar"] },
        { "a crash with a money pack and a health pack right behind it", true, ["hitCar", "coin", "healing"] },
        { "an upgrade bought with a press of its button", false, ["button", "unlock"] },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void ALoudMomentDoesNotClip(string moment, bool withMusic, string[] sounds)
    {
        var manager = SoundManager.Instance;
        if (withMusic) manager.PlayMusic(manager.background, true);
        AdvanceSeconds(1);
        double from = World.Clock.GameTime;
        foreach (var sound in sounds)
        {
            manager.PlaySound(Record(manager, sound), true, 1);
            AdvanceSeconds(0.05f);
        }

        AssertNoClipping(moment, device.Mix(from, 1.5f, Synth.SampleRate));
    }

    [Fact]
    public void CoinsCountedOneByOneAfterARewardDoNotClip()
    {
        double from = World.Clock.GameTime;
        UIManager.Instance.StartReward(0, 60);
        AdvanceSeconds(3);

        Assert.True(device.Shots.Count(s => s.Clip.Name == "Coin") >= 20, "The reward should sound a run of coins.");
        Assert.Contains(device.Shots, s => s.Clip.Name == "Rewarded");
        AssertNoClipping("the reward's run of coins", device.Mix(from, 3, Synth.SampleRate));
    }

    private static SoundManager.Sound Record(SoundManager manager, string name) => name switch
    {
        "button" => manager.button,
        "coin" => manager.coin,
        "healing" => manager.healing,
        "hitCar" => manager.hitCar,
        "unlock" => manager.unlock,
        _ => throw new ArgumentException(name),
    };

    private static void AssertNoClipping(string moment, float[] mix)
    {
        float peak = Synth.Peak(mix);
        Assert.True(peak > 0.2f, $"Something should be heard in {moment}.");
        Assert.True(peak <= 1f, $"{moment} should stay below full scale, but peaks at {peak}.");
    }
}
