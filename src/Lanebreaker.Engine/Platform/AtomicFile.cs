namespace Lanebreaker.Engine.Platform;

/// <summary>
/// Replaces a file in one step: the bytes go to a temporary file beside it, reach the disk,
/// and only then take the file's name. A write that fails (a full disk) leaves the old file
/// whole and no temporary file behind.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> content) => Write(path, path + TemporarySuffix, content);

    /// <summary>The same, with the temporary file's name given (callers that save often keep it).</summary>
    public static void Write(string path, string temporary, ReadOnlySpan<byte> content)
    {
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            RemoveTemporary(temporary);
            throw;
        }
    }

    /// <summary>Removes a temporary file, such as one a killed run left, if it is there and a file.</summary>
    public static void RemoveTemporary(string temporary)
    {
        try
        {
            // Only a file: a folder of that name is someone else's and stays.
            if (File.Exists(temporary)) File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
