namespace Lanebreaker.Runs;

/// <summary>
/// The kept runs as last read, by number: a file whose size and time of writing are as they were
/// is not opened again, so the end of a run prunes the folder without reading every kept run.
/// </summary>
public sealed class KeptRunCache
{
    private readonly Dictionary<int, (long Bytes, DateTime Written, KeptRun Run)> seen = new();

    /// <summary>The run in the file, read again only when the file changed or is new.</summary>
    public KeptRun Read(string path, int number)
    {
        var file = new FileInfo(path);
        if (!file.Exists) return KeptRun.Read(path, number);
        if (seen.TryGetValue(number, out var last) && last.Bytes == file.Length && last.Written == file.LastWriteTimeUtc && last.Run.Path == path) return last.Run;
        var run = KeptRun.Read(path, number);
        seen[number] = (file.Length, file.LastWriteTimeUtc, run);
        return run;
    }

    /// <summary>A run that is gone from the folder.</summary>
    public void Forget(int number) => seen.Remove(number);
}
