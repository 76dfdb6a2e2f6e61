using Microsoft.Win32.SafeHandles;

namespace Lanebreaker.Engine.Platform;

/// <summary>
/// One running game per data folder: operating-system locks held while the game runs, on a file
/// in the folder and (on Linux and macOS) on the folder itself, so a lock file that cannot be
/// used (a folder of that name, a file of another owner) still leaves the folder locked. The
/// system drops the locks when the process ends, however it ends, so a crashed run never blocks
/// the next one. The file itself stays: removing it would let two runs lock two different files
/// of the same name.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "lanebreaker.lock";

    // How the refusal of a lock held elsewhere shows: EWOULDBLOCK on Linux, a sharing violation on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream? file;
    private readonly SafeFileHandle? folder;

    private DataFolderLock(FileStream? file, SafeFileHandle? folder, string? problem)
    {
        this.file = file;
        this.folder = folder;
        Problem = problem;
    }

    /// <summary>Why the folder is used without a lock, for the log; null when it is locked. Nothing is saved in a folder without one.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the folder's locks; throws <see cref="DataFolderInUseException"/> when another run
    /// holds either. A folder where no lock can be made at all is only read, with the
    /// <see cref="Problem"/> said: two games on it must never both save.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, null, Unlocked(folder, e.Message));
        }
        var (file, fileProblem) = LockFile(folder);
        try
        {
            var (folderHandle, folderProblem) = LockFolder(folder);
            string? problem = file == null && folderHandle == null ? Unlocked(folder, fileProblem ?? folderProblem ?? "") : null;
            return new DataFolderLock(file, folderHandle, problem);
        }
        catch
        {
            file?.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        file?.Dispose();
        folder?.Dispose();
    }

    private static (FileStream? Locked, string? Problem) LockFile(string folder)
    {
        try
        {
            // FileShare.None is an exclusive flock on Unix, so another process (or another open here) is refused.
            return (new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null);
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            throw new DataFolderInUseException(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }
    }

    private static (SafeFileHandle? Locked, string? Problem) LockFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return (null, null);
        SafeFileHandle? handle = null;
        try
        {
            handle = UnixFiles.OpenToRead(folder);
            if (UnixFiles.TryLock(handle)) return (handle, null);
        }
        catch (IOException e)
        {
            handle?.Dispose();
            return (null, e.Message);
        }
        handle.Dispose();
        throw new DataFolderInUseException(folder);
    }

    private static string Unlocked(string folder, string reason) =>
        $"The data folder {folder} cannot be locked ({reason}); nothing is saved there in this run, so no second game on it can overwrite the other's progress.";
}
