using Lanebreaker.Game.Flow;

namespace Lanebreaker.Runs;

/// <summary>The records screen's view of the runs folder: the runs best first, those that cannot be watched last, and the totals.</summary>
public sealed class KeptRunRecords(string folder, RunTotalsFile totals) : IRunRecords
{
    public string Folder => folder;

    public IReadOnlyList<RunRecord> Runs() =>
        RunFolder.List(folder)
            .OrderBy(run => run.Problem != null)
            .ThenByDescending(run => run.Score)
            .ThenBy(run => run.Number)
            .Select(run => new RunRecord(run.Path, run.Started, run.Problem == null ? run.Outcome?.Summary : null, run.Problem))
            .ToList();

    public RunTotals Totals() => totals.Totals;
}
