namespace Lanebreaker.Game.Flow;

/// <summary>
/// A kept run as the records list it: when it started (the device's local time), what it came to,
/// and, for a file that cannot be watched (damaged, cut short, of another version), why.
/// </summary>
/// <param name="Watchable">False for a file no replay can play: damaged, or of another version.</param>
public sealed record RunRecord(string Path, DateTime? Started, RunSummary? Summary, string? Problem, bool Watchable);
