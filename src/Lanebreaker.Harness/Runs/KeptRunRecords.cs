using Lanebreaker.Game.Flow;

namespace Lanebreaker.Runs;

/// <summary>The records screen's view of the runs folder: the runs best first, those that cannot be watched last, and the totals.</summary>
/// <param name="watch">Plays a kept run back in a world of its own.</param>
public sealed class KeptRunRecords(string folder, RunTotalsFile totals, Action<string> watch) : IRunRecords
{
    public string Folder => folder;

    public IReadOnlyList<RunRecord> Runs() =>
        RunFolder.List(folder)
            .OrderBy(run => run.Problem != null)
            .ThenByDescending(run => run.Score)
            .ThenBy(run => run.Number)
            .Select(run => new RunRecord(run.Path, run.Started, run.Problem == null ? run.Outcome?.Summary : null, run.Problem, run.Problem is null or KeptRun.CutShort))
            .ToList();

    public RunTotals Totals() => totals.Totals;

    public void Watch(string path) => watch(path);
}
