/*
 * Runs the program with --bench and parses the last line of its output as a JSON object of
 * figures. The three rides differ in length: a few seconds for the full set of keys, ten minutes
 * for the memory readings, and half a second for a ride that ends before its warm-up. Each uses a
 * fresh data folder and must exit with code 0.
 */
using System.Text.Json;
using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Behavior.Program;

/// <summary>The headless benchmark's last line is the JSON that outside tools read.</summary>
public class BenchmarkReportTests
{
    private static readonly string[] Keys =
    [
        "sim_fps", "frame_ms_median", "frame_ms_p99", "frame_ms_max", "bytes_per_frame", "bytes_per_steady_frame",
        "gc_per_minute", "objects_after_warmup", "restart_ms_first", "restart_ms_later",
    ];

    [Fact]
    public void AShortRideEndsWithOneJsonLineOfEveryFigure()
    {
        using var folder = new TempFolder();

        var run = ProgramRun.Of("--bench", "--seconds", "3", "--autopilot", "--seed", "1", "--data-dir", folder.Path);

        Assert.Equal(0, run.ExitCode);
        // TrimEnd drops the closing line break; without it the last element of the split would be
        // empty and would not parse.
        var lastLine = run.Output.TrimEnd().Split('\n')[^1];
        using var figures = JsonDocument.Parse(lastLine);
        foreach (var key in Keys)
        {
            Assert.True(figures.RootElement.TryGetProperty(key, out var value), $"The report has {key}.");
            // GetDouble throws on anything but a number, so a null figure fails too, while zero
            // passes.
            Assert.True(value.GetDouble() >= 0, $"{key} is a measured figure.");
        }
        Assert.True(figures.RootElement.GetProperty("sim_fps").GetDouble() > 0);
        Assert.True(
            figures.RootElement.GetProperty("bytes_per_steady_frame").GetDouble() <= figures.RootElement.GetProperty("bytes_per_frame").GetDouble(),
            "Frames that made no object allocate no more than all frames do.");
    }

    [Fact]
    public void ATenMinuteRideReportsItsResidentSizeAlongTheWay()
    {
        using var folder = new TempFolder();

        var run = ProgramRun.Of("--bench", "--seconds", "600", "--autopilot", "--seed", "1", "--data-dir", folder.Path);

        Assert.Equal(0, run.ExitCode);
        using var figures = JsonDocument.Parse(run.Output.TrimEnd().Split('\n')[^1]);
        // GetProperty throws when the key is missing, so a report without the ten-minute reading
        // fails here.
        double early = figures.RootElement.GetProperty("rss_mb_10_minutes").GetDouble();
        double end = figures.RootElement.GetProperty("rss_mb_end").GetDouble();
        double peak = figures.RootElement.GetProperty("rss_mb_peak").GetDouble();
        Assert.True(early > 0 && end > 0, "The resident size is measured after ten minutes and at the end.");
        Assert.True(peak >= early, "The highest reading counts the one after ten minutes.");
    }

    [Fact]
    public void ARideShorterThanTheWarmUpStillEndsWithItsReport()
    {
        using var folder = new TempFolder();

        var run = ProgramRun.Of("--bench", "--seconds", "0.5", "--seed", "1", "--data-dir", folder.Path);

        Assert.Equal(0, run.ExitCode);
        using var figures = JsonDocument.Parse(run.Output.TrimEnd().Split('\n')[^1]);
        // Only the key's presence is checked, not its value, which is discarded.
        Assert.True(figures.RootElement.TryGetProperty("restart_ms_first", out _), "The report still has its restart figures.");
    }
}
