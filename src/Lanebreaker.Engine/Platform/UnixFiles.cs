using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Lanebreaker.Engine.Platform;

/// <summary>
/// The two system calls .NET does not offer: opening a file without waiting for a pipe's
/// writer, and an exclusive lock on a folder itself. Linux and macOS only.
/// </summary>
internal static partial class UnixFiles
{
    private const int LockExclusive = 2;
    private const int LockWithoutWaiting = 4;

    private static int NonBlocking => OperatingSystem.IsMacOS() ? 0x4 : 0x800;

    private static int CloseOnExec => OperatingSystem.IsMacOS() ? 0x1000000 : 0x80000;

    private static int WouldBlock => OperatingSystem.IsMacOS() ? 35 : 11;

    /// <summary>Opens a file or folder to read; a pipe opens at once, without waiting for a writer.</summary>
    public static SafeFileHandle OpenToRead(string path)
    {
        int descriptor = Open(path, NonBlocking | CloseOnExec);
        if (descriptor < 0) throw new IOException(Marshal.GetLastPInvokeErrorMessage());
        return new SafeFileHandle(descriptor, ownsHandle: true);
    }

    /// <summary>Takes an exclusive lock on what the handle names; false when another process holds it.</summary>
    public static bool TryLock(SafeFileHandle handle)
    {
        if (Lock(handle, LockExclusive | LockWithoutWaiting) == 0) return true;
        int error = Marshal.GetLastPInvokeError();
        if (error == WouldBlock) return false;
        throw new IOException(Marshal.GetPInvokeErrorMessage(error));
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Lock(SafeFileHandle handle, int operation);
}
