namespace Lanebreaker.Engine.Core;

/// <summary>The clocks of the running world.</summary>
public static class Time
{
    /// <summary>Game seconds since the previous frame.</summary>
    public static float DeltaTime => World.Current.Clock.DeltaTime;

    /// <summary>Game seconds since the world started.</summary>
    public static float GameTime => (float)World.Current.Clock.GameTime;

    /// <summary>Real seconds since the world started.</summary>
    public static float RealTime => (float)World.Current.Clock.RealTime;

    public static int FrameCount => World.Current.Clock.FrameCount;

    /// <summary>
    /// The millisecond tick count the game reads to re-seed the random generator:
    /// the engine's clock in a repeatable run, the system's otherwise.
    /// </summary>
    public static int TickCount => World.Current.Clock.TickCount;

    public static int TargetFrameRate
    {
        get => World.Current.Clock.TargetFrameRate;
        set => World.Current.Clock.TargetFrameRate = value;
    }
}
