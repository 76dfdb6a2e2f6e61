namespace Lanebreaker.Engine.Platform;

/// <summary>
/// Screen captures asked for during a frame, written by the host after the frame is drawn. A shot
/// takes the whole window; the game's own picture (what a phone's capture of its view would hold)
/// leaves out the layers drawn over the game: canvases marked outside captures, the focus ring and
/// the frame times.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "It is a queue: the host takes its requests in order")]
public sealed class ScreenCaptureQueue
{
    private readonly List<string> gamePictures = new();
    private readonly List<string> windowShots = new();

    /// <summary>The whole window, as shown.</summary>
    public void Request(string path) => windowShots.Add(path);

    /// <summary>The game's own picture, taken before the layers outside captures are drawn.</summary>
    public void RequestGamePicture(string path) => gamePictures.Add(path);

    public bool HasPending => gamePictures.Count > 0 || windowShots.Count > 0;

    public bool HasPendingGamePictures => gamePictures.Count > 0;

    /// <summary>Hands the pending game pictures to the host's writer and forgets them.</summary>
    public void DrainGamePictures(Action<string> write) => Drain(gamePictures, write);

    /// <summary>Hands every pending path to the host's writer, game pictures first, and forgets them.</summary>
    public void Drain(Action<string> write)
    {
        Drain(gamePictures, write);
        Drain(windowShots, write);
    }

    private static void Drain(List<string> pending, Action<string> write)
    {
        for (int i = 0; i < pending.Count; i++) write(pending[i]);
        pending.Clear();
    }
}
