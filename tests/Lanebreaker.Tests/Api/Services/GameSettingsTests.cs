using System.Text.Json;
using Lanebreaker.Engine.Audio;
using Lanebreaker.Engine.Core;
using Lanebreaker.Tests.Api.Program;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Api.Services;

public sealed class GameSettingsTests : BareWorld
{
    [Fact]
    public void ANewPlayerHasFullVolumeVsyncAndPauseOnFocusLossAndNothingElse()
    {
        using var folder = new TempFolder();

        var settings = GameSettings.Open(folder.Path, World);

        Assert.Equal(100, settings.MasterVolume);
        Assert.True(settings.Vsync);
        Assert.True(settings.PauseOnFocusLoss);
        Assert.False(settings.Fullscreen);
        Assert.False(settings.ReducedMotion);
        Assert.Null(settings.WindowSize);
        Assert.False(File.Exists(folder.File(GameSettings.FileName)), "Nothing is written before the player changes something.");
    }

    [Theory]
    [InlineData("{\"masterVolume\": 250}", 100, false)]
    [InlineData("{\"masterVolume\": -40}", 0, false)]
    [InlineData("{\"masterVolume\": \"35\", \"fullscreen\": 2}", 35, true)]
    [InlineData("{\"windowWidth\": 99999, \"windowHeight\": 900, \"fullscreen\": -1}", 100, true)]
    public void ValuesOutOfRangeReadSensibly(string content, int volume, bool fullscreen)
    {
        using var folder = new TempFolder();
        folder.Write(GameSettings.FileName, content);

        var settings = GameSettings.Open(folder.Path, World);

        Assert.Equal(volume, settings.MasterVolume);
        Assert.Equal(fullscreen, settings.Fullscreen);
        Assert.Null(settings.WindowSize);
        Assert.Equal(volume / 100f, World.Audio.MasterVolume);
    }

    [Fact]
    public void EachChangeIsOnDiskAtOnceAndTheAudioFollowsTheVolume()
    {
        using var folder = new TempFolder();
        var settings = GameSettings.Open(folder.Path, World);

        settings.SetMasterVolume(30);
        settings.SetReducedMotion(true);
        settings.SetVsync(false);

        using var stored = JsonDocument.Parse(File.ReadAllBytes(folder.File(GameSettings.FileName)));
        Assert.Equal(30, stored.RootElement.GetProperty(GameSettings.MasterVolumeKey).GetInt32());
        Assert.Equal(1, stored.RootElement.GetProperty(GameSettings.ReducedMotionKey).GetInt32());
        Assert.Equal(0, stored.RootElement.GetProperty(GameSettings.VsyncKey).GetInt32());
        Assert.Equal(0.3f, ((SilentAudioDevice)World.Audio).MasterVolume);
        Assert.False(File.Exists(folder.File(GameSettings.FileName + ".tmp")), "The file is written in one step.");
    }

    [Fact]
    public void TheWindowSizesOnOfferRunFrom960By540To2560By1440ThenThePortraits()
    {
        Assert.Equal([(960, 540), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (540, 960), (720, 1280)], GameSettings.WindowSizes);
    }

    [Fact]
    public void WithoutAWindowTheSizeButtonGoesRoundTheSizesOnOffer()
    {
        using var folder = new TempFolder();
        var settings = GameSettings.Open(folder.Path, World);

        var seen = new List<(int, int)?>();
        for (int i = 0; i < GameSettings.WindowSizes.Count + 1; i++)
        {
            settings.NextWindowSize();
            seen.Add(settings.WindowSize);
        }

        Assert.Equal(GameSettings.WindowSizes.Select(s => ((int, int)?)s).Append(GameSettings.WindowSizes[0]), seen);
    }
}
