using System.Collections;

namespace Lanebreaker.Engine.Core;

/// <summary>The scheduler's record of a running routine; reused for a later routine once it has ended.</summary>
internal sealed class RoutineRun
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, PhysicsStep }

    internal Component Owner = null!;
    internal IEnumerator Body = null!;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal int YieldFrame;
    internal bool IsRunning;

    // Counts the routines this record has carried, so a handle of an earlier one no longer reaches it.
    internal int Generation;
}
