/*
 * Puts damaged, outdated, undersized or linked files into a temporary folder, opens the settings
 * from it and checks the values in use, the files left behind and the log. OpenLogged opens the
 * settings while it listens to the log; tests that don't need the lines call GameSettings.Open
 * directly. Some tests open the same folder a second time, to show that a value reached the disk
 * and not just the object in memory.
 */
using Lanebreaker.Engine.Core;
using Lanebreaker.Tests.Api.Program;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Robustness.Game;

/// <summary>A damaged settings file or an old window.json never loses what can still be used.</summary>
public sealed class SettingsFileTests : BareWorld
{
    [Fact]
    public void ADamagedSettingsFileKeepsEveryUsableValueAndIsCopiedAsideFirstAndTheLogNamesTheCopy()
    {
        using var folder = new TempFolder();
        // Two usable values stand among two unusable ones: a text for fullscreen and a fraction
        // for reducedMotion. The 0 for vsync is valid and reads as false.
        const string damaged = "{\"masterVolume\": 40, \"fullscreen\": \"yes please\", \"reducedMotion\": 1.5, \"vsync\": 0}";
        folder.Write(GameSettings.FileName, damaged);

        var (settings, log) = OpenLogged(folder.Path, World);

        Assert.Equal(40, settings.MasterVolume);
        Assert.False(settings.Vsync);
        Assert.False(settings.ReducedMotion);
        var aside = folder.File(GameSettings.FileName + ".corrupt-1");
        // The copy must hold the damaged text unchanged, so the player can still recover what was
        // dropped.
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(log, line => line.Contains(aside));
        Assert.Contains(log, line => line.StartsWith("Setting \"reducedMotion\" was dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void ASettingsFileThatIsNoJSONIsSetAsideAndTheGameStartsFromTheDefaults()
    {
        using var folder = new TempFolder();
        folder.Write(GameSettings.FileName, "volume=11");

        var (settings, log) = OpenLogged(folder.Path, World);

        // Nothing can be read from this text, so the volume is the default of 100 and not the 11
        // it mentions.
        Assert.Equal(100, settings.MasterVolume);
        Assert.Equal("volume=11", File.ReadAllText(folder.File(GameSettings.FileName + ".corrupt-1")));
        Assert.Contains(log, line => line.StartsWith("Settings file ", StringComparison.Ordinal) && line.Contains("corrupt-1"));
    }

    [Fact]
    public void AnOldWindowJsonIsTakenOverIntoTheSettingsOnceLoggedAndRemoved()
    {
        using var folder = new TempFolder();
        folder.Write("window.json", "{\"width\": 1400, \"height\": 900}");

        var (settings, log) = OpenLogged(folder.Path, World);

        Assert.Equal((1400, 900), settings.WindowSize);
        Assert.False(File.Exists(folder.File("window.json")), "The old file goes once its size is kept.");
        Assert.Contains(log, line => line.Contains("window.json") && line.Contains("1400 x 900"));
        // The old file is gone by now, so the second opening can only have the size from the
        // settings file.
        Assert.Equal((1400, 900), GameSettings.Open(folder.Path, World).WindowSize);
    }

    /// <summary>
    /// The cases are an empty file, a missing height, a negative width, one too large, one of the
    /// wrong type, and an array in place of an object. In each the whole size is refused, even
    /// where the height alone would do.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"width\": 1400}")]
    [InlineData("{\"width\": -3, \"height\": 900}")]
    [InlineData("{\"width\": 99999, \"height\": 900}")]
    [InlineData("{\"width\": \"wide\", \"height\": 900}")]
    [InlineData("[1400, 900]")]
    public void ADamagedOrEditedWindowJsonIsLeftAloneAndLoggedAndTheWindowFitsTheMonitor(string content)
    {
        using var folder = new TempFolder();
        folder.Write("window.json", content);

        var (settings, log) = OpenLogged(folder.Path, World);

        Assert.Null(settings.WindowSize);
        // An unusable file stays as it was, unlike one that is taken over, which is removed.
        Assert.Equal(content, File.ReadAllText(folder.File("window.json")));
        Assert.Contains(log, line => line.StartsWith("window.json holds no usable window size", StringComparison.Ordinal));
    }

    /// <summary>
    /// The smallest window turns with the shape: 480 x 270 for a wide or square size, 270 x 480 for
    /// a tall one such as 100 x 300. Each side is raised by itself, so 2000 x 10 keeps its width
    /// and becomes 2000 x 270, and a size above the limit stays as it is.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 480, 270)]
    [InlineData(100, 300, 270, 480)]
    [InlineData(2000, 10, 2000, 270)]
    [InlineData(960, 540, 960, 540)]
    public void AKeptWindowSizeBelowTheSmallestWindowIsRaisedToIt(int width, int height, int openedWidth, int openedHeight)
    {
        using var folder = new TempFolder();
        folder.Write(GameSettings.FileName, $"{{\"windowWidth\": {width}, \"windowHeight\": {height}}}");

        var settings = GameSettings.Open(folder.Path, World);

        Assert.Equal((openedWidth, openedHeight), settings.WindowSize);
    }

    [Fact]
    public void ASettingsJsonLinkedElsewhereStaysALinkAndItsTargetTakesEachChange()
    {
        using var folder = new TempFolder();
        using var synced = new TempFolder();
        var target = synced.Write("settings.json", "{\"vsync\": 0}");
        // Replacing the file at the link's own path would turn the link into a plain file and
        // leave the target with the old values. The checks below look at both ends for that
        // reason.
        File.CreateSymbolicLink(folder.File(GameSettings.FileName), target);

        GameSettings.Open(folder.Path, World).SetMasterVolume(30);

        Assert.Equal(target, File.ResolveLinkTarget(folder.File(GameSettings.FileName), returnFinalTarget: true)?.FullName);
        // Opened through the target's folder, so the link plays no part in what is read.
        var reopened = GameSettings.Open(synced.Path, World);
        Assert.True(reopened.MasterVolume == 30 && !reopened.Vsync, "The target should hold the change and what it held before.");
        Assert.Empty(Directory.GetFiles(synced.Path, "*.tmp"));
    }

    private static (GameSettings Settings, List<string> Log) OpenLogged(string folder, World world)
    {
        var log = new List<string>();
        // The lock keeps the list whole should a line arrive from another thread while it is added
        // to or filtered.
        void Note(string line)
        {
            lock (log) log.Add(line);
        }
        // Subscribed before Open, because the lines of interest are written during loading.
        Log.LineWritten += Note;
        try
        {
            var settings = GameSettings.Open(folder, world);
            // Lines that name a path under /tmp/ outside this folder are dropped, as they concern
            // another test's files. Lines without such a path are kept.
            lock (log) return (settings, log.Where(line => line.Contains(folder) || !line.Contains("/tmp/")).ToList());
        }
        finally
        {
            Log.LineWritten -= Note;
        }
    }
}
