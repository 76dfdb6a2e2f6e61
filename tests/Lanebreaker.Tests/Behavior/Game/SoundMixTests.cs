/*
 * Plays sounds through the game's SoundManager into a HeardMix, a device that records them, and
 * measures the mixed result. The constructor loads the first scene, so SoundManager.Instance is
 * ready when a test begins. A test notes the game clock, triggers sounds, advances at least as far
 * as the window it wants, and asks the device for that window. The checks cover peak level,
 * loudness, stereo width and left-right balance.
 */
using Lanebreaker.Engine.Audio;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Game.Content;
using Lanebreaker.Game.Scenes;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Behavior.Game;

/// <summary>The loudest moments of the game, played through the real sound manager and added up as the sound card would.</summary>
public sealed class SoundMixTests : BareWorld
{
    private readonly HeardMix device;

    public SoundMixTests()
        : this(new HeardMix())
    {
        GameScenes.Register(World.Scenes);
        World.LoadSceneNow(GameScenes.FirstScene);
        AdvanceFrames(2);
    }

    /// <summary>
    /// Exists so that one HeardMix reaches both the base constructor and the field; a base call
    /// cannot read an instance field.
    /// </summary>
    private SoundMixTests(HeardMix device)
        : base(seed: 3, audio: device) => this.device = device;

    /// <summary>
    /// Gives a name for messages, whether music plays underneath, and the sounds in playing order.
    /// The sound names must be known to Record.
    /// </summary>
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
        // Taken after the lead-in second, so the music is already running when the measured window
        // opens.
        double from = World.Clock.GameTime;
        foreach (var sound in sounds)
        {
            manager.PlaySound(Record(manager, sound), true, 1);
            // Starts the sounds 0.05 seconds apart, so three of them begin at 0, 0.05 and 0.1 and
            // their peaks can pile up.
            AdvanceSeconds(0.05f);
        }

        AdvanceSeconds(1.5f);

        AssertNoClipping(moment, device.Heard(from, 1.5));
    }

    [Fact]
    public void CoinsCountedOneByOneAfterARewardDoNotClip()
    {
        double from = World.Clock.GameTime;
        UIManager.Instance.StartReward(0, 60);
        AdvanceSeconds(3);

        // Without a minimum number of coins the peak check below could pass on a reward that
        // hardly sounded.
        Assert.True(device.Shots.Count(s => s.Clip.Name == "Coin") >= 20, "The reward should sound a run of coins.");
        Assert.Contains(device.Shots, s => s.Clip.Name == "Rewarded");
        AssertNoClipping("the reward's run of coins", device.Heard(from, 3));
    }

    [Fact]
    public void TheMusicAloneSitsNearMinus18DecibelsInStereo()
    {
        var manager = SoundManager.Instance;
        manager.PlayMusic(manager.background, true);
        double from = World.Clock.GameTime;
        AdvanceSeconds(20);

        var music = device.Heard(from, 20);
        Assert.InRange(music.RmsDecibels, -19.5, -16.5);
        // Identical channels would cancel out when subtracted and fall far below this limit.
        Assert.True(music.SideDifferenceDecibels > -32, $"The music should be in stereo, but left minus right is at {music.SideDifferenceDecibels:F1} dBFS.");
    }

    [Theory]
    [InlineData(6f, 1)]
    [InlineData(-6f, 0)]
    public void ACrashToOneSideOfTheCameraIsLouderOnThatSide(float across, int louderSide)
    {
        var manager = SoundManager.Instance;
        var camera = Camera.Main!;
        var crash = camera.Transform.Position + camera.Transform.Forward * 10 + camera.Transform.Right * across;
        double from = World.Clock.GameTime;
        manager.PlaySound(manager.hitCar, true, 1, SoundManager.PanAt(crash));
        AdvanceSeconds(0.6f);

        // Channel 0 is left and 1 is right. The viewport check ties the panned side to the half of
        // the screen where the crash appears.
        var heard = device.Heard(from, 0.6);
        // The side as the player sees it on the screen.
        Assert.Equal(louderSide == 1, camera.WorldToViewportPoint(crash).X > 0.5f);
        // A gap of 4 decibels is an amplitude ratio of about 1.6.
        Assert.True(heard.ChannelRmsDecibels(louderSide) - heard.ChannelRmsDecibels(1 - louderSide) > 4,
            $"The crash should be clearly louder on side {louderSide}: left {heard.ChannelRmsDecibels(0):F1}, right {heard.ChannelRmsDecibels(1):F1} dBFS.");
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

    private static void AssertNoClipping(string moment, WavSound mix)
    {
        // Silence would satisfy the upper limit, so a lower one comes first.
        Assert.True(mix.PeakDecibels > -14, $"Something should be heard in {moment}.");
        // A linear peak of 0.85 is about -1.4 decibels and passes; 0.95 is about -0.4 and fails.
        Assert.True(mix.PeakDecibels <= -0.9, $"{moment} should stay a decibel below full scale, but peaks at {mix.PeakDecibels:F2} dBFS.");
    }
}
