namespace Lanebreaker.Engine.Core;

/// <summary>The handle that stops a timed routine; harmless once that routine has ended.</summary>
public readonly struct Routine
{
    private readonly RoutineRun? run;
    private readonly int generation;

    internal Routine(RoutineRun run)
    {
        this.run = run;
        generation = run.Generation;
    }

    public bool IsRunning => run != null && run.Generation == generation && run.IsRunning;

    public void Stop()
    {
        if (IsRunning) run!.IsRunning = false;
    }
}
