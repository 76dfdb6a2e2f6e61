namespace Lanebreaker;

/// <summary>The size of the game's window in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height);
