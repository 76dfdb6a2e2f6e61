namespace Lanebreaker.Scripting;

/// <summary>A parsed script line: a command at a time (<see cref="At"/>) or on a trace event (<see cref="When"/>).</summary>
public sealed record ScriptLine(int LineNumber, double? At, ScriptTrigger? When, ScriptCommand Command);
