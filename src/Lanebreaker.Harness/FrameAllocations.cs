namespace Lanebreaker;

/// <summary>
/// Managed bytes the measured frames allocated: over all of them, and over the steady ones: frames
/// of play that made no object, so grew no pool and loaded no scene. Those show what the ride
/// costs once it runs steadily, without a game over's one-off screens.
/// </summary>
internal sealed class FrameAllocations
{
    private long bytes;
    private int frames;
    private long steadyBytes;
    private int steadyFrames;

    public void Add(long frameBytes, bool steady)
    {
        bytes += frameBytes;
        frames++;
        if (!steady) return;
        steadyBytes += frameBytes;
        steadyFrames++;
    }

    public double PerFrame => frames > 0 ? (double)bytes / frames : double.NaN;

    public double PerSteadyFrame => steadyFrames > 0 ? (double)steadyBytes / steadyFrames : double.NaN;
}
