namespace Lanebreaker.Engine.Core;

/// <summary>
/// The log of one session. Listeners (the trace, the console) see every line. It exists before
/// the session's world, so a program can listen from its very start and hand it to the world.
/// </summary>
public sealed class SessionLog
{
    // The flow, not the thread: a session built on a worker thread logs to the same log as the
    // window opening meanwhile on the main one, and two tests side by side never share one.
    private static readonly AsyncLocal<SessionLog?> InFlow = new();

    /// <summary>The log of the session running in this flow of execution; null before one starts.</summary>
    public static SessionLog? Current => InFlow.Value;

    /// <summary>The log of this flow, made now when there is none yet.</summary>
    public static SessionLog OfFlow()
    {
        var log = InFlow.Value;
        if (log != null) return log;
        log = new SessionLog();
        InFlow.Value = log;
        return log;
    }

    public event Action<string>? LineWritten;

    public event Action<string>? ErrorWritten;

    /// <summary>
    /// Raised, before the line itself, for a line about the machine the game runs on (its sound
    /// output, fonts, the system's opener): the game does not say it, so a replay elsewhere must be told it.
    /// </summary>
    public event Action<string, bool>? HostLineWritten;

    /// <summary>Makes this the log of the code that runs from here on in this flow, and of what it starts.</summary>
    public void MakeCurrent()
    {
        if (InFlow.Value != this) InFlow.Value = this;
    }

    public void Info(string line) => LineWritten?.Invoke(line);

    public void Error(string line) => ErrorWritten?.Invoke(line);

    /// <summary>A line from the host about its machine.</summary>
    public void HostInfo(string line)
    {
        HostLineWritten?.Invoke(line, false);
        Info(line);
    }

    /// <summary>An error of the host about its machine.</summary>
    public void HostError(string line)
    {
        HostLineWritten?.Invoke(line, true);
        Error(line);
    }
}
