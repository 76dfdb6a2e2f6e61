namespace Lanebreaker.Replay;

/// <summary>
/// The data folder of one replay, in the temporary folder. Its owner holds a lock on a file inside
/// it for as long as it runs; the system lets go of the lock when the owner dies, however it dies,
/// so the next replay removes the folders a killed one left.
/// </summary>
public sealed class ReplayFolder : IDisposable
{
    public const string Prefix = "lanebreaker-replay-";

    private const string OwnerFile = "replay.owner";

    private readonly FileStream owner;

    private ReplayFolder(string path, FileStream owner)
    {
        Path = path;
        this.owner = owner;
    }

    public string Path { get; }

    public static ReplayFolder Create()
    {
        RemoveLeftOver();
        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), Prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return new ReplayFolder(path, Hold(path, FileMode.CreateNew));
    }

    public void Dispose()
    {
        owner.Dispose();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>The lock on the owner file, or <see cref="IOException"/> while another replay holds it.</summary>
    private static FileStream Hold(string folder, FileMode mode) =>
        new(System.IO.Path.Combine(folder, OwnerFile), mode, FileAccess.ReadWrite, FileShare.None);

    /// <summary>Folders whose owner is gone; one without an owner file may be still starting and stays.</summary>
    private static void RemoveLeftOver()
    {
        try
        {
            // A list taken first: other replays remove folders while this one looks.
            foreach (var folder in Directory.GetDirectories(System.IO.Path.GetTempPath(), Prefix + "*")) RemoveIfLeft(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tidying up is no reason not to replay.
        }
    }

    private static void RemoveIfLeft(string folder)
    {
        try
        {
            using (Hold(folder, FileMode.Open))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Still running, another user's, or being removed by another replay.
        }
    }
}
