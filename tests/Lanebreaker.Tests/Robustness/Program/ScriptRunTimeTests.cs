/*
 * Runs the program without a window on small scripts whose commands cannot be carried out, and
 * checks that the run still reaches its planned end with exit code 0. Failures are looked for in
 * the trace, where each line is a JSON event, or among the error lines. File failures are provoked
 * with paths that cannot be written: a folder, a missing place under /proc, and a link to
 * /dev/full.
 */
using System.Text.Json;
using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Robustness.Program;

public class ScriptRunTimeTests
{
    /// <summary>
    /// {folder} becomes the test's own folder, a path that exists but cannot be written as a file.
    /// The control character in the last button name must come back escaped as \x07.
    /// </summary>
    [Theory]
    [InlineData("at 0.2 shot /proc/lanebreaker-none/shot.png", "could not be captured")]
    [InlineData("at 0.2 shot {folder}", "could not be captured")]
    [InlineData("at 0.2 ad finish", "no advert is showing")]
    [InlineData("at 0.2 click No\u0007Btn", "no active button named 'No\\x07Btn'")]
    public void ACommandThatCannotActIsAnErrorLineAndTheRunGoesOn(string line, string reason)
    {
        using var folder = new TempFolder();
        var script = folder.Write("run.script", line.Replace("{folder}", folder.Path) + "\n");
        var trace = folder.File("trace.jsonl");

        var run = ProgramRun.Of("--headless", "--seconds", "1", "--script", script, "--trace", trace, "--data-dir", folder.Path);

        Assert.Equal(0, run.ExitCode);
        var events = File.ReadLines(trace).Select(text => JsonDocument.Parse(text).RootElement).ToList();
        var error = Assert.Single(events, e => e.GetProperty("event").GetString() == "error");
        Assert.Contains(reason, error.GetProperty("text").GetString());
        // The command is due at 0.2 s. At 60 frames a second a frame lasts about 0.017 s, so the
        // range leaves room for about three frames.
        Assert.InRange(error.GetProperty("t").GetDouble(), 0.2, 0.25);
        Assert.StartsWith("Lanebreaker stops after 60 frames", events[^1].GetProperty("text").GetString());
    }

    [Fact]
    public void ACaptureThatFailsAgainAndAgainIsToldOnce()
    {
        using var folder = new TempFolder();
        // The two paths differ, so the single message expected below cannot come from merely
        // skipping a repeated path.
        var script = folder.Write("run.script", "at 0.2 shot /proc/lanebreaker-none/a.png\nat 0.4 shot /proc/lanebreaker-none/b.png\n");

        var run = ProgramRun.Of("--headless", "--seconds", "1", "--script", script, "--data-dir", folder.Path);

        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("The screen could not be captured to /proc/lanebreaker-none/a.png", Assert.Single(run.ErrorLines));
    }

    [Fact]
    public void ACaptureOnAFullDiskLeavesTheLastPictureWholeAndNoTemporaryFile()
    {
        using var folder = new TempFolder();
        var shot = folder.File("screenshot.png");
        var script = folder.Write("run.script", $"at 0.1 shot {shot}\n");
        var trace = folder.File("trace.jsonl");
        // Three known bytes stand for the earlier picture, so any overwriting or truncation shows.
        File.WriteAllBytes(shot, [1, 2, 3]);
        // Every write to /dev/full fails as on a full disk.
        File.CreateSymbolicLink(shot + ".tmp", "/dev/full");

        var run = ProgramRun.Of("--headless", "--seconds", "0.5", "--script", script, "--trace", trace, "--data-dir", folder.Path);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(shot));
        // Removing the temporary file takes away the link only, not /dev/full itself.
        Assert.False(File.Exists(shot + ".tmp"), "The failed temporary file should be removed.");
        Assert.Contains("No space left on device", File.ReadAllText(trace));
    }
}
