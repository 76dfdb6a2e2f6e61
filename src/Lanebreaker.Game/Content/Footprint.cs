namespace Lanebreaker.Game.Content;

/// <summary>A rectangle on a horizontal plane, centred on x = 0: half its width, and its back and front along z.</summary>
internal readonly record struct Footprint(float HalfWidth, float Back, float Front);
