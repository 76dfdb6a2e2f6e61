using System.Collections;

namespace Lanebreaker.Engine.Core;

/// <summary>Runs timed routines up to their waits and resumes them when the wait is over.</summary>
internal sealed class RoutineScheduler
{
    // Small slack so that a wait of exactly N frame times ends on the N-th frame despite rounding.
    private const double TimeSlack = 1e-5;

    private readonly Clock clock;
    private readonly List<RoutineRun> waiting = new();
    private readonly List<RoutineRun> physicsWaiting = new();
    private readonly List<RoutineRun> resumeBuffer = new();

    // Ended runs that no list holds any more: starting a routine takes one instead of allocating.
    private readonly Stack<RoutineRun> freeRuns = new();

    public RoutineScheduler(Clock clock) => this.clock = clock;

    public Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed) return default;
        var run = freeRuns.Count > 0 ? freeRuns.Pop() : new RoutineRun();
        run.Owner = owner;
        run.Body = body;
        run.IsRunning = true;
        var handle = new Routine(run);
        owner.Routines.Add(run);
        Advance(run);
        return handle;
    }

    /// <summary>Resumes routines whose game-time, real-time or next-frame wait has ended.</summary>
    public void ResumeTimed() => Resume(waiting, physicsStep: false);

    /// <summary>Resumes routines that wait for the physics step that just ran.</summary>
    public void ResumeAfterPhysicsStep() => Resume(physicsWaiting, physicsStep: true);

    private void Resume(List<RoutineRun> list, bool physicsStep)
    {
        resumeBuffer.Clear();
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var routine = list[i];
            if (!routine.IsRunning)
            {
                Release(routine);
                continue;
            }
            if (physicsStep || IsDue(routine)) resumeBuffer.Add(routine);
            else list[kept++] = routine;
        }
        list.RemoveRange(kept, list.Count - kept);
        for (int i = 0; i < resumeBuffer.Count; i++)
        {
            var routine = resumeBuffer[i];
            if (routine.IsRunning) Advance(routine);
            else Release(routine);
        }
        resumeBuffer.Clear();
    }

    private bool IsDue(RoutineRun routine) => routine.Kind switch
    {
        RoutineRun.WaitKind.NextFrame => clock.FrameCount > routine.YieldFrame,
        RoutineRun.WaitKind.GameTime => clock.GameTime + TimeSlack >= routine.ResumeAt,
        RoutineRun.WaitKind.RealTime => clock.RealTime + TimeSlack >= routine.ResumeAt,
        _ => true,
    };

    private void Advance(RoutineRun routine)
    {
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error($"Routine of {routine.Owner.GetType().Name} on '{routine.Owner.GameObject.Name}' failed: {e}");
            more = false;
        }
        if (!more || !routine.IsRunning)
        {
            Finish(routine);
            return;
        }
        Park(routine, routine.Body.Current);
    }

    private void Park(RoutineRun routine, object? wait)
    {
        routine.YieldFrame = clock.FrameCount;
        switch (wait)
        {
            case WaitForSeconds seconds:
                routine.Kind = RoutineRun.WaitKind.GameTime;
                routine.ResumeAt = clock.GameTime + seconds.Seconds;
                waiting.Add(routine);
                break;
            case WaitForRealSeconds seconds:
                routine.Kind = RoutineRun.WaitKind.RealTime;
                routine.ResumeAt = clock.RealTime + seconds.Seconds;
                waiting.Add(routine);
                break;
            case WaitForPhysicsStep:
                routine.Kind = RoutineRun.WaitKind.PhysicsStep;
                physicsWaiting.Add(routine);
                break;
            default:
                routine.Kind = RoutineRun.WaitKind.NextFrame;
                waiting.Add(routine);
                break;
        }
    }

    private void Finish(RoutineRun routine)
    {
        routine.IsRunning = false;
        Release(routine);
    }

    private void Release(RoutineRun routine)
    {
        // A run stopped by its handle is still on its owner's list; leaving it there would let the owner stop the run's next routine.
        routine.Owner.Routines.Remove(routine);
        routine.Owner = null!;
        routine.Body = null!;
        routine.Generation++;
        freeRuns.Push(routine);
    }

    /// <summary>Ends every routine of a component (its object was deactivated or destroyed).</summary>
    public static void StopAll(Component owner)
    {
        var routines = owner.Routines;
        for (int i = 0; i < routines.Count; i++) routines[i].IsRunning = false;
        routines.Clear();
    }

    public void Clear()
    {
        waiting.Clear();
        physicsWaiting.Clear();
    }
}
