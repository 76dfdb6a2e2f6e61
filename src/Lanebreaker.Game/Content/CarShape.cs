namespace Lanebreaker.Game.Content;

/// <summary>
/// The silhouette of a car with a closed cabin: a body box with a glass house on top whose
/// windscreen and rear window slope. Lengths run along z with the front at +z.
/// </summary>
internal readonly record struct CarShape(
    float Length,
    float BodyBottom,
    float BodyTop,
    float RoofHeight,
    float CabinFront,
    float CabinBack,
    float WindscreenRun,
    float RearWindowRun,
    float WheelRadius,
    float Wheelbase = 2.7f)
{
    public const float Width = 1.9f;

    /// <summary>Where stripes and bands on the body's sides stand: just off its flanks, so they never flicker into the paint.</summary>
    public const float SidePanelX = Width / 2 + 0.005f;
    public const float CabinWidth = 1.66f;
    public const float HalfTrack = 0.83f;
    public const float WheelWidth = 0.32f;
}
