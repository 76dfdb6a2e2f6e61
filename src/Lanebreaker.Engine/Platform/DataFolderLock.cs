namespace Lanebreaker.Engine.Platform;

/// <summary>
/// One running game per data folder: an operating-system lock on a file in the folder, held
/// while the game runs. The system drops the lock when the process ends, however it ends, so a
/// crashed run never blocks the next one. The file itself stays: removing it would let two
/// runs lock two different files of the same name.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "lanebreaker.lock";

    // How the refusal of a lock held elsewhere shows: EWOULDBLOCK on Linux, a sharing violation on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream? file;

    private DataFolderLock(FileStream? file, string? problem = null)
    {
        this.file = file;
        Problem = problem;
    }

    /// <summary>Why the folder is used without a lock, for the log; null when it is locked.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the folder's lock; throws <see cref="DataFolderInUseException"/> when another run
    /// holds it. A folder where no lock can be made (read-only) is used without one, with the
    /// <see cref="Problem"/> said: nothing can be saved there either.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive flock on Unix, so another process (or another open here) is refused.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            throw new DataFolderInUseException(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, $"The data folder {folder} cannot be locked ({e.Message}); a second game on it would not be noticed.");
        }
    }

    public void Dispose() => file?.Dispose();
}
