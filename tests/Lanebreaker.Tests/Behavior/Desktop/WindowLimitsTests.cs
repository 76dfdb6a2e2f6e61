/*
 * Checks the window's frame limit and smallest size at three levels: a DesktopHost opened inside
 * the test process, the benchmark's JSON figures, and a scripted run judged by its shot and trace.
 * The benchmark tests share Bench, which runs the program to its end and parses the last line it
 * prints.
 */
using System.Text.Json;
using Lanebreaker.Desktop;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Tests.Api.Program;
using QuillonGames;
using Raylib_cs;

namespace Lanebreaker.Tests.Behavior.Desktop;

/// <summary>The real window's frame limit, as the window benchmark's capped half takes it, and its smallest size.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowLimitsTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    [DisplayTheory]
    [InlineData(30, false)]
    [InlineData(0, false)]
    [InlineData(-1, true)]
    public void AWindowOpenedWaitingForTheRefreshWaitsOnlyIfThePlayersFrameLimitSaysSo(int frameLimit, bool waits)
    {
        using var world = new World();

        // The window opens with default options while the second argument supplies the player's
        // limit, so the case decides whether the wait stays on. Being declared after the world,
        // the host is disposed before it.
        using var host = new DesktopHost(new DesktopWindowOptions(), () => new DesktopWindowOptions { FrameLimit = frameLimit }, () => world);

        Assert.Equal(waits, host.VsyncOn);
        // Raylib is asked as well, so the host's own flag cannot pass while the window's state
        // differs.
        Assert.Equal(waits, (bool)Raylib.IsWindowState(ConfigFlags.VSyncHint));
    }

    [DisplayTheory]
    [InlineData("""{"frameLimit": 144}""", 144)]
    [InlineData("""{"frameLimit": 30}""", 30)]
    [InlineData("""{"frameLimit": 0}""", 0)]
    [InlineData("""{"vsync": 0}""", 60)]
    public void TheWindowBenchmarksCappedHalfRunsAtTheFrameLimitTheSettingsHold(string settings, int cap)
    {
        using var folder = new TempFolder();
        folder.Write(GameSettings.FileName, settings);

        using var figures = Bench(folder);

        Assert.Equal(cap, figures.RootElement.GetProperty("fps_cap").GetDouble());
    }

    [DisplayFact]
    public void AtTheMonitorsRateTheCappedHalfIsHeldToARealRefreshRate()
    {
        using var folder = new TempFolder();

        // The folder holds no settings file, so the benchmark runs on its defaults.
        using var figures = Bench(folder, seconds: "2");

        Assert.InRange(figures.RootElement.GetProperty("fps_cap").GetDouble(), 1, 1000);
        Assert.True(figures.RootElement.GetProperty("fps_median").GetDouble() > 0, "The capped half still measures its frames.");
    }

    [DisplayFact]
    public void TheWindowBenchmarkSetsTheUncappedRideAgainstABareWindowOfItsSize()
    {
        using var folder = new TempFolder();

        using var figures = Bench(folder, seconds: "2");

        var root = figures.RootElement;
        double floor = root.GetProperty("floor_fps_median").GetDouble();
        Assert.True(floor > 0, "The bare window should be measured.");
        // The first percentile must be above zero and cannot exceed the median of the same frames.
        Assert.InRange(root.GetProperty("floor_fps_p1").GetDouble(), 0.001, floor);
        // The ratio is worked out again from the two medians, so 500 over a floor of 1000 must be
        // reported as 0.5, give or take 0.002 for rounding.
        Assert.Equal(root.GetProperty("uncapped_fps_median").GetDouble() / floor, root.GetProperty("uncapped_to_floor").GetDouble(), 0.002);
    }

    /// <summary>
    /// The smallest size follows the shape: wide 200x150 opens at 480x270, tall 150x200 at 270x480,
    /// while 300x900 is large enough and stays.
    /// </summary>
    [DisplayTheory]
    [InlineData("200x150", 480, 270)]
    [InlineData("150x200", 270, 480)]
    [InlineData("300x900", 300, 900)]
    public void AWindowAskedForBelowTheSmallestOfItsShapeOpensAtItAndSaysSo(string asked, int width, int height)
    {
        using var folder = new TempFolder();
        var shot = folder.File("small.png");
        var trace = folder.File("trace.jsonl");
        var script = folder.Write("small.script", $"at 1 shot {shot}\n");

        using var game = ProgramProcess.Start("--window", asked, "--seconds", "1.5", "--data-dir", folder.Path, "--script", script, "--trace", trace);
        var (code, _, error) = game.WaitForExit(Patience);

        Assert.True(code == 0, $"The window run should end well: {error}");
        var picture = PngCodec.Load(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        bool told = File.ReadAllText(trace).Contains("below the smallest of its shape");
        // Only the 300x900 case opens as asked, so only there must the trace lack the message.
        Assert.Equal((width, height) != (300, 900), told);
    }

    private static JsonDocument Bench(TempFolder folder, string seconds = "1")
    {
        var run = ProgramRun.Of("--bench", "--window", "540x960", "--seconds", seconds, "--seed", "1", "--data-dir", folder.Path);
        Assert.True(run.ExitCode == 0, $"The window benchmark should end well: {run.Error}");
        // Trimming the end first keeps a final newline from making the last item empty. The caller
        // owns the document and must dispose it after reading.
        return JsonDocument.Parse(run.Output.TrimEnd().Split('\n')[^1]);
    }
}
