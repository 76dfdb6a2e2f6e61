using Lanebreaker.Engine.Core;

namespace Lanebreaker.Engine.Platform;

/// <summary>
/// A device clock that starts at a given instant and then runs with the engine's real time, so a
/// headless run (real time = frames × frame time) sees the same dates every time. Its zone is UTC
/// unless one is given, so the machine's own zone never leaks into a repeatable run.
/// </summary>
public sealed class StartedDeviceClock(DateTime startUtc, Clock engineClock, TimeZoneInfo? zone = null) : IDeviceClock
{
    private readonly DateTime startUtc = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);

    public DateTime UtcNow => startUtc.AddTicks((long)Math.Round(engineClock.RealTime * TimeSpan.TicksPerSecond));

    public TimeZoneInfo LocalZone { get; } = zone ?? TimeZoneInfo.Utc;
}
