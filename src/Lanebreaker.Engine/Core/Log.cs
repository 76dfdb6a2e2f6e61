namespace Lanebreaker.Engine.Core;

/// <summary>The engine's log. Listeners (the trace, the console) see every line.</summary>
public static class Log
{
    public static event Action<string>? LineWritten;
    public static event Action<string>? ErrorWritten;

    /// <summary>
    /// Raised, before the line itself, for a line about the machine the game runs on (its sound
    /// output, fonts, the system's opener): the game does not say it, so a replay elsewhere must be told it.
    /// </summary>
    public static event Action<string, bool>? HostLineWritten;

    public static void Info(string line) => LineWritten?.Invoke(line);

    public static void Error(string line) => ErrorWritten?.Invoke(line);

    /// <summary>A line from the host about its machine.</summary>
    public static void HostInfo(string line)
    {
        HostLineWritten?.Invoke(line, false);
        Info(line);
    }

    /// <summary>An error of the host about its machine.</summary>
    public static void HostError(string line)
    {
        HostLineWritten?.Invoke(line, true);
        Error(line);
    }
}
