/// <summary>How a video of the video network ended.</summary>
public enum ClipnetShowResult
{
    /// <summary>Nothing could be shown.</summary>
    Failed,

    /// <summary>Closed before its end.</summary>
    Skipped,

    /// <summary>Watched to its end.</summary>
    Finished,
}
