using System.Diagnostics;

namespace Lanebreaker;

/// <summary>
/// The resident size of the process along a benchmark ride: after ten game minutes, at the ride's
/// end, and the highest of the readings taken every game minute in between, so a long ride shows
/// whether the memory line stays flat.
/// </summary>
internal sealed class ResidentSize
{
    private const double FirstReadingSeconds = 600;
    private const double ReadingEverySeconds = 60;

    private double nextReading = FirstReadingSeconds;
    private double first = double.NaN;
    private double end = double.NaN;
    private double peak = double.NaN;

    /// <summary>Called after each frame of the ride, outside its measured time.</summary>
    public void AfterFrame(double gameSeconds)
    {
        if (gameSeconds < nextReading) return;
        nextReading += ReadingEverySeconds;
        double now = Read();
        if (double.IsNaN(first)) first = now;
        peak = double.IsNaN(peak) ? now : Math.Max(peak, now);
    }

    public void AtEnd() => end = Read();

    public void AddTo(BenchReport report)
    {
        report.Add("rss_mb_10_minutes", "resident size after 10 game minutes MB", first, "F1");
        report.Add("rss_mb_end", "resident size at the ride's end MB", end, "F1");
        report.Add("rss_mb_peak", "resident size, highest reading after 10 minutes MB", peak, "F1");
    }

    private static double Read()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }
}
