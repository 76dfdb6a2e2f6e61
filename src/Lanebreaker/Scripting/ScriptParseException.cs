namespace Lanebreaker.Scripting;

/// <summary>A script line that cannot be parsed; the run does not start.</summary>
public sealed class ScriptParseException(int lineNumber, string reason) : Exception($"line {lineNumber}: {reason}")
{
    public int LineNumber { get; } = lineNumber;
}
