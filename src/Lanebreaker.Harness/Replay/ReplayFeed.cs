using Lanebreaker.Engine.Core;
using Lanebreaker.Scripting;
using Lanebreaker.Tracing;

namespace Lanebreaker.Replay;

/// <summary>
/// Plays a recording into a session: each frame's time step, input, pause and acting commands in
/// place of the host's and the script's, and the host's lines where they fell in the trace.
/// </summary>
public sealed class ReplayFeed
{
    private readonly Recording recording;
    private Clock? clock;
    private int nextFrame;
    private int nextHostLine;
    private int traceEvents;
    private bool saying;

    public ReplayFeed(Recording recording) => this.recording = recording;

    /// <summary>True once every recorded frame has been played.</summary>
    public bool Finished => nextFrame >= recording.Frames.Count;

    public void AttachClock(Clock worldClock) => clock = worldClock;

    /// <summary>Counts the trace's events, then says the host lines due after them.</summary>
    public void Observe(TraceEvent traceEvent)
    {
        traceEvents++;
        SayHostLines();
    }

    /// <summary>Sets the next frame's input as it was recorded and returns its time step.</summary>
    public float Apply(World world, ScriptRunner script)
    {
        var frame = recording.Frames[nextFrame++];
        if (world.ScreenWidth != frame.Screen.Width || world.ScreenHeight != frame.Screen.Height)
            world.ResizeScreen(frame.Screen.Width, frame.Screen.Height);
        var input = world.Input;
        input.SetPointer(frame.Pointer, frame.Held);
        input.SetKeysDown(frame.Keys);
        input.SetPadButtonsDown(frame.PadButtons);
        // The actions ran before the pause was recorded: a click on the pause screen's RESUME finds it still up.
        foreach (var action in frame.Actions) script.Execute(action);
        world.Paused = frame.Paused;
        return frame.Step;
    }

    /// <summary>
    /// Puts the last played frame's input back over what the window reported meanwhile: a watch
    /// held still must not hand the next frame a press or a release the run never had.
    /// </summary>
    public void HoldInput(World world)
    {
        if (nextFrame == 0) return;
        var frame = recording.Frames[nextFrame - 1];
        var input = world.Input;
        input.SetPointer(frame.Pointer, frame.Held);
        input.SetKeysDown(frame.Keys);
        input.SetPadButtonsDown(frame.PadButtons);
    }

    /// <summary>
    /// Says the host lines whose place has come: after as many trace events as before it, in its
    /// frame. Late rather than never when the replay strays.
    /// </summary>
    public void SayHostLines()
    {
        if (saying) return;
        saying = true;
        try
        {
            var lines = recording.HostLines;
            int frame = clock?.FrameCount ?? 0;
            while (nextHostLine < lines.Count && lines[nextHostLine].After <= traceEvents && lines[nextHostLine].Frame <= frame)
            {
                var line = lines[nextHostLine++];
                if (line.IsError) Log.Error(line.Text);
                else Log.Info(line.Text);
            }
        }
        finally
        {
            saying = false;
        }
    }
}
