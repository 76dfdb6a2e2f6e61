/*
 * Watches a kept run through GameSession and WatchControls, pressing keys as a watcher would. The
 * program first plays a run, which it keeps as run-000001.rec in the runs folder; Recording.Load
 * reads it and a headless host plays it in process. WatchControls.Frame is called once per window
 * frame, and its result tells the host whether to go on. Keys may change the pace or end the
 * watch, but not what the trace says.
 */
using System.Numerics;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Replay;
using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Behavior.Program;

/// <summary>The keys of a watched run: held still, faster, back; the run and its trace stay the recorded ones.</summary>
public sealed class WatchControlsTests
{
    [Fact]
    public void PausingAndPlayingAtTwoAndFourTimesThePaceWritesTheReplaysTraceAndBackEndsTheWatch()
    {
        using var folder = new TempFolder();
        Assert.Equal(0, ProgramRun.Of("--headless", "--seconds", "8", "--autopilot", "--seed", "7", "--data-dir", folder.Path).ExitCode);
        var run = Path.Combine(folder.Path, "runs", "run-000001.rec");
        var replayed = ReplayedTrace.Of(folder, run);
        var recording = Recording.Load(run);
        var watchFolder = Directory.CreateDirectory(folder.File("watch")).FullName;
        // The watch starts from the progress stored in the recording, in a folder of its own; with
        // other preferences the trace would differ from the first frame on.
        File.WriteAllBytes(Path.Combine(watchFolder, PreferenceStore.FileName), recording.Preferences!);
        var trace = folder.File("watch.jsonl");
        var options = new Options { DataDir = watchFolder, Trace = trace, Headless = true, Fps = recording.Fps, Ads = recording.Ads, Autopilot = true, Replay = run };
        var controls = new WatchControls();
        int windowFrames = 0;

        // The block disposes the session before the trace is read below.
        using (var session = new GameSession(options, [], replaying: recording))
        {
            var host = new HeadlessHost(session.World, options.Fps);
            host.Run(() =>
            {
                windowFrames++;
                // What a watcher does in the window meanwhile: keys, and a click while the run is held still.
                var input = session.World.Input;
                if (windowFrames == 30) input.SetKey("P", true);
                // Frame 40 lies between the two presses of P, while the run is held still; a click
                // that reached the game would show up as a difference in the trace.
                if (windowFrames == 40) input.SetPointer(new Vector2(270, 480), true);
                if (windowFrames == 60) input.SetKey("P", true);
                if (windowFrames == 90) input.SetKey("Two", true);
                if (windowFrames == 150) input.SetKey("Four", true);
                return controls.Frame(session);
            });
        }

        Assert.Equal(4, controls.Speed);
        // The 30 window frames spent paused play nothing, so the double and fourfold paces have to
        // win back more than those.
        Assert.True(windowFrames < recording.Frames.Count, "Faster paces play the run in fewer window frames.");
        // Lines that name a data folder are removed from both traces, because the replay and the
        // watch ran in different ones.
        ReplayedTrace.AssertSame(replayed.Where(line => !line.Contains("lanebreaker-replay-", StringComparison.Ordinal)).ToArray(),
            File.ReadAllLines(trace).Where(line => !line.Contains(watchFolder, StringComparison.Ordinal)).ToArray(), folder.Path);
    }

    [Theory]
    [InlineData("Backspace", false)]
    [InlineData("R", true)]
    public void BackspaceEndsTheWatchAndRAsksForItAgain(string key, bool restart)
    {
        using var folder = new TempFolder();
        Assert.Equal(0, ProgramRun.Of("--headless", "--seconds", "3", "--seed", "7", "--data-dir", folder.Path,
            "--script", folder.Write("play.script", "at 0.5 click PlayBtn\n")).ExitCode);
        var run = Path.Combine(folder.Path, "runs", "run-000001.rec");
        var recording = Recording.Load(run);
        var options = new Options { DataDir = Directory.CreateDirectory(folder.File("watch")).FullName, Headless = true, Fps = recording.Fps, Replay = run };
        var controls = new WatchControls();

        using var session = new GameSession(options, [], replaying: recording);
        var host = new HeadlessHost(session.World, options.Fps);
        host.AdvanceFrames(1);
        session.World.Input.SetKey(key, true);

        // Both keys end the watch, so Frame returns false either way; only RestartAsked tells the
        // caller to play the run again.
        Assert.False(controls.Frame(session));
        Assert.Equal(restart, controls.RestartAsked);
    }
}
