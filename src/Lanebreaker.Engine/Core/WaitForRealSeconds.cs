namespace Lanebreaker.Engine.Core;

/// <summary>Resume a routine after this many seconds of real time.</summary>
public sealed class WaitForRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
