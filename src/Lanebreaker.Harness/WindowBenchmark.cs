/*
 * Measures frame costs by running the game through one DesktopHost and prints the figures as a
 * BenchReport. Run calls Ride, which opens the window and gives the host RideMeter.Frame as its
 * per-frame callback. The meter goes through the capped half, the uncapped half and then the
 * restarts, filling one WindowRide for each half, and ends by returning false. Only then does
 * MeasureFloor use the same host without the game. Run turns the collected lists into medians and
 * percentiles once the window is closed.
 */
using System.Diagnostics;
using Lanebreaker.Desktop;
using Lanebreaker.Engine.Core;
using Lanebreaker.Game.Flow;
using Lanebreaker.Scripting;

namespace Lanebreaker;

/// <summary>
/// Rides the real game in one window, first capped at the player's frame limit and then uncapped, and reports
/// frames a second (median and 1st percentile capped, median uncapped), the uncapped frame's cost
/// split into update, submission and presentation, bytes a frame, collections a game minute,
/// objects made after warm-up, restart costs, the time from program start to the first frame and
/// the render scale drawn at, which the data folder's settings choose as the player's do.
/// Last, the same window only clears and swaps for a while: the machine's floor, which the uncapped
/// ride is set against. The first game second of each half is warm-up. One window: raylib does not always survive
/// opening a second one in a process.
/// </summary>
public static class WindowBenchmark
{
    private const double WarmUpSeconds = 1;
    private const int Restarts = 6;
    /// <summary>
    /// Added to the session's own time limit, so that it does not end the ride before the meter has
    /// timed its restarts.
    /// </summary>
    private const double RestartAllowanceSeconds = 60;
    private const double FloorSeconds = 3;

    public static void Run(Options options, IReadOnlyList<ScriptLine> script, TextWriter output)
    {
        double seconds = options.Seconds ?? Options.DefaultBenchSeconds;
        var (capped, uncapped, floor) = Ride(options, script, seconds);

        // Sorted copies for Percentile; the lists in the rides keep the order in which the frames
        // were shown.
        var frames = uncapped.FrameMs.Order().ToList();
        var cappedFrames = capped.FrameMs.Order().ToList();
        var report = new BenchReport();
        report.Add("sim_fps", "uncapped frames a second", uncapped.FramesPerSecond, "F1");
        report.Add("frame_ms_median", "uncapped frame median ms", BenchReport.Percentile(frames, 0.5));
        report.Add("frame_ms_p99", "uncapped frame 99th percentile ms", BenchReport.Percentile(frames, 0.99));
        // The list is sorted, so its last entry is the longest frame; an empty one reports NaN.
        report.Add("frame_ms_max", "uncapped frame max ms", frames.Count > 0 ? frames[^1] : double.NaN);
        report.Add("update_ms_median", "  update median ms", BenchReport.Median(uncapped.UpdateMs));
        report.Add("submit_ms_median", "  submission median ms", BenchReport.Median(uncapped.SubmitMs));
        report.Add("present_ms_median", "  presentation median ms", BenchReport.Median(uncapped.PresentMs));
        report.Add("draws_per_frame", "  mesh draws a frame", uncapped.DrawsPerFrame, "F1");
        report.Add("triangles_per_frame", "  mesh triangles a frame", uncapped.TrianglesPerFrame, "F0");
        report.Add("bytes_per_frame", "managed bytes a frame", uncapped.BytesPerFrame, "F1");
        report.Add("gc_per_minute", "collections a game minute", uncapped.CollectionsPerMinute, "F2");
        report.Add("objects_after_warmup", "objects made after warm-up", uncapped.ObjectsMade, "F0");
        report.AddRestarts(uncapped.Restarts);
        // Rates come from frame times, so the order flips: the 1st percentile of the rate is taken
        // from the 99th percentile of the time. A 99th percentile of 20 ms gives 1000 / 20 = 50
        // frames a second.
        report.Add("fps_median", "capped frames a second, median", 1000 / BenchReport.Percentile(cappedFrames, 0.5), "F1");
        report.Add("fps_p1", "capped frames a second, 1st percentile", 1000 / BenchReport.Percentile(cappedFrames, 0.99), "F1");
        report.Add("fps_cap", "capped half held to, frames a second (0: none)", capped.FrameCap, "F0");
        // Based on the median frame, unlike sim_fps, which divides the frame count by the real
        // time passed and so feels every slow frame.
        double uncappedFps = 1000 / BenchReport.Percentile(frames, 0.5);
        report.Add("uncapped_fps_median", "uncapped frames a second, median", uncappedFps, "F1");
        report.Add("start_to_first_frame_ms", "program start to first frame ms", capped.StartToFirstFrameMs, "F0");
        var floorFrames = floor.Order().ToList();
        double floorFps = 1000 / BenchReport.Percentile(floorFrames, 0.5);
        report.Add("floor_fps_median", "bare window (clear and swap) frames a second, median", floorFps, "F1");
        report.Add("floor_fps_p1", "bare window frames a second, 1st percentile", 1000 / BenchReport.Percentile(floorFrames, 0.99), "F1");
        // A share of the floor: 300 frames a second against a bare 1200 gives 0.25.
        report.Add("uncapped_to_floor", "uncapped median over the bare window's", uncappedFps / floorFps, "F3");
        report.Add("render_scale", "3D scene's share of the window at the end, percent", uncapped.RenderScale, "F0");
        report.Write(output);
    }

    private static (WindowRide Capped, WindowRide Uncapped, List<double> Floor) Ride(Options options, IReadOnlyList<ScriptLine> script, double seconds)
    {
        var capped = new WindowRide();
        var uncapped = new WindowRide();
        var floor = new List<double>();
        DesktopHost.EnsureDisplay();
        DesktopHost.PrepareToOpen();
        // Both halves and the restarts fit in one session: 10 seconds a half gives a limit of 2 *
        // 10 + 60 = 80. Frames is cleared so that only time limits the ride.
        var rideOptions = options with { Seconds = 2 * seconds + RestartAllowanceSeconds, Frames = null };
        var window = new DesktopWindowOptions { EndsByItself = true, Title = "Lanebreaker benchmark" };
        using (var start = WindowStart.Open(rideOptions, script, window, followsSettings: false))
        {
            var meter = new RideMeter(start.Session, start.Host, capped, uncapped, seconds);
            start.Host.Run(meter.Frame);
            // Runs inside the using block because it needs the host's window still open, and after
            // Run so that no game frame mixes with the bare ones.
            MeasureFloor(start.Host, floor);
        }
        return (capped, uncapped, floor);
    }

    private static void MeasureFloor(DesktopHost host, List<double> frameMs)
    {
        host.Uncapped = true;
        long begin = Stopwatch.GetTimestamp();
        host.RunBare(ms =>
        {
            // Its first second is warm-up too.
            if (Stopwatch.GetElapsedTime(begin).TotalSeconds >= WarmUpSeconds) frameMs.Add(ms);
            // Real time decides here, as no game is running: 1 second of warm-up and 3 measured, 4
            // in all.
            return Stopwatch.GetElapsedTime(begin).TotalSeconds < WarmUpSeconds + FloorSeconds;
        });
    }

    private sealed class WindowRide
    {
        public List<double> FrameMs { get; } = new();
        public List<double> UpdateMs { get; } = new();
        public List<double> SubmitMs { get; } = new();
        public List<double> PresentMs { get; } = new();
        public List<double> Restarts { get; } = new();
        /// <summary>
        /// NaN marks a figure that was not measured, which keeps it apart from a true zero.
        /// </summary>
        public double FramesPerSecond { get; set; } = double.NaN;
        public double BytesPerFrame { get; set; } = double.NaN;
        public double CollectionsPerMinute { get; set; } = double.NaN;
        public double ObjectsMade { get; set; } = double.NaN;
        public double DrawsPerFrame { get; set; } = double.NaN;
        public double TrianglesPerFrame { get; set; } = double.NaN;
        public double StartToFirstFrameMs { get; set; } = double.NaN;
        public double FrameCap { get; set; } = double.NaN;
        public double RenderScale { get; set; } = double.NaN;
    }

    /// <summary>Runs the session's frames for the host and notes what each shown frame cost.</summary>
    private sealed class RideMeter(GameSession session, DesktopHost host, WindowRide capped, WindowRide uncapped, double seconds)
    {
        private bool secondHalf;
        /// <summary>
        /// In the session's elapsed time, as is seconds; 0 for the first half and the moment of the
        /// switch for the second.
        /// </summary>
        private double halfStart;
        private long rideStart;
        private long bytesAtStart;
        private long bytesNoting;
        private int collectionsAtStart;
        private int objectsAtStart;
        private double gameAtStart;
        /// <summary>
        /// A Stopwatch timestamp; 0 means that no restart has been started yet.
        /// </summary>
        private long restartStart;
        private bool measuring;
        private bool restarting;
        private long draws;
        private long triangles;

        private WindowRide Half => secondHalf ? uncapped : capped;

        /// <summary>
        /// The host's last frame is the one shown before this call, so its cost is noted before the
        /// next frame is run. With 10 seconds a half, the capped half measures from 1 to 10, the
        /// uncapped one from about 11 to 20, and the restarts follow.
        /// </summary>
        public bool Frame()
        {
            if (host.FramesPresented == 1)
                capped.StartToFirstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            if (restarting) return Restart();
            // The call that runs Begin notes nothing: the frame it follows still belongs to the
            // warm-up, and the next call notes the first measured one.
            if (measuring) Note(host.LastFrame);
            else if (session.Elapsed >= halfStart + WarmUpSeconds) Begin();
            if (session.Elapsed < halfStart + seconds) return session.RunFrame();
            // Must come before secondHalf changes, since Half would otherwise point at the
            // uncapped ride and the capped totals would land there.
            End();
            if (!secondHalf)
            {
                secondHalf = true;
                host.Uncapped = true;
                halfStart = session.Elapsed;
                // Gives the second half a warm-up of its own, after which Begin takes fresh
                // starting values.
                measuring = false;
                return session.RunFrame();
            }
            restarting = true;
            return Restart();
        }

        private void Begin()
        {
            measuring = true;
            Half.FrameCap = host.FrameCap;
            rideStart = Stopwatch.GetTimestamp();
            // Counts this thread's allocations only, so Begin, Note and End have to run on the
            // same thread for the difference to mean anything.
            bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
            bytesNoting = 0;
            collectionsAtStart = GC.CollectionCount(0);
            objectsAtStart = session.World.ObjectsCreated;
            gameAtStart = session.Elapsed;
            draws = 0;
            triangles = 0;
        }

        // The lists of frame times grow as they fill; what that costs is the meter's, not the frame's.
        private void Note(FrameSplit split)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Half.FrameMs.Add(split.TotalMs);
            Half.UpdateMs.Add(split.UpdateMs);
            Half.SubmitMs.Add(split.SubmitMs);
            Half.PresentMs.Add(split.PresentMs);
            draws += host.MeshDraws;
            triangles += host.MeshTriangles;
            // Adds up what the four lists allocated while growing, for End to take off.
            bytesNoting += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        private void End()
        {
            int frames = Half.FrameMs.Count;
            // A half too short to pass its warm-up has no frames; its figures stay NaN and nothing
            // is divided by zero.
            if (frames == 0) return;
            Half.FramesPerSecond = frames / Stopwatch.GetElapsedTime(rideStart).TotalSeconds;
            // With 60,000 bytes allocated, 12,000 of them by Note, over 600 frames, this gives 80
            // bytes a frame.
            Half.BytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytesAtStart - bytesNoting) / (double)frames;
            // Divides by game minutes, not real ones: 3 collections in 9 game seconds are 3 / 0.15
            // = 20 a minute. Generation 0's count includes the collections of older generations.
            Half.CollectionsPerMinute = (GC.CollectionCount(0) - collectionsAtStart) / ((session.Elapsed - gameAtStart) / 60);
            Half.ObjectsMade = session.World.ObjectsCreated - objectsAtStart;
            Half.DrawsPerFrame = draws / (double)frames;
            Half.TrianglesPerFrame = triangles / (double)frames;
            Half.RenderScale = host.RenderScale;
        }

        /// <summary>Each call after a shown frame: notes the restart just shown, then starts the next.</summary>
        private bool Restart()
        {
            // Measured from before RestartRun to the next call, so it covers the restart, its
            // first frame and the showing of it. The first call has nothing to note; the seventh
            // notes the sixth restart and ends the ride.
            if (restartStart != 0) Half.Restarts.Add(Stopwatch.GetElapsedTime(restartStart).TotalMilliseconds);
            if (Half.Restarts.Count >= Restarts) return false;
            restartStart = Stopwatch.GetTimestamp();
            RunProbe.RestartRun();
            return session.RunFrame();
        }
    }
}
