namespace Lanebreaker.Engine.Core;

/// <summary>Waits for work on another thread, never for ever: work that hangs becomes an error that names it.</summary>
public static class BoundedWait
{
    /// <summary>Long enough for any honest start-up work on a slow machine.</summary>
    public static readonly TimeSpan StartUpWork = TimeSpan.FromSeconds(60);

    /// <summary>The task's result, or its own failure; a <see cref="TimeoutException"/> naming <paramref name="what"/> after <paramref name="timeout"/>.</summary>
    public static T Result<T>(Task<T> task, TimeSpan timeout, string what)
    {
        Finish(task, timeout, what);
#pragma warning disable RS0030 // the task has finished: this only takes its result or its own exception
        return task.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }

    /// <summary>Waits until one of the tasks has finished; a <see cref="TimeoutException"/> naming <paramref name="what"/> after <paramref name="timeout"/>.</summary>
    public static void Any(Task first, Task second, TimeSpan timeout, string what)
    {
        if (Task.WaitAny([first, second], timeout) < 0) throw TimedOut(what, timeout);
    }

    private static void Finish(Task task, TimeSpan timeout, string what)
    {
        try
        {
            if (!task.Wait(timeout)) throw TimedOut(what, timeout);
        }
        catch (AggregateException)
        {
            // The task's own exception, unwrapped, comes from its result below.
        }
    }

    private static TimeoutException TimedOut(string what, TimeSpan timeout) => new($"{what} did not finish within {timeout.TotalSeconds:0} s.");
}
