using System.Diagnostics;
using System.Globalization;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Scripting;

namespace Lanebreaker;

/// <summary>
/// Runs the game headless for a while and prints what a frame costs: median, 99th percentile and
/// worst time, the managed bytes allocated per frame, and the objects made and destroyed while
/// measuring. Warm-up is not counted: the first minute when the run is longer than two, so the
/// pools have grown, else the first second.
/// </summary>
public static class FrameBenchmark
{
    private const double LongRun = 120;
    private const int LongWarmUpSeconds = 60;

    public static int Run(Options options, IReadOnlyList<ScriptLine> script, TextWriter output)
    {
        var benchOptions = options with { Seconds = options.Seconds ?? Options.DefaultBenchSeconds, Frames = null };
        using var session = new GameSession(benchOptions, script);
        var host = new HeadlessHost(session.World, benchOptions.Fps);
        int warmUp = benchOptions.Fps * (benchOptions.Seconds > LongRun ? LongWarmUpSeconds : 1);
        var costs = new List<double>();
        long allocated = 0;
        int quietFrames = 0;
        int createdBefore = 0, destroyedBefore = 0;
        Func<bool> runFrame = session.RunFrame;
        while (true)
        {
            if (session.FramesRun == warmUp)
            {
                createdBefore = session.World.ObjectsCreated;
                destroyedBefore = session.World.ObjectsDestroyed;
            }
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            if (!host.Frame(runFrame)) break;
            double milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            if (session.FramesRun <= warmUp) continue;
            costs.Add(milliseconds);
            allocated += bytes;
            if (bytes == 0) quietFrames++;
        }
        Print(output, costs, allocated);
        if (costs.Count > 0) output.WriteLine($"frames that allocated nothing: {100.0 * quietFrames / costs.Count:F1} %");
        output.WriteLine($"objects made while measuring: {session.World.ObjectsCreated - createdBefore}, destroyed: {session.World.ObjectsDestroyed - destroyedBefore}");
        return Program.Done;
    }

    private static void Print(TextWriter output, List<double> costs, long allocated)
    {
        if (costs.Count == 0)
        {
            output.WriteLine("The run was too short to measure: give --seconds above 1.");
            return;
        }
        costs.Sort();
        var c = CultureInfo.InvariantCulture;
        output.WriteLine("frames  median ms  p99 ms  max ms  bytes/frame");
        output.WriteLine(string.Format(c, "{0,6}  {1,9:F3}  {2,6:F3}  {3,6:F3}  {4,11:F0}",
            costs.Count, Percentile(costs, 0.5), Percentile(costs, 0.99), costs[^1], (double)allocated / costs.Count));
    }

    private static double Percentile(List<double> sorted, double fraction) =>
        sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(fraction * sorted.Count) - 1)];
}
