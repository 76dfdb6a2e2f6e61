using Lanebreaker.Engine.Core;

namespace Lanebreaker.Engine.Platform;

/// <summary>The running world's device clock, for game code: the only source of dates the game has.</summary>
public static class DeviceTime
{
    public static DateTime UtcNow => World.Current.DeviceClock.UtcNow;

    public static TimeZoneInfo LocalZone => World.Current.DeviceClock.LocalZone;
}
