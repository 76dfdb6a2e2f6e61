using System.Diagnostics;
using System.Runtime.InteropServices;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Game.Flow;
using Lanebreaker.Scripting;

namespace Lanebreaker;

/// <summary>
/// Rides headless for a while and reports what the simulation costs: frames a second, the median,
/// 99th percentile and worst frame, managed bytes a frame (over all frames, and over the steady
/// ones of play that made no object), collections a game minute and objects made after warm-up, then the
/// cost of a restart to the first frame of play, the first one of the process and the later ones.
/// Warm-up is not counted: the first minute when the run is longer than two, else the first second.
/// The resident size after ten game minutes, at the end and at its highest shows whether memory stays flat.
/// </summary>
public static class FrameBenchmark
{
    private const double LongRun = 120;
    private const int LongWarmUpSeconds = 60;
    private const int Restarts = 6;
    private const double RestartAllowanceSeconds = 60;

    public static void Run(Options options, IReadOnlyList<ScriptLine> script, TextWriter output)
    {
        double seconds = options.Seconds ?? Options.DefaultBenchSeconds;
        var benchOptions = options with { Seconds = seconds + RestartAllowanceSeconds, Frames = null };
        BenchReport report;
        var resident = new ResidentSize();
        using (var session = new GameSession(benchOptions, script))
        {
            session.GiveMemoryBackWhenStill();
            var host = new HeadlessHost(session.World, benchOptions.Fps);
            report = Ride(session, host, seconds, benchOptions.Fps, resident);
            report.AddRestarts(RestartCosts(session, host));
        }
        resident.AddTo(report);
        report.Write(output);
    }

    private static BenchReport Ride(GameSession session, HeadlessHost host, double seconds, int fps, ResidentSize resident)
    {
        int warmUp = fps * (seconds > LongRun ? LongWarmUpSeconds : 1);
        Func<bool> runFrame = session.RunFrame;
        while (session.FramesRun < warmUp && host.Frame(runFrame)) { }
        int created = session.World.ObjectsCreated;
        int collections = GC.CollectionCount(0);
        // Sized up front: its growth would count as the frames' allocations.
        var costs = new List<double>(Math.Max(0, (int)Math.Ceiling(seconds * fps) - warmUp + 1));
        TouchWhole(costs);
        var allocations = new FrameAllocations();
        long rideStart = Stopwatch.GetTimestamp();
        while (session.Elapsed < seconds - 1e-6)
        {
            int madeBefore = session.World.ObjectsCreated;
            bool playingBefore = RunProbe.Riding;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            if (!host.Frame(runFrame)) break;
            costs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            allocations.Add(GC.GetAllocatedBytesForCurrentThread() - bytesBefore, steady: playingBefore && RunProbe.Riding && session.World.ObjectsCreated == madeBefore);
            resident.AfterFrame(session.Elapsed);
        }
        double wall = Stopwatch.GetElapsedTime(rideStart).TotalSeconds;
        resident.AtEnd();
        double gameMinutes = costs.Count / (double)fps / 60;
        costs.Sort();
        var report = new BenchReport();
        report.Add("sim_fps", "simulated frames a second", costs.Count / wall, "F0");
        report.Add("frame_ms_median", "frame median ms", BenchReport.Percentile(costs, 0.5));
        report.Add("frame_ms_p99", "frame 99th percentile ms", BenchReport.Percentile(costs, 0.99));
        report.Add("frame_ms_max", "frame max ms", costs.Count > 0 ? costs[^1] : double.NaN);
        report.Add("bytes_per_frame", "managed bytes a frame", allocations.PerFrame, "F1");
        report.Add("bytes_per_steady_frame", "managed bytes a steady frame of play", allocations.PerSteadyFrame, "F1");
        report.Add("gc_per_minute", "collections a game minute", gameMinutes > 0 ? (GC.CollectionCount(0) - collections) / gameMinutes : double.NaN, "F2");
        report.Add("objects_after_warmup", "objects made after warm-up", session.World.ObjectsCreated - created, "F0");
        return report;
    }

    /// <summary>
    /// Writes over the list's whole room once: the system hands out its pages as they are first
    /// written, so a list filled over hours would otherwise show as a growing resident size.
    /// </summary>
    private static void TouchWhole(List<double> list)
    {
        CollectionsMarshal.SetCount(list, list.Capacity);
        CollectionsMarshal.AsSpan(list).Clear();
        list.Clear();
    }

    /// <summary>Wall milliseconds from asking for the scene again to the end of its first frame of play.</summary>
    private static List<double> RestartCosts(GameSession session, HeadlessHost host)
    {
        var costs = new List<double>();
        Func<bool> runFrame = session.RunFrame;
        for (int i = 0; i < Restarts; i++)
        {
            long start = Stopwatch.GetTimestamp();
            RunProbe.RestartRun();
            bool ran;
            do ran = host.Frame(runFrame);
            while (ran && !RunProbe.Riding);
            if (!ran) break;
            costs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            host.AdvanceSeconds(1);
        }
        return costs;
    }
}
