/*
 * Runs the program as a separate process and judges it from outside, by its exit code, its two
 * output streams and the files it leaves. Two tests make the start fail and expect one line of
 * reason; the other two open a window, one ended by a signal after a screenshot and one played
 * through with a sound device. Each test has its own data folder, so no run sees the settings of
 * another.
 */
using System.Text.Json;
using Lanebreaker.Desktop;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Tests.Api.Program;
using Lanebreaker.Tests.Behavior.Desktop;
using QuillonGames;

namespace Lanebreaker.Tests.Robustness.Desktop;

[Collection(DisplayCollection.Name)]
public class DesktopStartTests
{
    /// <summary>
    /// The longest wait for a process to end, and also for the screenshot to appear.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public void WithoutADisplayTheOneLineReasonIsAllThatIsSaid()
    {
        using var folder = new TempFolder();
        // The null entry is there to leave the child without a DISPLAY, even where the tests
        // themselves run on one.
        using var game = ProgramProcess.Start(new Dictionary<string, string?> { ["DISPLAY"] = null }, "--frames", "5", "--data-dir", folder.Path);

        var (code, output, error) = game.WaitForExit(Patience);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        // The class [^\n] can't cross a line break, so a second line of text on the error stream
        // fails the match.
        Assert.Matches("^lanebreaker: there is no display to open the window on [^\n]*\n$", error);
    }

    [DisplayFact]
    public void AGameThatCannotStartWhileTheWindowOpensEndsTheRunWithItsReasonAndExitCode()
    {
        using var folder = new TempFolder();
        // The parent folders don't exist, so the trace file can't be created. That gives exit code
        // 2, where a missing display gives 1.
        var trace = folder.File("no/such/folder/trace.jsonl");
        using var game = ProgramProcess.Start("--frames", "5", "--data-dir", folder.Path, "--trace", trace);

        var (code, output, error) = game.WaitForExit(Patience);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Matches("^lanebreaker: the trace [^\n]* cannot be written: [^\n]*\n$", error);
    }

    [DisplayFact]
    public void AWindowRunSaysNothingOnTheTerminalThatIsNotInItsTraceAndCapturesAWholePicture()
    {
        using var folder = new TempFolder();
        var trace = folder.File("trace.jsonl");
        var shot = folder.File("shot.png");
        var script = folder.Write("run.script", $"when scene=Gameplay shot {shot}\n");
        // The frame count is so high that the signal, not the count, is what ends the run.
        using var game = ProgramProcess.Start("--frames", "1000000", "--data-dir", folder.Path, "--trace", trace, "--script", script);
        // Ended by a signal once the picture is there: a window that pauses itself on a focus change never ends by its frame count.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(shot) && clock.Elapsed < Patience) Thread.Sleep(20);
        // 15 is SIGTERM, and the exit code expected below is 128 + 15 = 143.
        game.Signal(15);

        var (code, output, error) = game.WaitForExit(Patience);

        Assert.Equal(143, code);
        Assert.Equal("", error);
        var traced = File.ReadLines(trace).Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("event").GetString() == "log").Select(e => e.GetProperty("text").GetString()).ToList();
        // Checked in one direction only: each line on the terminal must be a log text in the
        // trace, while the trace may hold more.
        Assert.All(output.Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.Contains(line, traced));
        // The signal followed as soon as the file was seen, so loading it also shows that the
        // capture was not left half written. In the ratio check 1280 x 720 gives 0; one pixel of
        // width shifts the result by 9 and one of height by 16, which leaves room for rounding.
        var picture = PngCodec.Load(shot);
        // Without --window the window fits the monitor at 16:9, and the capture is the whole window.
        Assert.InRange(picture.Width * 9 - picture.Height * 16, -16, 16);
        using var settings = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder.Path, GameSettings.FileName)));
        // The width kept in the settings must be that of the window as captured.
        Assert.Equal(picture.Width, settings.RootElement.GetProperty(GameSettings.WindowWidthKey).GetInt32());
        Assert.False(File.Exists(shot + ".tmp"), "No temporary file should stay beside the capture.");
    }

    [DisplayFact]
    public void WithASoundDeviceARideWithMusicAndEffectsPlaysToItsEnd()
    {
        using var folder = new TempFolder();
        // ALSA's null device: a sound card that takes every sample, so the window's real audio path runs here too.
        folder.Write(".asoundrc", "pcm.!default { type null }\n");
        var trace = folder.File("trace.jsonl");
        // ALSA reads .asoundrc from the home folder, so HOME has to point to where the file was
        // just written.
        using var game = ProgramProcess.Start(new Dictionary<string, string?> { ["HOME"] = folder.Path },
            "--seconds", "6", "--autopilot", "--data-dir", folder.Path, "--trace", trace);

        var (code, _, error) = game.WaitForExit(Patience);

        Assert.Equal(0, code);
        Assert.Equal("", error);
        var lines = File.ReadAllLines(trace);
        // This line would mean that the run had fallen back to silence, and the test would then
        // say nothing about the real audio path.
        Assert.DoesNotContain(lines, line => line.Contains("no output device"));
        Assert.Contains(lines, line => line.Contains("\"value\":\"Playing\""));
    }
}
