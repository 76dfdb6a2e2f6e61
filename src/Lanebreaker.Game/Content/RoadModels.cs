using System.Numerics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>The road segment, its side walls and the street lamps.</summary>
public static class RoadModels
{
    private const int WallBlocks = 8;

    /// <summary>How far from the eye a segment's walls are drawn without their reflectors.</summary>
    public const float DistantWallsDistance = 170f;

    // Past that, a reflector is under a pixel high.
    private const float DistantSmallestPart = 0.25f;
    private const float PoleHeight = 7f;
    private static readonly Vector3 ArmEnd = new(-2.2f, PoleHeight + 0.5f, 0);
    private static readonly Quaternion HeadTilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.2f);
    private static readonly Vector3 GlassInHead = new(-0.3f, -0.12f, 0);

    /// <summary>A flat slab 18 wide and 40 long centred on the origin, its top at y = 0; the road texture repeats every 10 units.</summary>
    public static Mesh RoadSegment() => ContentCache.Once("RoadModels.RoadSegment", () =>
    {
        var b = new MeshBuilder();
        b.AddPlane(Vector3.Zero, new Vector2(RoadLayout.RoadWidth, RoadLayout.SegmentLength), Color.White, new Vector2(1, RoadLayout.SegmentLength / 10f));
        // the body stops just under the top so the textured plane never fights with it; the plane hides its top
        float bodyHeight = RoadLayout.SlabThickness - 0.02f;
        b.AddBox(new Vector3(0, -0.02f - bodyHeight / 2, 0), new Vector3(RoadLayout.RoadWidth, bodyHeight, RoadLayout.SegmentLength), Palette.Hex(0x3A3A3E),
            BoxFaces.All & ~BoxFaces.Top);
        return b.Build("RoadSegment");
    });

    /// <summary>
    /// The low barriers of red and white blocks along both edges of the segment, one mesh so that
    /// one draw shows both; each block carries an amber reflector on its road side, which the
    /// <paramref name="distant"/> walls, as drawn far down the road, leave out.
    /// </summary>
    public static Mesh Walls(bool distant = false) => ContentCache.Once(("RoadModels.Walls", distant), () =>
    {
        var b = new MeshBuilder { ChaseViewX = 0, SmallestPart = distant ? DistantSmallestPart : 0f };
        float blockLength = RoadLayout.SegmentLength / WallBlocks;
        foreach (float x in new[] { -RoadLayout.WallCenterX, RoadLayout.WallCenterX })
        {
            var towardsRoad = new Vector3(-MathF.Sign(x), 0, 0);
            for (int i = 0; i < WallBlocks; i++)
            {
                var color = i % 2 == 0 ? Palette.Hex(0xD83A34) : Palette.Hex(0xF2F2EE);
                var centre = new Vector3(x, RoadLayout.WallHeight / 2, -RoadLayout.SegmentLength / 2 + blockLength * (i + 0.5f));
                // Each block's back lies against the block before it; only the first one's shows.
                var faces = i == 0 ? BoxFaces.All : BoxFaces.All & ~BoxFaces.Back;
                b.AddBox(centre, new Vector3(RoadLayout.WallThickness, RoadLayout.WallHeight, blockLength), color, faces);
                var reflector = centre + towardsRoad * (RoadLayout.WallThickness / 2 + 0.01f) + new Vector3(0, 0.12f, 0);
                b.AddPanel(reflector, new Vector2(0.45f, 0.14f), towardsRoad, Palette.Reflector);
            }
        }
        return GlowModels.WithGlowing(b.Build(distant ? "WallsDistant" : "Walls"), Palette.Reflector);
    });

    /// <summary>The middle of a right-hand lamp's glass, from the foot of its pole.</summary>
    public static readonly Vector3 GlassFromPole = GlassCentre();

    /// <summary>
    /// A street lamp whose origin is where the game places it (one unit beyond its ground's
    /// centre); the pole itself stands just outside the wall and the head leans over the road.
    /// </summary>
    public static Mesh Lamp(RoadSide side) => ContentCache.Once(("RoadModels.Lamp", side), () =>
    {
        var b = new MeshBuilder();
        using (b.Push(Vector3.Zero, Quaternion.Identity, new Vector3(side == RoadSide.Left ? -1 : 1, 1, 1)))
        using (b.Push(new Vector3(RoadLayout.LampPoleX - RoadLayout.LampOffset, 0, 0)))
            AddRightLampAtPole(b);
        // The lamp's glass shines at full brightness: it reads as lit from any side.
        return GlowModels.WithGlowing(b.Build(side == RoadSide.Left ? "LeftLamp" : "RightLamp"), Palette.HeadLight);
    });

    /// <summary>The right-hand lamp with its pole at the origin; the road lies towards −x.</summary>
    private static void AddRightLampAtPole(MeshBuilder b)
    {
        var metal = Palette.Hex(0x5A5F68);
        b.AddBox(new Vector3(0, 0.2f, 0), new Vector3(0.5f, 0.4f, 0.5f), Palette.Trim);
        b.AddCylinder(Vector3.Zero, 0.12f, PoleHeight, 6, metal);
        var armStart = new Vector3(0, PoleHeight - 0.1f, 0);
        var arm = ArmEnd - armStart;
        using (b.Push((armStart + ArmEnd) / 2, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(arm.Y, arm.X))))
            b.AddBox(Vector3.Zero, new Vector3(arm.Length(), 0.12f, 0.12f), metal);
        using (b.Push(ArmEnd, HeadTilt))
        {
            b.AddBox(new Vector3(-0.3f, 0, 0), new Vector3(1.0f, 0.2f, 0.45f), metal);
            b.AddBox(GlassInHead, new Vector3(0.8f, 0.05f, 0.32f), Palette.HeadLight);
        }
    }

    private static Vector3 GlassCentre() => ArmEnd + Vector3.Transform(GlassInHead, HeadTilt);
}
