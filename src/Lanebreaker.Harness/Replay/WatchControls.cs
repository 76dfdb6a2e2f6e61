using Lanebreaker.Engine.Platform;

namespace Lanebreaker.Replay;

/// <summary>
/// The keys of a run being watched, read from the window before the recording's input replaces
/// them: P pauses and goes on, 1, 2 and 4 play at that many times the recorded pace, R starts
/// the run again, Backspace goes back (the watch ends). A faster pace plays more recorded frames a window frame, each
/// ended as the window would end it, so the run and its trace stay the recorded ones.
/// </summary>
public sealed class WatchControls
{
    /// <summary>The keys above, as the watched window tells them.</summary>
    public const string Hint = "P pause   1 2 4 pace   R again   Backspace back";

    private static readonly (string Key, int Speed)[] Speeds = [("One", 1), ("Two", 2), ("Four", 4)];

    private readonly HashSet<string> held = new(StringComparer.Ordinal);

    public int Speed { get; private set; } = 1;

    public bool Paused { get; private set; }

    /// <summary>True once R ended this watch to start the run again.</summary>
    public bool RestartAsked { get; private set; }

    /// <summary>One window frame; false once the watch is over (the recording's end, or back).</summary>
    public bool Frame(GameSession session)
    {
        var input = session.World.Input;
        if (Pressed(input, "Backspace")) return false;
        if (Pressed(input, "R"))
        {
            RestartAsked = true;
            return false;
        }
        if (Pressed(input, "P")) Paused = !Paused;
        foreach (var (key, speed) in Speeds)
            if (Pressed(input, key)) Speed = speed;
        if (Paused)
        {
            session.HoldReplayedInput();
            return true;
        }
        for (int i = 1; i < Speed; i++)
        {
            if (!session.RunFrame()) return false;
            session.World.EndFrame();
        }
        return session.RunFrame();
    }

    // The window tells a key only when it changes, and the recording's input then replaces it: a press is a key seen down that was not before.
    private bool Pressed(InputState input, string key)
    {
        bool down = input.IsKeyDown(key);
        bool pressed = down && !held.Contains(key);
        if (down) held.Add(key);
        else held.Remove(key);
        return pressed;
    }
}
