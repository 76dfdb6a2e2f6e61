namespace Lanebreaker.Engine.Platform;

/// <summary>The device's calendar clock: what time it is, and in which time zone the device lives.</summary>
public interface IDeviceClock
{
    /// <summary>The current instant, in UTC.</summary>
    DateTime UtcNow { get; }

    /// <summary>The zone that local times are shown in.</summary>
    TimeZoneInfo LocalZone { get; }
}
