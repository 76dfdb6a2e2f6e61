namespace Lanebreaker.Runs;

/// <summary>
/// The "runs" folder of a data folder: one recording a run, numbered in the order they were
/// played. It keeps the best runs by score and the latest ones; older runs go, and the oldest of
/// those kept go too while the folder holds more than its cap.
/// </summary>
public static class RunFolder
{
    public const string Name = "runs";
    public const int BestKept = 10;
    public const int LatestKept = 10;
    public const long MostBytes = 50L * 1024 * 1024;

    public static string In(string dataFolder) => Path.Combine(dataFolder, Name);

    /// <summary>The kept runs, latest first; none when the folder is missing or unreadable.</summary>
    /// <param name="cache">The runs read before, which are not read again while their files stay as they were.</param>
    public static List<KeptRun> List(string folder, KeptRunCache? cache = null)
    {
        var runs = Numbered(folder).Select(run => cache?.Read(run.Path, run.Number) ?? KeptRun.Read(run.Path, run.Number)).ToList();
        runs.Sort((a, b) => b.Number.CompareTo(a.Number));
        return runs;
    }

    /// <summary>The number the next run takes: one past the highest kept.</summary>
    public static int NextNumber(string folder) => Numbered(folder).Select(run => run.Number).DefaultIfEmpty(0).Max() + 1;

    /// <summary>The run files by their numbers; none when the folder is missing or unreadable.</summary>
    private static List<(string Path, int Number)> Numbered(string folder)
    {
        var runs = new List<(string, int)>();
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, KeptRun.Prefix + "*" + KeptRun.Extension))
                if (KeptRun.NumberOf(Path.GetFileName(path)) is { } number) runs.Add((path, number));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What could be read so far is what there is.
        }
        return runs;
    }

    /// <summary>The runs to keep, latest first: the latest, the best by score (the earlier of equal scores), then within the cap.</summary>
    public static List<KeptRun> Keep(List<KeptRun> latestFirst)
    {
        var kept = new HashSet<int>();
        foreach (var run in latestFirst.Take(LatestKept)) kept.Add(run.Number);
        foreach (var run in latestFirst.OrderByDescending(run => run.Score).ThenBy(run => run.Number).Take(BestKept)) kept.Add(run.Number);
        var keep = latestFirst.Where(run => kept.Contains(run.Number)).ToList();
        long bytes = keep.Sum(run => run.Bytes);
        // The newest run always stays: it is the one just played.
        while (bytes > MostBytes && keep.Count > 1)
        {
            bytes -= keep[^1].Bytes;
            keep.RemoveAt(keep.Count - 1);
        }
        return keep;
    }

    /// <summary>Removes the runs not kept; a file that cannot go now goes at a later run's end.</summary>
    /// <param name="cache">The runs read before, as for <see cref="List"/>.</param>
    public static void Prune(string folder, KeptRunCache? cache = null)
    {
        var runs = List(folder, cache);
        var keep = Keep(runs).Select(run => run.Number).ToHashSet();
        foreach (var run in runs)
        {
            if (keep.Contains(run.Number)) continue;
            try
            {
                File.Delete(run.Path);
                cache?.Forget(run.Number);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Open elsewhere (a player copying it): it is tried again after the next run.
            }
        }
    }
}
