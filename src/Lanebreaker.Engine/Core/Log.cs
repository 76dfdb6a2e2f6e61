namespace Lanebreaker.Engine.Core;

/// <summary>The engine's log. Listeners (the trace, the console) see every line.</summary>
public static class Log
{
    public static event Action<string>? LineWritten;
    public static event Action<string>? ErrorWritten;

    public static void Info(string line) => LineWritten?.Invoke(line);

    public static void Error(string line) => ErrorWritten?.Invoke(line);
}
