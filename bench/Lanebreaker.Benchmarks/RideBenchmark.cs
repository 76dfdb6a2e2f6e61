using BenchmarkDotNet.Attributes;
using Lanebreaker.Engine.Platform;

namespace Lanebreaker.Benchmarks;

/// <summary>
/// The real game headless with the autopilot: one frame of a ride that has run for a minute, and a
/// restart (the scene loaded again, to the end of its first frame of play).
/// </summary>
[MemoryDiagnoser]
public class RideBenchmark : IDisposable
{
    private GameSession session = null!;
    private HeadlessHost host = null!;
    private Func<bool> runFrame = null!;

    [GlobalSetup]
    public void Ride()
    {
        var options = new Options { Headless = true, Seconds = 1e9, Autopilot = true, Seed = 1, DataDir = Path.Combine(Path.GetTempPath(), "lanebreaker-bench-" + Environment.ProcessId) };
        session = new GameSession(options, []);
        host = new HeadlessHost(session.World, options.Fps);
        runFrame = session.RunFrame;
        for (int i = 0; i < 60 * options.Fps; i++) host.Frame(runFrame);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        session.Dispose();
        Directory.Delete(session.DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public bool Frame() => host.Frame(runFrame);

    [Benchmark]
    public bool Restart()
    {
        // What the restart button leaves behind: the next load goes straight into play.
        GameManager.isRestart = true;
        session.World.LoadSceneNow(session.World.ActiveSceneName!);
        return host.Frame(runFrame);
    }
}
