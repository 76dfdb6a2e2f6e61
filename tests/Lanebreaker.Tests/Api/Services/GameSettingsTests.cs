/*
 * Covers how GameSettings reads a settings file, holds odd values to a range, passes them on to
 * the audio and the UI, and writes changes back. The file tests work in a temporary folder: either
 * the file is written before Open, or Open starts without one and the setters create it. To prove
 * that a value reached the disk, the file is parsed again or opened by a second GameSettings.
 */
using System.Globalization;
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

    /// <summary>
    /// Volume is clamped to 0 to 100, and a number inside a string is accepted. Fullscreen is on
    /// for 2 and -1 alike, so it need not be exactly 1. A width of 99999 leaves the whole window
    /// size unset, although the height is an ordinary 900.
    /// </summary>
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

    /// <summary>
    /// A frame limit of -1 goes with vsync and outranks the vsync key: -1 with vsync 0 still gives
    /// vsync. The vsync key counts when no limit is given, where 0 leads to a limit of 60. A limit
    /// of 5 is raised to 30, 99999 is cut to 1000, 0 stays 0 and -40 becomes -1. The UI scale is
    /// held to 75 to 150; a word, list or object in place of a number gives the default.
    /// </summary>
    [Theory]
    [InlineData("{}", -1, true, 100)]
    [InlineData("{\"frameLimit\": 144, \"uiScale\": 125}", 144, false, 125)]
    [InlineData("{\"frameLimit\": 0, \"uiScale\": 75}", 0, false, 75)]
    [InlineData("{\"frameLimit\": -1, \"vsync\": 0}", -1, true, 100)]
    [InlineData("{\"frameLimit\": 75, \"uiScale\": 110}", 75, false, 110)]
    [InlineData("{\"frameLimit\": -40, \"uiScale\": 20}", -1, true, 75)]
    [InlineData("{\"frameLimit\": 5, \"uiScale\": 900}", 30, false, 150)]
    [InlineData("{\"frameLimit\": 99999, \"uiScale\": -100}", 1000, false, 75)]
    [InlineData("{\"frameLimit\": \"fast\", \"uiScale\": \"big\"}", -1, true, 100)]
    [InlineData("{\"frameLimit\": [60], \"uiScale\": {\"percent\": 150}}", -1, true, 100)]
    [InlineData("{\"vsync\": 0}", 60, false, 100)]
    [InlineData("{\"vsync\": 1}", -1, true, 100)]
    [InlineData("{\"vsync\": 0, \"frameLimit\": 240}", 240, false, 100)]
    public void TheFrameLimitAndUiScaleAreReadHeldToTheirRangeOrLeftAtTheirDefaults(string content, int frameLimit, bool vsync, int uiScale)
    {
        using var folder = new TempFolder();
        folder.Write(GameSettings.FileName, content);
        using var world = new World();

        var settings = GameSettings.Open(folder.Path, world);

        Assert.Equal(frameLimit, settings.FrameLimit);
        Assert.Equal(vsync, settings.Vsync);
        Assert.Equal(uiScale, settings.UiScale);
        Assert.Equal(uiScale / 100f, world.Ui.PlayerScale);
    }

    /// <summary>
    /// Whole numbers are held to 50 to 100, so 20, 0 and -5 read as 50. A fraction such as 62.5, an
    /// unknown word, a list or an object falls back to 100 instead of being rounded or clamped.
    /// Auto is matched in capitals too.
    /// </summary>
    [Theory]
    [InlineData("{}", 100)]
    [InlineData("{\"renderScale\": \"auto\"}", GameSettings.AutoRenderScale)]
    [InlineData("{\"renderScale\": \"AUTO\"}", GameSettings.AutoRenderScale)]
    [InlineData("{\"renderScale\": 70}", 70)]
    [InlineData("{\"renderScale\": \"60\"}", 60)]
    [InlineData("{\"renderScale\": 75}", 75)]
    [InlineData("{\"renderScale\": 20}", 50)]
    [InlineData("{\"renderScale\": -5}", 50)]
    [InlineData("{\"renderScale\": 0}", 50)]
    [InlineData("{\"renderScale\": 400}", 100)]
    [InlineData("{\"renderScale\": 62.5}", 100)]
    [InlineData("{\"renderScale\": \"sharp\"}", 100)]
    [InlineData("{\"renderScale\": [50]}", 100)]
    [InlineData("{\"renderScale\": {\"percent\": 50}}", 100)]
    public void TheRenderScaleIsReadHeldTo50To100PercentWithAutoOnlyAskedForAndEveryPixelByDefault(string content, int percent)
    {
        using var folder = new TempFolder();
        folder.Write(GameSettings.FileName, content);

        Assert.Equal(percent, GameSettings.Open(folder.Path, World).RenderScale);
    }

    [Fact]
    public void EachRenderScaleOnOfferIsKeptReadablyAndReadBackTheSame()
    {
        using var folder = new TempFolder();
        foreach (int percent in GameSettings.RenderScales)
        {
            // One GameSettings does the writing and a new one the reading, so the value has to
            // come back from the file.
            GameSettings.Open(folder.Path, World).SetRenderScale(percent);

            Assert.Equal(percent, GameSettings.Open(folder.Path, World).RenderScale);
            using var stored = JsonDocument.Parse(File.ReadAllBytes(folder.File(GameSettings.FileName)));
            // GetRawText keeps the quotes of a JSON string, so auto is expected with them and a
            // percentage as a bare number.
            string expected = percent == GameSettings.AutoRenderScale ? "\"auto\"" : percent.ToString(CultureInfo.InvariantCulture);
            Assert.Equal(expected, stored.RootElement.GetProperty(GameSettings.RenderScaleKey).GetRawText());
        }
    }

    [Fact]
    public void EachChangeIsOnDiskAtOnceAndTheAudioFollowsTheVolume()
    {
        using var folder = new TempFolder();
        var settings = GameSettings.Open(folder.Path, World);

        settings.SetMasterVolume(30);
        settings.SetReducedMotion(true);
        settings.SetFrameLimit(144);

        // Nothing has closed or saved the settings object, so the setters themselves must have
        // written the file.
        using var stored = JsonDocument.Parse(File.ReadAllBytes(folder.File(GameSettings.FileName)));
        Assert.Equal(30, stored.RootElement.GetProperty(GameSettings.MasterVolumeKey).GetInt32());
        Assert.Equal(1, stored.RootElement.GetProperty(GameSettings.ReducedMotionKey).GetInt32());
        Assert.Equal(144, stored.RootElement.GetProperty(GameSettings.FrameLimitKey).GetInt32());
        // Vsync was not set by hand: choosing a limit of 144 turned it off.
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
        // WindowSize starts as null, so the first press gives the first size. Seven sizes take
        // seven presses, and the eighth must come back to 960 by 540.
        for (int i = 0; i < GameSettings.WindowSizes.Count + 1; i++)
        {
            settings.NextWindowSize();
            seen.Add(settings.WindowSize);
        }

        Assert.Equal(GameSettings.WindowSizes.Select(s => ((int, int)?)s).Append(GameSettings.WindowSizes[0]), seen);
    }
}
