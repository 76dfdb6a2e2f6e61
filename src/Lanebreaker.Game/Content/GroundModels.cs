using System.Numerics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>
/// The grounds beside the road. A ground's origin is where the game places it, 2.5 road
/// widths from the road's centre; the block itself runs from the road's edge 30 units
/// outwards and one segment long. Props keep to the outer part so they never hide the road.
/// The ground's top is white so the ground material's colour shows as it is.
/// </summary>
public static class GroundModels
{
    public const int VariantCount = 3;

    private const float PropsFrom = 9f;
    private const float PropsTo = 29f;
    private const float GroundDepth = 1f;

    // Past one and a half segments a prop is a few pixels tall: a third fewer facets look the same there.
    private const float FarRoundDetail = 0.7f;

    /// <summary>How far from a ground its props are drawn with fewer facets.</summary>
    public const float FarPropsDistance = 90f;

    // the widest prop reaches about two units from its spot; this keeps it on its own segment
    private const float PropsHalfLength = RoadLayout.SegmentLength / 2 - 2.3f;

    /// <summary>A bare ground without props.</summary>
    public static Mesh GroundBlock(RoadSide side) => ContentCache.Once(("GroundModels.GroundBlock", side), () =>
    {
        var b = new MeshBuilder();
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

    private static Mesh Build(GroundEnvironment environment, RoadSide side, int variant, bool withBlock, float roundDetail = 1f)
    {
        if (variant < 0 || variant >= VariantCount) throw new ArgumentOutOfRangeException(nameof(variant), "No such ground variant.");
        var random = new SeededRandom((int)environment * 100 + variant * 10 + (int)side);
        var b = new MeshBuilder { RoundDetail = roundDetail };
        using (OutwardFrame(b, side))
        {
            if (withBlock) AddBlock(b);
            if (environment == GroundEnvironment.City) AddCityBlocks(b, random);
            else AddScatteredProps(b, environment, random);
        }
        return b.Build($"{environment}{side}{(withBlock ? "Ground" : "Props")}{variant}{(roundDetail < 1f ? "Far" : "")}");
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

    /// <summary>One prop or none in each cell of a jittered 4 × 8 grid over the outer part.</summary>
    private static void AddScatteredProps(MeshBuilder b, GroundEnvironment environment, SeededRandom random)
    {
        const int columns = 4, rows = 8;
        float cellX = (PropsTo - PropsFrom) / columns;
        float cellZ = 2 * PropsHalfLength / rows;
        for (int c = 0; c < columns; c++)
            for (int r = 0; r < rows; r++)
            {
                var at = new Vector3(
                    PropsFrom + cellX * (c + random.Range(0.2f, 0.8f)),
                    RoadLayout.GroundTop,
                    -PropsHalfLength + cellZ * (r + random.Range(0.2f, 0.8f)));
                AddProp(b, environment, at, random.Value(), random);
            }
    }

    private static void AddProp(MeshBuilder b, GroundEnvironment environment, Vector3 at, float pick, SeededRandom random)
    {
        switch (environment)
        {
            case GroundEnvironment.Meadow when pick < 0.45f: PropParts.AddRoundTree(b, at, random); break;
            case GroundEnvironment.Meadow when pick < 0.8f: PropParts.AddBush(b, at, random); break;
            case GroundEnvironment.Desert when pick < 0.3f: PropParts.AddCactus(b, at, random); break;
            case GroundEnvironment.Desert when pick < 0.65f: PropParts.AddRock(b, at, random); break;
            case GroundEnvironment.Snow when pick < 0.5f: PropParts.AddSnowyPine(b, at, random); break;
            case GroundEnvironment.Snow when pick < 0.8f: PropParts.AddSnowMound(b, at, random); break;
        }
    }

    /// <summary>Two rows of buildings along the road, one per 10 units of length.</summary>
    private static void AddCityBlocks(MeshBuilder b, SeededRandom random)
    {
        const int perRow = 4;
        float lot = RoadLayout.SegmentLength / perRow;
        foreach (float row in new[] { 14f, 24f })
            for (int i = 0; i < perRow; i++)
            {
                var footprint = new Vector2(random.Range(6f, 8.5f), random.Range(6f, 8.5f));
                var at = new Vector3(row, RoadLayout.GroundTop, -RoadLayout.SegmentLength / 2 + lot * (i + 0.5f));
                PropParts.AddBuilding(b, at, footprint, random);
            }
    }
}
