namespace Lanebreaker.Scripting;

/// <summary>A rule's condition: the N-th trace event of a name and value, then a delay in seconds.</summary>
public sealed record ScriptTrigger(string Event, string Value, int Occurrence, double Delay);
