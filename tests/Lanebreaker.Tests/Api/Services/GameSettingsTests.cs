/*
 * Opens the player settings on a temporary folder and checks three things: what is read from a
 * missing or odd file, what is written after a change, and how the window sizes cycle. Each test
 * makes its own folder and world, so no stored value carries over to the next. The world matters
 * because the settings pass the volume on to its audio device, both when they are opened and when
 * the volume is changed.
 */
using System.Text.Json;
using Lanebreaker.Engine.Audio;
using Lanebreaker.Engine.Core;
using Lanebreaker.Tests.Api.Program;
using QuillonGames;

namespace Lanebreaker.Tests.Api.Services;

public sealed class GameSettingsTests
{
    [Fact]
    public void A_new_player_has_full_volume_vsync_and_pause_on_focus_loss_and_nothing_else()
    {
        using var folder = new TempFolder();
        using var world = new World();

        var settings = GameSettings.Open(folder.Path, world);

        Assert.Equal(100, settings.MasterVolume);
        Assert.True(settings.Vsync);
        Assert.True(settings.PauseOnFocusLoss);
        Assert.False(settings.Fullscreen);
        Assert.False(settings.ReducedMotion);
        Assert.Null(settings.WindowSize);
        Assert.False(File.Exists(folder.File(GameSettings.FileName)), "Nothing is written before the player changes something.");
    }

    /// <summary>
    /// A volume outside 0 to 100 goes to the nearer end, so 250 gives 100 and -40 gives 0, not the
    /// default. A number in quotes still counts, and any non-zero fullscreen value tried here, 2 or
    /// -1, means on. A width of 99999 voids the window size as a whole, although the height of 900
    /// is ordinary.
    /// </summary>
    [Theory]
    [InlineData("{\"masterVolume\": 250}", 100, false)]
    [InlineData("{\"masterVolume\": -40}", 0, false)]
    [InlineData("{\"masterVolume\": \"35\", \"fullscreen\": 2}", 35, true)]
    [InlineData("{\"windowWidth\": 99999, \"windowHeight\": 900, \"fullscreen\": -1}", 100, true)]
    public void Values_out_of_range_read_sensibly(string content, int volume, bool fullscreen)
    {
        using var folder = new TempFolder();
        folder.Write(GameSettings.FileName, content);
        using var world = new World();

        var settings = GameSettings.Open(folder.Path, world);

        Assert.Equal(volume, settings.MasterVolume);
        Assert.Equal(fullscreen, settings.Fullscreen);
        Assert.Null(settings.WindowSize);
        // The settings count in whole percent and the audio device in fractions, so 35 becomes
        // 0.35.
        Assert.Equal(volume / 100f, world.Audio.MasterVolume);
    }

    [Fact]
    public void Each_change_is_on_disk_at_once_and_the_audio_follows_the_volume()
    {
        using var folder = new TempFolder();
        using var world = new World();
        var settings = GameSettings.Open(folder.Path, world);

        settings.SetMasterVolume(30);
        settings.SetReducedMotion(true);
        settings.SetVsync(false);

        // The file is read while the settings object is still in use, with no save or close call
        // in between: each setter has to write by itself. Switches are stored as the numbers 1 and
        // 0, not as JSON booleans.
        using var stored = JsonDocument.Parse(File.ReadAllBytes(folder.File(GameSettings.FileName)));
        Assert.Equal(30, stored.RootElement.GetProperty(GameSettings.MasterVolumeKey).GetInt32());
        Assert.Equal(1, stored.RootElement.GetProperty(GameSettings.ReducedMotionKey).GetInt32());
        Assert.Equal(0, stored.RootElement.GetProperty(GameSettings.VsyncKey).GetInt32());
        Assert.Equal(0.3f, ((SilentAudioDevice)world.Audio).MasterVolume);
        Assert.False(File.Exists(folder.File(GameSettings.FileName + ".tmp")), "The file is written in one step.");
    }

    [Fact]
    public void The_window_sizes_on_offer_run_from_960_by_540_to_2560_by_1440_then_the_portraits()
    {
        Assert.Equal([(960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (540, 960), (720, 1280)], GameSettings.WindowSizes);
    }

    [Fact]
    public void Without_a_window_the_size_button_goes_round_the_sizes_on_offer()
    {
        using var folder = new TempFolder();
        using var world = new World();
        var settings = GameSettings.Open(folder.Path, world);

        var seen = new List<(int, int)?>();
        // One press more than there are sizes: with seven on offer, the first press goes from no
        // size to the first entry and the eighth comes back to it.
        for (int i = 0; i < GameSettings.WindowSizes.Count + 1; i++)
        {
            settings.NextWindowSize();
            seen.Add(settings.WindowSize);
        }

        Assert.Equal(GameSettings.WindowSizes.Select(s => ((int, int)?)s).Append(GameSettings.WindowSizes[0]), seen);
    }
}
