namespace Lanebreaker;

/// <summary>What the command line asked for.</summary>
public sealed record Options
{
    public const int DefaultFramesPerSecond = 60;
    public const double DefaultBenchSeconds = 10;

    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public WindowSize? Window { get; init; }
    public bool Fullscreen { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public string? Script { get; init; }
    public string? Trace { get; init; }
    public bool Headless { get; init; }
    public int Fps { get; init; } = DefaultFramesPerSecond;
    public AdSettings Ads { get; init; } = AdSettings.Default;
    public bool Autopilot { get; init; }
    public bool Bench { get; init; }

    /// <summary>The benchmark rides in a real window (capped, then uncapped) instead of headless.</summary>
    public bool BenchWindow { get; init; }

    /// <summary>The drawing benchmark: a fixed scene in a real window, uncapped.</summary>
    public bool BenchDraw { get; init; }
    public bool Help { get; init; }

    /// <summary>Where the device clock starts (UTC); the system clock when absent.</summary>
    public DateTime? Clock { get; init; }

    /// <summary>Where the run's recording is written.</summary>
    public string? Record { get; init; }

    /// <summary>Where a headless run writes the sound it plays, as a WAV file.</summary>
    public string? AudioOut { get; init; }

    /// <summary>A recording to play back headless.</summary>
    public string? Replay { get; init; }

    /// <summary>A recording to show in the window at its own pace.</summary>
    public string? Watch { get; init; }

    /// <summary>Frames run without a window: headless runs and benchmarks.</summary>
    public bool RunsHeadless => Headless || Replay != null || (Bench && !BenchWindow);

    /// <summary>A run that ends by itself or follows a script never pauses on its own.</summary>
    public bool EndsByItself => Frames.HasValue || Seconds.HasValue || Script != null || Bench;
}
