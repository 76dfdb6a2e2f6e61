namespace Lanebreaker.Engine.Platform;

/// <summary>The game's screen: a fixed virtual resolution that the window letterboxes.</summary>
public static class Screen
{
    public const int Width = 540;
    public const int Height = 960;
}
