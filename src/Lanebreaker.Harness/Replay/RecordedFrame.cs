using System.Drawing;
using System.Numerics;
using Lanebreaker.Scripting;

namespace Lanebreaker.Replay;

/// <summary>
/// One frame of a recorded run as its input stood once final: the time step, the pointer, keys and
/// pad buttons as reported, the pause, the window's size, and the script's commands that act other than through input.
/// </summary>
public sealed record RecordedFrame(
    float Step, Vector2 Pointer, bool Held, IReadOnlyList<string> Keys, IReadOnlyList<string> PadButtons, bool Paused, Size Screen, IReadOnlyList<ScriptLine> Actions);
