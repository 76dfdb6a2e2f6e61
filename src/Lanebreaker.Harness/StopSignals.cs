using System.Runtime.InteropServices;

namespace Lanebreaker;

/// <summary>
/// SIGINT and SIGTERM end a run the way its end would: the frame in progress finishes, the
/// preferences are saved and the "stops" line is written; the program then exits with the
/// signal's code (128 + its number). A second signal ends the process at once, and so does a
/// signal before the run has started: nothing is earned yet, and the start may be waiting on
/// something that never comes.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile int received;
    private volatile GameSession? session;

    private StopSignals()
    {
        registrations = OperatingSystem.IsWindows()
            ? []
            : [PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle)];
    }

    /// <summary>The signals of the running program, while <see cref="Listen"/>'s result is alive.</summary>
    public static StopSignals? Current { get; private set; }

    /// <summary>The number of the signal that asked for the stop, or 0.</summary>
    public int Received => received;

    public static StopSignals Listen() => Current = new StopSignals();

    /// <summary>The session a signal stops, once it has started.</summary>
    public void Attach(GameSession running) => session = running;

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        if (Current == this) Current = null;
    }

    private void Handle(PosixSignalContext context)
    {
        if (received != 0 || session is not { } running) return;
        // Keep the process alive until the run has saved and closed.
        context.Cancel = true;
        received = context.Signal == PosixSignal.SIGINT ? 2 : 15;
        running.Stop(SignalName(received));
    }

    private static string SignalName(int number) => number == 2 ? "SIGINT" : "SIGTERM";
}
