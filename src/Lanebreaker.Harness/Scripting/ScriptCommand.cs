namespace Lanebreaker.Scripting;

/// <summary>
/// One script action. <see cref="Name"/> is the button, key, pad button or capture file;
/// <see cref="X"/> and <see cref="Y"/> are viewport fractions for pointer commands.
/// </summary>
public sealed record ScriptCommand(ScriptVerb Verb, string Name = "", float X = 0, float Y = 0);
