/*
 * Runs the game as a separate process under a timed input script while it records itself, then
 * replays the recording and compares the two traces. Script, recording and trace share one temp
 * folder, and the process has to end before the recording can be replayed.
 */
using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Behavior.Desktop;

/// <summary>A run in the real window, recorded and replayed headless: the bug report a player can send.</summary>
[Collection(DisplayCollection.Name)]
public class WindowReplayTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    [DisplayFact]
    public void AScriptedWindowRunWithClicksHoldsKeysPadButtonsAndAPauseReplaysToTheSameTrace()
    {
        using var folder = new TempFolder();
        var trace = folder.File("window.jsonl");
        var recording = folder.File("window.rec");
        // The last input comes at 5.8 s, inside the 6.5 s given to the process, and the empty last
        // entry ends the script with a line break.
        var script = folder.Write("window.script", string.Join('\n',
            "at 0.5 click PlayBtn",
            "at 1.5 hold 0.8 0.5",
            "at 2.2 release",
            "at 2.5 keydown Left",
            "at 2.9 keyup Left",
            "at 3.1 press 0.3 0.5",
            "at 3.4 key Escape",
            "at 3.8 key Escape",
            "at 4.0 paddown DPadRight",
            "at 4.4 padup DPadRight",
            "at 4.6 pad Start",
            "at 4.9 pad Start",
            "at 5.2 hold 0.2 0.5",
            "at 5.8 release",
            ""));
        using var game = ProgramProcess.Start("--seconds", "6.5", "--data-dir", folder.Path, "--trace", trace, "--script", script, "--record", recording);
        var (code, _, error) = game.WaitForExit(Patience);
        Assert.True(code == 0, $"The window run should end well: {error}");

        var replayed = ReplayedTrace.Of(folder, recording);

        var recorded = File.ReadAllLines(trace);
        // A run that never started or never paused could still match its replay, so both events
        // are looked for first.
        Assert.Contains(recorded, line => line.Contains("\"Game paused.\""));
        Assert.Contains(recorded, line => line.Contains("\"value\":\"Playing\""));
        ReplayedTrace.AssertSame(recorded, replayed, folder.Path);
    }
}
