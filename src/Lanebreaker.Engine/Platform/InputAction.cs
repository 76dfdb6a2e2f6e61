namespace Lanebreaker.Engine.Platform;

/// <summary>What a player's key or pad button is for; the player chooses which ones do what.</summary>
public enum InputAction
{
    SteerLeft,
    SteerRight,
    Pause,
    Press,
    Back,
}
