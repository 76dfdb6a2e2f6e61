using System.Collections;

namespace Lanebreaker.Engine.Core;

/// <summary>Runs timed routines up to their waits and resumes them when the wait is over.</summary>
internal sealed class RoutineScheduler
{
    // Small slack so that a wait of exactly N frame times ends on the N-th frame despite rounding.
    private const double TimeSlack = 1e-5;

    private readonly Clock clock;
    private readonly List<Routine> waiting = new();
    private readonly List<Routine> physicsWaiting = new();
    private readonly List<Routine> resumeBuffer = new();

    public RoutineScheduler(Clock clock) => this.clock = clock;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            routine.IsRunning = false;
            return routine;
        }
        owner.Routines.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Resumes routines whose game-time, real-time or next-frame wait has ended.</summary>
    public void ResumeTimed() => Resume(waiting, physicsStep: false);

    /// <summary>Resumes routines that wait for the physics step that just ran.</summary>
    public void ResumeAfterPhysicsStep() => Resume(physicsWaiting, physicsStep: true);

    private void Resume(List<Routine> list, bool physicsStep)
    {
        resumeBuffer.Clear();
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var routine = list[i];
            if (!routine.IsRunning) continue;
            if (physicsStep || IsDue(routine)) resumeBuffer.Add(routine);
            else list[kept++] = routine;
        }
        list.RemoveRange(kept, list.Count - kept);
        for (int i = 0; i < resumeBuffer.Count; i++)
        {
            var routine = resumeBuffer[i];
            if (routine.IsRunning) Advance(routine);
        }
        resumeBuffer.Clear();
    }

    private bool IsDue(Routine routine) => routine.Kind switch
    {
        Routine.WaitKind.NextFrame => clock.FrameCount > routine.YieldFrame,
        Routine.WaitKind.GameTime => clock.GameTime + TimeSlack >= routine.ResumeAt,
        Routine.WaitKind.RealTime => clock.RealTime + TimeSlack >= routine.ResumeAt,
        _ => true,
    };

    private void Advance(Routine routine)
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

    private void Park(Routine routine, object? wait)
    {
        routine.YieldFrame = clock.FrameCount;
        switch (wait)
        {
            case WaitForSeconds seconds:
                routine.Kind = Routine.WaitKind.GameTime;
                routine.ResumeAt = clock.GameTime + seconds.Seconds;
                waiting.Add(routine);
                break;
            case WaitForRealSeconds seconds:
                routine.Kind = Routine.WaitKind.RealTime;
                routine.ResumeAt = clock.RealTime + seconds.Seconds;
                waiting.Add(routine);
                break;
            case WaitForPhysicsStep:
                routine.Kind = Routine.WaitKind.PhysicsStep;
                physicsWaiting.Add(routine);
                break;
            default:
                routine.Kind = Routine.WaitKind.NextFrame;
                waiting.Add(routine);
                break;
        }
    }

    private static void Finish(Routine routine)
    {
        routine.IsRunning = false;
        routine.Owner.Routines.Remove(routine);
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
