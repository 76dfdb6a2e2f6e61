using Lanebreaker.Engine.Core;

namespace Lanebreaker.Tests.Support;

/// <summary>The engine's log lines written while it is alive.</summary>
internal sealed class LogListener : IDisposable
{
    public LogListener() => Log.LineWritten += Lines.Add;

    public List<string> Lines { get; } = new();

    public void Dispose() => Log.LineWritten -= Lines.Add;
}
