namespace Lanebreaker.Scripting;

/// <summary>A script that cannot be parsed; the run does not start. The message is the one-line reason.</summary>
public sealed class ScriptParseException : Exception
{
    /// <summary>A line that cannot be parsed.</summary>
    public ScriptParseException(int lineNumber, string reason) : base($"line {lineNumber}: {reason}") => LineNumber = lineNumber;

    /// <summary>A script that cannot be taken as a whole (too large).</summary>
    public ScriptParseException(string reason) : base(reason) { }

    /// <summary>The line at fault, or 0 when the whole script is.</summary>
    public int LineNumber { get; }
}
