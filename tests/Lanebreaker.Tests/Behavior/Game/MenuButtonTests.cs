/*
 * Presses the settings buttons of the start menu and reads the result from the SoundManager and
 * from which buttons can be found. Each test opens the settings first, because the toggles cannot
 * be pressed before they have slid in.
 */
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Behavior.Game;

/// <summary>The sound and music buttons of the start menu's settings, pressed by name as a player would.</summary>
public sealed class MenuButtonTests
{
    /// <summary>
    /// The last two values are the expected mute and music states after the first press, so each
    /// row also proves that the other setting stayed as it was.
    /// </summary>
    [Theory]
    [InlineData("SoundOnBtn", "SoundOffBtn", true, false)]
    [InlineData("MusicOnBtn", "MusicOffBtn", false, true)]
    public void EachToggleSwitchesItsOwnSettingOnlyAndShowsItsOtherFace(string button, string otherFace, bool muted, bool musicOff)
    {
        using var ride = new GameplayRide();
        var sound = SoundManager.Instance;
        OpenSettings(ride);

        ride.Click(button);
        ride.AdvanceFrames(1);
        Assert.Equal((muted, musicOff), (sound.IsMuted(), sound.IsMusicOff()));
        // The two faces replace each other: the pressed one can no longer be found until the other
        // is pressed.
        Assert.Null(ride.World.Ui.FindButton(button));
        Assert.NotNull(ride.World.Ui.FindButton(otherFace));

        ride.Click(otherFace);
        ride.AdvanceFrames(1);
        Assert.Equal((false, false), (sound.IsMuted(), sound.IsMusicOff()));
        Assert.NotNull(ride.World.Ui.FindButton(button));
    }

    [Fact]
    public void SoundAndMusicSwitchedOffKeepTheRunQuietAndOutliveARestart()
    {
        // Without a video there is no revive offer, so the death below leads straight to the
        // screen with RestartBtn.
        using var ride = new GameplayRide(r => r.Adverts(fill: 0));
        OpenSettings(ride);
        ride.Click("SoundOnBtn");
        ride.Click("MusicOnBtn");
        ride.StartRun();
        Assert.True(SoundManager.Instance.IsMuted(), "Muted stays muted during the run.");
        Assert.Equal(SoundManager.PlayingState.Stopped, SoundManager.Instance.MusicState);
        // Far more than the full health of 30, so one hit ends the run.
        PlayerController.Instance.TakeDamage(1000);
        ride.AdvanceSeconds(0.6f);
        ride.Click("RestartBtn");
        ride.AdvanceSeconds(0.5f);
        Assert.True(SoundManager.Instance.IsMuted(), "Both settings survive the reload of the scene.");
        Assert.True(SoundManager.Instance.IsMusicOff(), "Both settings survive the reload of the scene.");
    }

    /// <summary>The toggles wait behind the gear of the top right corner until it slides them in.</summary>
    private static void OpenSettings(GameplayRide ride)
    {
        ride.Click("SettingBtn");
        // The slide takes time, and a press before it ends could miss the buttons.
        ride.AdvanceSeconds(0.4f);
    }
}
