namespace Lanebreaker.Engine.Platform;

/// <summary>Screen captures asked for during a frame, written by the host after the frame is drawn.</summary>
public sealed class ScreenCaptureQueue
{
    private readonly List<string> pending = new();

    public void Request(string path) => pending.Add(path);

    public bool HasPending => pending.Count > 0;

    /// <summary>Hands the pending paths to the host's writer and forgets them.</summary>
    public void Drain(Action<string> write)
    {
        for (int i = 0; i < pending.Count; i++) write(pending[i]);
        pending.Clear();
    }
}
