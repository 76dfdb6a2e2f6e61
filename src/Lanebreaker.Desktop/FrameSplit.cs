using System.Diagnostics;

namespace Lanebreaker.Desktop;

/// <summary>
/// One window frame's milliseconds: the game's update, the submission of its drawing, and the
/// presentation (rasterising on a software renderer, the blit, the swap, the wait for the cap).
/// </summary>
public readonly record struct FrameSplit(double UpdateMs, double SubmitMs, double PresentMs)
{
    public double TotalMs => UpdateMs + SubmitMs + PresentMs;

    internal static FrameSplit Between(long start, long updated, long submitted, long presented) =>
        new(Milliseconds(start, updated), Milliseconds(updated, submitted), Milliseconds(submitted, presented));

    private static double Milliseconds(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;
}
