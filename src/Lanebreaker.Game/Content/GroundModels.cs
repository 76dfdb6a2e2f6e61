using System.Numerics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>
/// The grounds beside the road. A ground's origin is where the game places it, 2.5 road
/// widths from the road's centre; the block itself runs from the road's edge 30 units
/// outwards and one segment long. Props keep to the outer part so they never hide the road;
/// nearer in lie only the striped shoulder and the low roadside line, both speed cues.
/// The ground's top is white so the ground material's colour shows as it is.
/// </summary>
public static class GroundModels
{
    public const int VariantCount = 3;

    private const float PropsFrom = 9f;
    private const float PropsTo = 29f;
    private const float GroundDepth = 1f;
    // Between the ground's top and the road's, clear of both.
    private const float ShoulderY = -0.008f;
    private const float ShoulderFrom = RoadLayout.WallCenterX + RoadLayout.WallThickness / 2 - RoadLayout.GroundInnerEdge;
    private const float ShoulderWidth = 2.6f;

    // Past one and a half segments a prop is a few pixels tall: half the facets look the same there.
    private const float FarRoundDetail = 0.5f;

    /// <summary>How far from a ground its props are drawn with fewer facets.</summary>
    public const float FarPropsDistance = 90f;

    // Past three segments, in the fog, a unit is about four pixels: a part thinner than a quarter of one is not seen.
    private const float DistantRoundDetail = 0.25f;
    private const float DistantSmallestPart = 0.25f;

    /// <summary>How far from a ground its props are drawn with their small parts left out.</summary>
    public const float DistantPropsDistance = 170f;

    // the widest prop reaches about two units from its spot; this keeps it on its own segment
    private const float PropsHalfLength = RoadLayout.SegmentLength / 2 - 2.3f;

    /// <summary>A bare ground without props.</summary>
    public static Mesh GroundBlock(RoadSide side) => ContentCache.Once(("GroundModels.GroundBlock", side), () =>
    {
        var b = new MeshBuilder { ChaseViewX = RoadCentreX(side) };
        using (OutwardFrame(b, side))
            AddBlock(b);
        return b.Build(side + "Ground");
    });

    /// <summary>A ground of <paramref name="environment"/> with its props; variants 0 to <see cref="VariantCount"/> − 1 differ in layout.</summary>
    public static Mesh Ground(GroundEnvironment environment, RoadSide side, int variant) => ContentCache.Once(("GroundModels.Ground", environment, side, variant), () =>
        Build(environment, side, variant, withBlock: true));

    /// <summary>
    /// Only the props of a ground, for a ground whose block is drawn with the shared, fading
    /// ground material while the props keep their own colours.
    /// </summary>
    public static Mesh Props(GroundEnvironment environment, RoadSide side, int variant) => ContentCache.Once(("GroundModels.Props", environment, side, variant), () =>
        Build(environment, side, variant, withBlock: false));

    /// <summary>The same props with fewer facets on their round parts, for a ground seen from afar.</summary>
    public static Mesh FarProps(GroundEnvironment environment, RoadSide side, int variant) => ContentCache.Once(("GroundModels.FarProps", environment, side, variant), () =>
        Build(environment, side, variant, withBlock: false, FarRoundDetail));

    /// <summary>The props with only their big parts, few-faceted, for a ground deep in the distance.</summary>
    public static Mesh DistantProps(GroundEnvironment environment, RoadSide side, int variant) => ContentCache.Once(("GroundModels.DistantProps", environment, side, variant), () =>
        Build(environment, side, variant, withBlock: false, DistantRoundDetail, DistantSmallestPart));

    private static Mesh Build(GroundEnvironment environment, RoadSide side, int variant, bool withBlock, float roundDetail = 1f, float smallestPart = 0f)
    {
        if (variant < 0 || variant >= VariantCount) throw new ArgumentOutOfRangeException(nameof(variant), "No such ground variant.");
        var props = GroundProps.Of(environment);
        int seed = ((int)environment * VariantCount + variant) * 2 + (int)side;
        var b = new MeshBuilder { RoundDetail = roundDetail, SmallestPart = smallestPart, ChaseViewX = RoadCentreX(side) };
        using (OutwardFrame(b, side))
        {
            if (withBlock) AddBlock(b);
            // Seen that far and that flat, the stripes are finer than a pixel: their mean colour is what shows.
            if (smallestPart > 0) AddPlainShoulder(b, props.Shoulder);
            else AddShoulder(b, props.Shoulder);
            for (float z = -RoadLayout.SegmentLength / 2 + RoadLayout.RoadsideSpacing / 2; z < RoadLayout.SegmentLength / 2; z += RoadLayout.RoadsideSpacing)
                props.AddRoadsideMark(b, new Vector3(GroundProps.RoadsideX, RoadLayout.GroundTop, z));
            props.AddAlongRoad(b);
            AddCells(b, props, seed);
        }
        string detail = smallestPart > 0 ? "Distant" : roundDetail < 1f ? "Far" : "";
        var mesh = b.Build($"{environment}{side}{(withBlock ? "Ground" : "Props")}{variant}{detail}");
        return GlowModels.WithGlowing(mesh, Palette.LitWindow, Palette.Reflector, Palette.RedReflector);
    }

    /// <summary>The road's centre in a ground's own space: the chase camera never leaves that plane.</summary>
    private static float RoadCentreX(RoadSide side) => side == RoadSide.Left ? RoadLayout.GroundOffset : -RoadLayout.GroundOffset;

    /// <summary>A grid of three columns over the outer part; each cell draws from its own stream, so one prop's change leaves the others be.</summary>
    private static void AddCells(MeshBuilder b, GroundProps props, int seed)
    {
        const int columns = 3;
        int rows = props.Rows;
        var size = new Vector2((PropsTo - PropsFrom) / columns, 2 * PropsHalfLength / rows);
        int landmarkRow = props.HasLandmark ? new SeededRandom(seed).Range(0, rows) : -1;
        for (int c = 0; c < columns; c++)
            for (int r = 0; r < rows; r++)
            {
                var centre = new Vector3(PropsFrom + size.X * (c + 0.5f), RoadLayout.GroundTop, -PropsHalfLength + size.Y * (r + 0.5f));
                var cell = new GroundCell(c, centre, size, c == 1 && r == landmarkRow);
                props.AddCell(b, cell, new SeededRandom(seed * 1000 + c * rows + r + 1));
            }
    }

    /// <summary>Stripes beside the wall, one light and one dark every few units, which rush past at speed.</summary>
    private static void AddShoulder(MeshBuilder b, (Color Light, Color Dark) shades)
    {
        const float stripe = RoadLayout.ShoulderStripe / 2;
        int stripes = (int)(RoadLayout.SegmentLength / stripe);
        for (int i = 0; i < stripes; i++)
            b.AddPlane(new Vector3(ShoulderFrom + ShoulderWidth / 2, ShoulderY, -RoadLayout.SegmentLength / 2 + stripe * (i + 0.5f)), new Vector2(ShoulderWidth, stripe),
                i % 2 == 0 ? shades.Light : shades.Dark, Vector2.One);
    }

    private static void AddPlainShoulder(MeshBuilder b, (Color Light, Color Dark) shades)
    {
        var mean = Color.Lerp(shades.Light, shades.Dark, 0.5f);
        b.AddPlane(new Vector3(ShoulderFrom + ShoulderWidth / 2, ShoulderY, 0), new Vector2(ShoulderWidth, RoadLayout.SegmentLength), mean, Vector2.One);
    }

    /// <summary>Builds in a frame where x is the distance outwards from the road's edge.</summary>
    private static TransformScope OutwardFrame(MeshBuilder b, RoadSide side)
    {
        float fromOrigin = RoadLayout.GroundInnerEdge - RoadLayout.GroundOffset;
        return b.Push(side == RoadSide.Left ? new Vector3(-fromOrigin, 0, 0) : new Vector3(fromOrigin, 0, 0),
            Quaternion.Identity, new Vector3(side == RoadSide.Left ? -1 : 1, 1, 1));
    }

    private static void AddBlock(MeshBuilder b)
    {
        float centre = RoadLayout.GroundWidth / 2;
        b.AddPlane(new Vector3(centre, RoadLayout.GroundTop, 0), new Vector2(RoadLayout.GroundWidth, RoadLayout.SegmentLength), Color.White,
            new Vector2(RoadLayout.GroundWidth / 10f, RoadLayout.SegmentLength / 10f));
        float bodyTop = RoadLayout.GroundTop - 0.03f;
        b.AddBox(new Vector3(centre, bodyTop - GroundDepth / 2, 0), new Vector3(RoadLayout.GroundWidth, GroundDepth, RoadLayout.SegmentLength), Palette.Hex(0xC8C8C8));
    }
}
