using System.Collections;

namespace Lanebreaker.Engine.Core;

/// <summary>A timed routine running on a component; the handle that stops it.</summary>
public sealed class Routine
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, PhysicsStep }

    internal readonly IEnumerator Body;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal int YieldFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
