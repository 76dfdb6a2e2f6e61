using Lanebreaker.Engine.Platform;
using Lanebreaker.Game.Flow;

namespace Lanebreaker.Runs;

/// <summary>
/// The player's totals, in "totals.json" beside the runs: kept, saved in the background and
/// salvaged as the preferences are, and counted on whether the runs themselves are kept or not.
/// </summary>
public sealed class RunTotalsFile : IDisposable
{
    public const string FileName = "totals.json";
    private const string RunsKey = "runs";
    private const string SecondsKey = "secondsDriven";
    private const string CoinsKey = "coinsEarned";
    private const string CrashesKey = "crashes";

    private readonly PreferenceStore store;

    private RunTotalsFile(PreferenceStore store) => this.store = store;

    public static RunTotalsFile Open(string runsFolder) => new(PreferenceStore.Open(runsFolder, FileName, "Totals"));

    public RunTotals Totals => new(store.GetInt(RunsKey), store.GetInt(SecondsKey), store.GetInt(CoinsKey), store.GetInt(CrashesKey));

    /// <summary>Counts a run that has ended; a game over is a crash, and so is the one a revive undid.</summary>
    public void Count(RunSummary run, double seconds, bool gameOver)
    {
        var totals = Totals;
        store.SetInt(RunsKey, Sum(totals.Runs, 1));
        store.SetInt(SecondsKey, Sum(totals.SecondsDriven, (long)Math.Round(seconds)));
        store.SetInt(CoinsKey, Sum(totals.CoinsEarned, run.CoinsEarned));
        store.SetInt(CrashesKey, Sum(totals.Crashes, (gameOver ? 1 : 0) + (run.Revived ? 1 : 0)));
        store.SaveSoon();
    }

    /// <summary>Called once a frame: a run's end counted reaches the disk in the background, and the frame never waits on it.</summary>
    public void AutoSave(double realTime) => store.AutoSave(realTime);

    /// <summary>Saves what is unsaved and lets go of the file's writer.</summary>
    public void Dispose()
    {
        store.Flush();
        store.Dispose();
    }

    // A total stops at the largest number the file holds rather than turning negative.
    private static int Sum(int total, long more) => (int)Math.Clamp(total + more, 0, int.MaxValue);
}
