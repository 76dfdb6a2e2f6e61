using System.Numerics;

namespace Lanebreaker.Engine.UI;

/// <summary>A named pose that a widget eases into: an offset from its resting position, a scale, a visibility.</summary>
public sealed record AnimatorState(string Name, Vector2 Offset, float Scale = 1f, float Duration = 0.3f, bool Visible = true);
