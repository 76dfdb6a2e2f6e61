/*
 * Records headless runs of the program and replays them, checking that the replay writes the same
 * trace. Each test keeps its trace, recording and data in one temporary folder, and checks the
 * recorded run's exit code before comparing, so that a failed run is not taken for a replay fault.
 * Whole recordings go through ReplayedTrace.Of and AssertSame. Recordings that lack their end line
 * are replayed through ProgramRun instead, because those replays exit with 2 and are compared only
 * up to where the recording stops.
 */
using System.Text.Json;
using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Behavior.Program;

/// <summary>Headless runs recorded with --record and played back with --replay.</summary>
public class ReplayTests
{
    [Fact]
    public void AnAutopilotRunThroughAGameOverAndARestartReplaysToTheSameTrace()
    {
        using var folder = new TempFolder();
        var trace = folder.File("run.jsonl");
        var recording = folder.File("run.rec");
        // Seed 7 without revivals: the autopilot's first run ends at about 63 s and it restarts.
        var run = ProgramRun.Of("--headless", "--seconds", "75", "--autopilot", "--seed", "7", "--ads", "fill=0",
            "--data-dir", folder.Path, "--trace", trace, "--record", recording);
        Assert.Equal(0, run.ExitCode);

        var replayed = ReplayedTrace.Of(folder, recording);

        var recorded = File.ReadAllLines(trace);
        var states = recorded.Where(line => line.Contains("\"event\":\"state\"")).ToList();
        Assert.Contains(states, line => line.Contains("\"GameOver\""));
        // SkipWhile drops the states before the first game over, so only a "Playing" that follows
        // it counts; the one from the first start would prove no restart.
        Assert.Contains(states.SkipWhile(line => !line.Contains("\"GameOver\"")), line => line.Contains("\"Playing\""));
        ReplayedTrace.AssertSame(recorded, replayed, folder.Path);
    }

    [Fact]
    public void ARunWithoutSeedOrClockRecordsTheOnesItDrewAndStartsTheReplayFromTheRecordedProgress()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", """{"QUILLON_COINS":1230}""");
        var trace = folder.File("run.jsonl");
        var recording = folder.File("run.rec");
        var script = folder.Write("run.script", "at 0.5 click PlayBtn\nat 1 hold 0.7 0.5\nat 2 release\n");
        // Neither --seed nor --clock is passed, so the values found in the header below can only
        // be ones the program chose itself.
        var run = ProgramRun.Of("--headless", "--seconds", "4", "--script", script, "--data-dir", folder.Path, "--trace", trace, "--record", recording);
        Assert.Equal(0, run.ExitCode);
        // The player's progress moves on after the recording started; the replay starts where the recording did.
        folder.Write("prefs.json", """{"QUILLON_COINS":5}""");

        var replayed = ReplayedTrace.Of(folder, recording);

        // The recording's first line is a JSON header; the frames follow it, so only that line is
        // parsed here.
        using var header = JsonDocument.Parse(File.ReadLines(recording).First());
        Assert.Equal(JsonValueKind.Number, header.RootElement.GetProperty("seed").ValueKind);
        Assert.Equal(JsonValueKind.String, header.RootElement.GetProperty("clock").ValueKind);
        // 1230 is the balance at the time of recording. A replay that read the folder's present
        // file would report 5.
        Assert.Contains(replayed, line => line.Contains("\"event\":\"coins\",\"value\":1230"));
        ReplayedTrace.AssertSame(File.ReadAllLines(trace), replayed, folder.Path);
        // The replay must also leave the player's own file alone: it still holds the 5 written
        // after the recording.
        Assert.Equal("""{"QUILLON_COINS":5}""", File.ReadAllText(folder.File("prefs.json")));
    }

    [Fact]
    public void ARecordingNamesTheGamesVersionAndOneWithoutItStillReplays()
    {
        using var folder = new TempFolder();
        var trace = folder.File("run.jsonl");
        var recording = folder.File("run.rec");
        var run = ProgramRun.Of("--headless", "--frames", "240", "--autopilot", "--seed", "4", "--data-dir", folder.Path, "--trace", trace, "--record", recording);
        Assert.Equal(0, run.ExitCode);
        var lines = File.ReadAllLines(recording);
        using (var header = JsonDocument.Parse(lines[0]))
            Assert.Equal(QuillonGames.GameVersion.Text, header.RootElement.GetProperty("gameVersion").GetString());

        // As recordings made before the game wrote its version.
        var node = System.Text.Json.Nodes.JsonNode.Parse(lines[0])!.AsObject();
        // Only the version property goes; the rest of the header and the lines after it stay, so
        // any difference in the replay would come from the missing version.
        node.Remove("gameVersion");
        lines[0] = node.ToJsonString();
        File.WriteAllLines(recording, lines);

        ReplayedTrace.AssertSame(File.ReadAllLines(trace), ReplayedTrace.Of(folder, recording), folder.Path);
    }

    [Fact]
    public void ARunInAWideWindowReplaysWithItsOwnHalvesOfTheWindow()
    {
        using var folder = new TempFolder();
        var trace = folder.File("run.jsonl");
        var recording = folder.File("run.rec");
        // A fifth of the way across a 1920-pixel window is its left half; in the default 540-pixel screen those pixels would be the right.
        var script = folder.Write("run.script", "at 0.5 click PlayBtn\nat 1.5 hold 0.2 0.5\nat 2.5 release\n");
        // 0.2 of 1920 is 384 pixels: left of this window's middle at 960, but right of 270, the
        // middle of a 540-pixel screen. A replay that ignored the recorded window size would steer
        // the other way.
        var run = ProgramRun.Of("--headless", "--window", "1920x1080", "--seconds", "4", "--seed", "3", "--script", script,
            "--data-dir", folder.Path, "--trace", trace, "--record", recording);
        Assert.Equal(0, run.ExitCode);

        var replayed = ReplayedTrace.Of(folder, recording);

        ReplayedTrace.AssertSame(File.ReadAllLines(trace), replayed, folder.Path);
    }

    [Fact]
    public void ARecordingCutShortReplaysUpToWhereItEndsAndSaysSo()
    {
        using var folder = new TempFolder();
        var trace = folder.File("run.jsonl");
        var recording = folder.File("run.rec");
        var run = ProgramRun.Of("--headless", "--frames", "300", "--autopilot", "--seed", "2", "--data-dir", folder.Path, "--trace", trace, "--record", recording);
        Assert.Equal(0, run.ExitCode);
        // As a killed run leaves it: the end line and half of the frame before it never written.
        var lines = File.ReadAllLines(recording);
        // lines[..^2] leaves out the last frame line and the end line; then the first character of
        // that frame line goes back without a line break, so the file ends in the middle of a
        // line.
        File.WriteAllText(recording, string.Join('\n', lines[..^2]) + "\n" + lines[^2][..1]);
        // Counts the whole lines between the header and the two cut ones, leaving out "host"
        // lines, which are not frames. With 300 frame lines in the recording this gives 299, the
        // number expected in both messages below.
        int frames = lines[1..^2].Count(line => !line.StartsWith("{\"host\"", StringComparison.Ordinal));

        var replay = ProgramRun.Of("--replay", recording, "--trace", folder.File("replay.jsonl"));

        Assert.Equal(2, replay.ExitCode);
        Assert.Equal($"lanebreaker: the recording {recording} stops after frame {frames} without its end line (the run was cut short); replayed up to there",
            replay.ErrorLines.Last());
        var replayed = File.ReadAllLines(folder.File("replay.jsonl"));
        Assert.Contains(replayed, line => line.Contains($"\"text\":\"Lanebreaker stops after {frames} frames.\""));
        // Ticks are expected once every 30 frames, and the integer division drops an unfinished
        // interval: 299 / 30 gives 9, so the recorded run's tenth tick is not expected from the
        // replay.
        var recordedTicks = File.ReadAllLines(trace).Where(line => line.Contains("\"event\":\"tick\"")).Take(frames / 30);
        Assert.Equal(recordedTicks, replayed.Where(line => line.Contains("\"event\":\"tick\"")));
    }

    [Fact]
    public void AKilledRunLeavesARecordingWhoseReplayRepeatsTheRunUpToItsLastFrames()
    {
        using var folder = new TempFolder();
        var trace = folder.File("run.jsonl");
        var recording = folder.File("run.rec");
        var script = folder.Write("run.script", "at 0.5 click PlayBtn\nat 1 hold 0.7 0.5\nat 1.5 release\n");
        // The frame count is far more than can be played before the signal, so the run ends by
        // being killed and not by finishing.
        using (var game = ProgramProcess.Start("--headless", "--frames", "100000000", "--seed", "5", "--script", script,
                   "--data-dir", folder.Path, "--trace", trace, "--record", recording))
        {
            // Polls until the recording has 600 lines, enough for the scripted input to lie well
            // inside it, or gives up after 60 seconds so that a stuck game cannot hang the test.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (GrowingFile.LineCount(recording) < 600 && clock.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(20);
            // Signal 9 is SIGKILL, which a process cannot catch, so the game gets no chance to
            // write an end line.
            game.Signal(9);
            // The files are read only after the process is gone, when nothing is added to them any
            // more.
            game.WaitForExit(TimeSpan.FromSeconds(30));
        }

        var replay = ProgramRun.Of("--replay", recording, "--trace", folder.File("replay.jsonl"));

        Assert.Equal(2, replay.ExitCode);
        Assert.Contains("(the run was cut short); replayed up to there", replay.Error);
        // The killed run's trace may end in a line it did not finish.
        var recorded = File.ReadAllLines(trace).Where(line => !line.Contains(folder.Path) && GrowingFile.IsWhole(line)).ToList();
        // Lines that name a data folder are left out on both sides, since the folders differ
        // between the runs. The replay's last line is dropped as well, as it belongs to its own
        // ending.
        var replayed = File.ReadAllLines(folder.File("replay.jsonl")).Where(line => !line.Contains("lanebreaker-replay-")).SkipLast(1).ToList();
        // Without this check an empty replay would pass, because the comparison below would then
        // set nothing against nothing.
        Assert.True(replayed.Count > 10, "The replay should repeat the run's first frames.");
        // Either trace may reach further than the other, depending on what was written before the
        // kill, so only the length they share is compared.
        int compared = Math.Min(recorded.Count, replayed.Count);
        Assert.Equal(recorded.Take(compared), replayed.Take(compared));
    }
}
