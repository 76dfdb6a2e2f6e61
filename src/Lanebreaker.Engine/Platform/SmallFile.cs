using Microsoft.Win32.SafeHandles;

namespace Lanebreaker.Engine.Platform;

/// <summary>
/// Reads one of the data folder's small files, which anyone may have replaced by anything: a
/// link to a device, a pipe, something huge. Opening never waits for a pipe's writer, only a
/// file with a length is read, and never more than the limit and one byte.
/// </summary>
public static class SmallFile
{
    /// <summary>The file's bytes; throws <see cref="IOException"/> saying why when it is not a small regular file.</summary>
    public static byte[] Read(string path, int maxBytes)
    {
        using var handle = OpenToRead(path);
        long length = LengthOf(handle);
        if (length == 0) throw new IOException("it is empty or not a regular file");
        if (length > maxBytes) throw TooLarge(maxBytes);
        // One byte more than its length shows a file that grew while it was read.
        var bytes = new byte[length + 1];
        int total = 0;
        while (total < bytes.Length && RandomAccess.Read(handle, bytes.AsSpan(total), total) is var read and > 0) total += read;
        if (total == bytes.Length) throw new IOException("it changed while it was read");
        return bytes[..total];
    }

    private static IOException TooLarge(int maxBytes) => new($"it is larger than {maxBytes / 1024} KiB");

    /// <summary>Devices report no length, as an empty file does, and a pipe has none: none of them holds anything to keep.</summary>
    private static long LengthOf(SafeFileHandle handle)
    {
        try
        {
            return RandomAccess.GetLength(handle);
        }
        catch (NotSupportedException)
        {
            return 0;
        }
    }

    private static SafeFileHandle OpenToRead(string path) =>
        OperatingSystem.IsWindows() ? File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read) : UnixFiles.OpenToRead(path);
}
