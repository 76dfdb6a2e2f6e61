namespace Lanebreaker.Engine.Core;

/// <summary>Frame time, game time and real time of one world.</summary>
public sealed class Clock
{
    public float DeltaTime { get; private set; }
    public double GameTime { get; private set; }
    public double RealTime { get; private set; }
    public int FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>When true the tick count follows game time, so seeded runs repeat exactly.</summary>
    public bool DeterministicTicks { get; set; }

    // Rounded: float frame times sum to a hair under whole milliseconds (10 × 0.02f s is 199.99 ms).
    /// <summary>Where the tick count of a repeatable run starts, like a system clock that has been up for a while.</summary>
    public long TickBase { get; set; }

    public int TickCount => DeterministicTicks ? (int)(TickBase + (long)Math.Round(RealTime * 1000.0)) : MachineTickCount;

    /// <summary>The machine's milliseconds since it started: the one place the engine reads them, to seed a run that has no seed.</summary>
#pragma warning disable RS0030
    internal static int MachineTickCount => Environment.TickCount;
#pragma warning restore RS0030

    /// <summary>Goes on from a reading of another run's clock, so a run replayed from its middle counts its times as it did.</summary>
    public void ResumeAt(double gameTime, double realTime, int frameCount)
    {
        GameTime = gameTime;
        RealTime = realTime;
        FrameCount = frameCount;
    }

    internal void Advance(float gameDelta, float realDelta)
    {
        DeltaTime = gameDelta;
        GameTime += gameDelta;
        RealTime += realDelta;
        FrameCount++;
    }
}
