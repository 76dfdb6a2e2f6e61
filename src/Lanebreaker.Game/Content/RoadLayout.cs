namespace Lanebreaker.Game.Content;

/// <summary>
/// Measures shared by the road, the grounds and the lamps. The game places each ground
/// 2.5 road widths from the road's centre and each lamp one unit further out, so the ground
/// and lamp models are built around those placement points and still meet the road's edge.
/// </summary>
public static class RoadLayout
{
    public const float RoadWidth = 12f;
    public const float SegmentLength = 40f;
    public const float SlabThickness = 0.3f;
    public const float WallCenterX = 6.3f;
    public const float WallHeight = 0.6f;
    public const float WallThickness = 0.3f;
    public const float GroundOffset = 2.5f * RoadWidth;
    public const float GroundWidth = 30f;
    public const float GroundTop = -0.02f;
    public const float LampOffset = GroundOffset + 1f;

    /// <summary>Distance from the road's centre to the ground's inner edge, which meets the road slab.</summary>
    public const float GroundInnerEdge = RoadWidth / 2f;
}
