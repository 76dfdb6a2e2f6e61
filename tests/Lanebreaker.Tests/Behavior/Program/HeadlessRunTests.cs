/*
 * Runs the program without a window and judges it by what it leaves behind: the exit code, the
 * trace file and the captured images. Each test gives it a temporary folder for saved data and
 * output, so runs of different tests do not share state. Scripts supply the input where a test
 * needs some, and ReadTrace turns the trace into a list of events.
 */
using System.Text.Json;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Behavior.Program;

public class HeadlessRunTests
{
    [Fact]
    public void AHeadlessRunWritesATraceWithTheSceneAndLogEvents()
    {
        using var folder = new TempFolder();
        var trace = folder.File("trace.jsonl");

        var run = ProgramRun.Of("--headless", "--frames", "10", "--trace", trace, "--data-dir", folder.Path, "--seed", "5");

        Assert.Equal(0, run.ExitCode);
        var events = ReadTrace(trace);
        Assert.Contains(events, e => e.GetProperty("event").GetString() == "scene" && e.GetProperty("value").GetString() == "Gameplay");
        Assert.Contains(events, e => e.GetProperty("event").GetString() == "log" && e.GetProperty("text").GetString()!.Length > 0);
        // Frame and game time are required on each line whatever its event, because readers of the
        // trace place events by them.
        Assert.All(events, e =>
        {
            Assert.True(e.TryGetProperty("frame", out _), "Every trace line has its frame.");
            Assert.True(e.TryGetProperty("t", out _), "Every trace line has its game time.");
        });
    }

    /// <summary>
    /// A script mistake must not end the run: the exit code stays 0 and the trace holds exactly one
    /// error, which names the button and carries the time of the attempt, 0.5.
    /// </summary>
    [Fact]
    public void ClickingAButtonThatIsNotOnScreenIsAnErrorInTheTraceNotACrash()
    {
        using var folder = new TempFolder();
        var script = folder.Write("run.script", "at 0.5 click NoSuchBtn\n");
        var trace = folder.File("trace.jsonl");

        var run = ProgramRun.Of("--headless", "--seconds", "1", "--script", script, "--trace", trace, "--data-dir", folder.Path);

        Assert.Equal(0, run.ExitCode);
        var error = Assert.Single(ReadTrace(trace), e => e.GetProperty("event").GetString() == "error");
        Assert.Contains("NoSuchBtn", error.GetProperty("text").GetString());
        Assert.Equal(0.5, error.GetProperty("t").GetDouble(), 3);
    }

    /// <summary>
    /// The sizes cover a wide, a very wide and an upright window; the image must match each exactly
    /// and not fall back to the reference size.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("2560x1080", 2560, 1080)]
    [InlineData("540x960", 540, 960)]
    public void AHeadlessCaptureHasTheSizeOfTheWindowAskedFor(string window, int width, int height)
    {
        using var folder = new TempFolder();
        var shot = folder.File("shot.png");
        var script = folder.Write("run.script", $"at 0.1 shot {shot}\n");

        var run = ProgramRun.Of("--headless", "--seconds", "0.2", "--window", window, "--script", script, "--data-dir", folder.Path);

        Assert.Equal(0, run.ExitCode);
        var image = PngCodec.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
    }

    [Fact]
    public void AWhenRuleActsTheGivenDelayAfterItsEvent()
    {
        using var folder = new TempFolder();
        var shot = folder.File("shot.png");
        // The first rule fires 0.25 seconds after the scene event, well within the half second of
        // the run. The second waits for another scene event, which does not come, so its file must
        // not exist.
        var script = folder.Write("run.script", $"when scene=Gameplay after 0.25 shot {shot}\nwhen scene=Gameplay#2 shot {folder.File("never.png")}\n");

        var run = ProgramRun.Of("--headless", "--seconds", "0.5", "--script", script, "--data-dir", folder.Path);

        Assert.Equal(0, run.ExitCode);
        var image = PngCodec.Load(shot);
        // Without a window option the capture has the reference size.
        Assert.Equal((Screen.ReferenceWidth, Screen.ReferenceHeight), (image.Width, image.Height));
        Assert.False(File.Exists(folder.File("never.png")), "A rule waiting for a second scene event should not act on the first.");
    }

    /// <summary>
    /// Both runs use the same data folder, so what the first one saves must not change the second.
    /// The whole text is compared, which makes any difference in order, time or value a failure.
    /// </summary>
    [Fact]
    public void TheSameSeedGivesTheSameTrace()
    {
        using var folder = new TempFolder();
        string Run(string name)
        {
            var trace = folder.File(name);
            ProgramRun.Of("--headless", "--frames", "40", "--trace", trace, "--data-dir", folder.Path, "--seed", "9");
            return File.ReadAllText(trace);
        }

        Assert.Equal(Run("first.jsonl"), Run("second.jsonl"));
    }

    [Fact]
    public void WithTheAutopilotTheGamePressesPlayByItself()
    {
        using var folder = new TempFolder();
        var trace = folder.File("trace.jsonl");

        var run = ProgramRun.Of("--headless", "--seconds", "8", "--autopilot", "--trace", trace, "--data-dir", folder.Path, "--seed", "4");

        Assert.Equal(0, run.ExitCode);
        var states = ReadTrace(trace).Where(e => e.GetProperty("event").GetString() == "state").Select(e => e.GetProperty("value").GetString()).ToList();
        // Only the first two states are compared, since the ride may go on to others within the 8
        // seconds.
        Assert.Equal(["Prepare", "Playing"], states.Take(2));
    }

    [Fact]
    public void WithoutTheAutopilotNothingPressesPlay()
    {
        using var folder = new TempFolder();
        var trace = folder.File("trace.jsonl");

        ProgramRun.Of("--headless", "--seconds", "4", "--trace", trace, "--data-dir", folder.Path, "--seed", "4");

        var states = ReadTrace(trace).Where(e => e.GetProperty("event").GetString() == "state").Select(e => e.GetProperty("value").GetString());
        // The full list is compared here: any state after Prepare would mean that the game had
        // started without a press.
        Assert.Equal(["Prepare"], states);
    }

    /// <summary>
    /// Parses one JSON document per line. Clone gives an element that does not depend on the
    /// JsonDocument it came from.
    /// </summary>
    private static List<JsonElement> ReadTrace(string path) =>
        File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
}
