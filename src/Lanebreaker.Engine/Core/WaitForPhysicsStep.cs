namespace Lanebreaker.Engine.Core;

/// <summary>Resume a routine right after the next physics step. Yielding null waits one frame.</summary>
public sealed class WaitForPhysicsStep
{
    public static readonly WaitForPhysicsStep Instance = new();

    private WaitForPhysicsStep() { }
}
