namespace Lanebreaker;

/// <summary>
/// Managed bytes the measured frames allocated: over all of them, and over the steady ones. A
/// frame that made no object grew no pool and loaded no scene, so it shows what the ride costs
/// once it runs steadily.
/// </summary>
internal sealed class FrameAllocations
{
    private long bytes;
    private int frames;
    private long steadyBytes;
    private int steadyFrames;

    public void Add(long frameBytes, bool madeObjects)
    {
        bytes += frameBytes;
        frames++;
        if (madeObjects) return;
        steadyBytes += frameBytes;
        steadyFrames++;
    }

    public double PerFrame => frames > 0 ? (double)bytes / frames : double.NaN;

    public double PerSteadyFrame => steadyFrames > 0 ? (double)steadyBytes / steadyFrames : double.NaN;
}
