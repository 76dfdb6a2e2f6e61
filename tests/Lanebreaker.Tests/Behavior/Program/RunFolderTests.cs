/*
 * Checks which recordings RunFolder.Prune and Keep leave: the ten best scores together with the
 * ten latest runs, within a limit on total bytes. Most tests write small run files with WriteRun,
 * prune the folder and read the surviving numbers back from the file names; the byte limit is
 * tested on KeptRun values alone, without files.
 */
using Lanebreaker.Runs;
using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Behavior.Program;

/// <summary>Which kept runs stay in the runs folder as more are played.</summary>
public class RunFolderTests
{
    [Fact]
    public void TheTwentyFirstRunKeepsTheTenBestAndTheTenLatest()
    {
        using var folder = new TempFolder();
        var runs = Directory.CreateDirectory(Path.Combine(folder.Path, "runs")).FullName;
        // Runs 1 to 10 score 100 to 109, runs 11 to 21 score 1 to 11: the best are the first ten, the latest the last ten.
        for (int number = 1; number <= 21; number++) WriteRun(runs, number, number <= 10 ? 99 + number : number - 10);

        RunFolder.Prune(runs);

        var kept = Directory.GetFiles(runs).Select(path => KeptRun.NumberOf(Path.GetFileName(path))!.Value).Order();
        // Run 11 is the only one to go: its score of 1 is the lowest, and ten later runs follow
        // it.
        Assert.Equal(Enumerable.Range(1, 10).Concat(Enumerable.Range(12, 10)), kept);
    }

    [Fact]
    public void AKilledRunWithoutAnEndCountsAsNoScoreAndGoesWhenItIsNeitherBestNorLatest()
    {
        using var folder = new TempFolder();
        var runs = Directory.CreateDirectory(Path.Combine(folder.Path, "runs")).FullName;
        // A header, one frame and a line broken off in the middle, so there is no end line to read
        // a score from.
        File.WriteAllText(Path.Combine(runs, KeptRun.FileName(1)), Header + "{}\n{\"poin");
        // Later runs score higher: the ten best are the ten latest.
        for (int number = 2; number <= 21; number++) WriteRun(runs, number, number);

        RunFolder.Prune(runs);

        Assert.False(File.Exists(Path.Combine(runs, KeptRun.FileName(1))));
        // Runs 12 to 21 are both the ten best and the ten latest, so the two groups overlap
        // completely and ten files remain, not twenty.
        Assert.Equal(10, Directory.GetFiles(runs).Length);
    }

    [Fact]
    public void RunAfterRunTheFolderRemembersWhatItReadButSeesARunFileThatChanged()
    {
        using var folder = new TempFolder();
        var runs = Directory.CreateDirectory(Path.Combine(folder.Path, "runs")).FullName;
        var cache = new KeptRunCache();
        for (int number = 1; number <= 10; number++) WriteRun(runs, number, number);
        // Fills the cache with the first ten runs; the later calls share it, so they could reuse
        // the score of 2 read here for run 2.
        RunFolder.Prune(runs, cache);
        // Replaced after it was read: now the best of all.
        WriteRun(runs, 2, 1000);

        for (int number = 11; number <= 25; number++)
        {
            WriteRun(runs, number, number);
            RunFolder.Prune(runs, cache);
        }

        var kept = Directory.GetFiles(runs).Select(path => KeptRun.NumberOf(Path.GetFileName(path))!.Value).Order();
        // The latest ten are 16 to 25, and run 2 stays for its 1000. Judged by its old score of 2,
        // it would have gone as soon as run 12 was written.
        Assert.Equal(Enumerable.Range(16, 10).Prepend(2), kept);
    }

    [Fact]
    public void RunsBeyondTheCapGoOldestFirstButTheLatestStays()
    {
        // Newest first, each half the byte limit: runs 5 and 4 fill it exactly and run 3 would
        // exceed it.
        var runs = Enumerable.Range(1, 5).Reverse()
            .Select(number => new KeptRun($"run-{number}", number, RunFolder.MostBytes / 2, null)).ToList();

        var kept = RunFolder.Keep(runs);

        Assert.Equal([5, 4], kept.Select(run => run.Number));
        // A single run twice the limit still stays, because the latest run is kept whatever its
        // size.
        Assert.Equal([9], RunFolder.Keep([new KeptRun("huge", 9, RunFolder.MostBytes * 2, null)]).Select(run => run.Number));
    }

    private const string Header = "{\"kind\":\"lanebreaker recording\",\"version\":1,\"seed\":1,\"clock\":\"2027-01-01T09:00:00.0000000Z\"}\n";

    /// <summary>
    /// Writes a finished run: header, one empty frame, then the end line with its result. Only the
    /// score varies, so the ranking depends on nothing else, and writing an existing number again
    /// replaces that file.
    /// </summary>
    private static void WriteRun(string folder, int number, int score) =>
        File.WriteAllText(Path.Combine(folder, KeptRun.FileName(number)),
            Header + "{}\n{\"end\":1,\"run\":{\"score\":" + score
            + ",\"coins\":0,\"vehicle\":\"COMET\",\"environments\":1,\"revived\":false,\"seconds\":1,\"gameOver\":true}}\n");
}
