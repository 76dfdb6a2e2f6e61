namespace Lanebreaker.Engine.Platform;

/// <summary>The machine's own clock and time zone.</summary>
public sealed class SystemDeviceClock : IDeviceClock
{
    // The device clock is where the game's dates come from; nothing else reads the wall clock.
#pragma warning disable RS0030
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030

    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}
