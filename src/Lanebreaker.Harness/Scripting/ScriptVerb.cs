namespace Lanebreaker.Scripting;

/// <summary>What a script command does.</summary>
public enum ScriptVerb
{
    Press,
    Hold,
    Release,
    Click,
    AdFinish,
    AdClose,
    Key,
    Pad,
    KeyDown,
    KeyUp,
    PadDown,
    PadUp,
    Shot,
}
