namespace Lanebreaker.Game.Flow;

/// <summary>
/// The kept runs and the totals, as the session that keeps them offers them to the records
/// screen (a world service); a world without one, such as a replay's, has no records.
/// </summary>
public interface IRunRecords
{
    /// <summary>The runs worth listing, best first; those that cannot be watched come last.</summary>
    IReadOnlyList<RunRecord> Runs();

    RunTotals Totals();

    /// <summary>Plays a kept run back in a world of its own, so watching never changes the player's progress.</summary>
    void Watch(string path);

    /// <summary>The folder the runs are kept in.</summary>
    string Folder { get; }
}
