/// <summary>What the player does with a key or a pad button during a ride.</summary>
public enum ControlAction
{
    SteerLeft,
    SteerRight,
    Pause,
}
