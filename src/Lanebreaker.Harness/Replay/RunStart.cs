namespace Lanebreaker.Replay;

/// <summary>
/// What a run starts from besides its options: the seed and the device clock's start and zone.
/// A recorded run draws what was not given, so its recording can say it.
/// </summary>
/// <param name="Seed">The shared random generator's seed; none for a run seeded by the wall clock.</param>
/// <param name="Clock">The device clock's start (UTC); none for the system clock.</param>
/// <param name="Zone">The device clock's zone as <see cref="TimeZoneInfo.ToSerializedString"/> gives it; none for UTC.</param>
public sealed record RunStart(int? Seed, DateTime? Clock, string? Zone)
{
    /// <summary>
    /// A run's clock starts before this: a year short of the calendar's end leaves room for the
    /// run's own time and the waits it counts from it.
    /// </summary>
    public static readonly DateTime LatestClock = new(9999, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static bool IsClock(DateTime utc) => utc < LatestClock;

    public static RunStart Choose(Options options)
    {
        // Every session is seeded, so each run it keeps replays.
        if (options.Record == null) return new RunStart(options.Seed ?? Random.Shared.Next(), options.Clock, null);
        // The player's own zone when the clock is theirs: a recorded run shows the dates a normal one does.
        return new RunStart(
            options.Seed ?? Random.Shared.Next(),
            options.Clock ?? DateTime.UtcNow,
            options.Clock == null ? TimeZoneInfo.Local.ToSerializedString() : null);
    }

    public TimeZoneInfo? DeviceZone => Zone == null ? null : TimeZoneInfo.FromSerializedString(Zone);
}
