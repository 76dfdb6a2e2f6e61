namespace Lanebreaker.Desktop;

/// <summary>Frame times of one benchmark run, in milliseconds, measured from one frame's start to the next.</summary>
public sealed record DesktopBenchmarkResult(int Frames, double MedianFrameMs, double MeanFrameMs, double P95FrameMs, int MeshDraws)
{
    public double MedianFramesPerSecond => 1000.0 / MedianFrameMs;

    public override string ToString() =>
        $"frames {Frames}  median {MedianFrameMs:F2} ms ({MedianFramesPerSecond:F0} fps)  mean {MeanFrameMs:F2} ms  p95 {P95FrameMs:F2} ms  mesh draws {MeshDraws}";
}
