namespace Lanebreaker.Engine.Core;

/// <summary>The log of the session running here (<see cref="SessionLog.Current"/>). Listeners (the trace, the console) see every line.</summary>
public static class Log
{
    public static event Action<string>? LineWritten
    {
        add => SessionLog.OfFlow().LineWritten += value;
        remove
        {
            if (SessionLog.Current is { } log) log.LineWritten -= value;
        }
    }

    public static event Action<string>? ErrorWritten
    {
        add => SessionLog.OfFlow().ErrorWritten += value;
        remove
        {
            if (SessionLog.Current is { } log) log.ErrorWritten -= value;
        }
    }

    /// <summary>
    /// Raised, before the line itself, for a line about the machine the game runs on (its sound
    /// output, fonts, the system's opener): the game does not say it, so a replay elsewhere must be told it.
    /// </summary>
    public static event Action<string, bool>? HostLineWritten
    {
        add => SessionLog.OfFlow().HostLineWritten += value;
        remove
        {
            if (SessionLog.Current is { } log) log.HostLineWritten -= value;
        }
    }

    public static void Info(string line) => SessionLog.Current?.Info(line);

    public static void Error(string line) => SessionLog.Current?.Error(line);

    /// <summary>A line from the host about its machine.</summary>
    public static void HostInfo(string line) => SessionLog.Current?.HostInfo(line);

    /// <summary>An error of the host about its machine.</summary>
    public static void HostError(string line) => SessionLog.Current?.HostError(line);
}
