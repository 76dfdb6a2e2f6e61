namespace Lanebreaker.Game.Content;

/// <summary>
/// Measures shared by the road, the grounds and the lamps. The game places each ground
/// 2.5 road widths from the road's centre and each lamp one unit further out, so the ground
/// and lamp models are built around those placement points and still meet the road's edge.
/// </summary>
public static class RoadLayout
{
    // Three lanes of six: room to turn to full lock from the middle lane before the wall.
    public const float RoadWidth = 18f;
    // Long enough that one to three cars a segment leave gaps a driver can read and take.
    public const float SegmentLength = 60f;
    public const float SlabThickness = 0.3f;
    public const float WallCenterX = RoadWidth / 2f + 0.3f;
    public const float WallHeight = 0.6f;
    public const float WallThickness = 0.3f;
    public const float GroundOffset = 2.5f * RoadWidth;
    public const float GroundWidth = 30f;
    public const float GroundTop = -0.02f;
    public const float LampOffset = GroundOffset + 1f;

    /// <summary>Distance from the road's centre to a lamp's pole, just outside the wall.</summary>
    public const float LampPoleX = RoadWidth / 2f + 1.2f;

    /// <summary>Distance from the road's centre to the line of posts, poles or bollards that marks the roadside.</summary>
    public const float RoadsideLineX = 15.5f;

    /// <summary>Distance between the marks of the roadside line; it divides the segment, so the rhythm runs on from one ground to the next.</summary>
    public const float RoadsideSpacing = 7.5f;

    /// <summary>Length of one light and one dark stripe of the shoulder beside the wall.</summary>
    public const float ShoulderStripe = 5f;

    /// <summary>Distance from the road's centre to the ground's inner edge, which meets the road slab.</summary>
    public const float GroundInnerEdge = RoadWidth / 2f;
}
