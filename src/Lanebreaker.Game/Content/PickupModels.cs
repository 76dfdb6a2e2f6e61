using System.Numerics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>The pickups on the road and the tyre trail piece, all centred on their origin.</summary>
public static class PickupModels
{
    // A cylinder's axis turned from y to z: a coin or a heart faces the road ahead and behind.
    private static readonly Quaternion FacingZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
    // Far down the road a coin is a few pixels across: eight sides look as round as sixteen.
    private const float DistantRoundDetail = 0.5f;

    /// <summary>How far from the eye a money pack is drawn with its distant mesh.</summary>
    public const float DistantDistance = 100f;

    // The middle of the bundle of notes that the money's pickup box has always been placed on.
    private static readonly Vector3 MoneyCentre = new(0, 0.015f, 0);

    /// <summary>A big gold coin standing on a bundle of green banknotes held by a paper band; the coin shines unlit.</summary>
    /// <remarks>The <paramref name="distant"/> one, as drawn far down the road, has fewer facets on its coin.</remarks>
    public static Mesh MoneyPack(bool distant = false) => ContentCache.Once(("PickupModels.MoneyPack", distant), () => GlowModels.WithGlowing(Centred("MoneyPack", distant, MoneyCentre, b =>
    {
        var green = PickupPaint.Banknote;
        for (int i = 0; i < 3; i++)
        {
            float y = -0.18f + i * 0.13f;
            b.AddBox(new Vector3(0, y, 0), new Vector3(1.0f, 0.1f, 0.5f), i % 2 == 0 ? green : Palette.Shade(green, 1.2f));
            b.AddBox(new Vector3(0, y, 0), new Vector3(0.3f, 0.105f, 0.51f), Palette.Hex(0xCFEBC4));
        }
        b.AddBox(new Vector3(0.3f, -0.05f, 0), new Vector3(0.12f, 0.38f, 0.53f), Palette.Hex(0xF1E3B0));
        using (b.Push(new Vector3(0, 0.48f, 0), FacingZ))
        {
            b.AddCylinder(new Vector3(0, -0.06f, 0), 0.44f, 0.12f, 16, PickupPaint.CoinRim);
            b.AddCylinder(new Vector3(0, -0.075f, 0), 0.33f, 0.15f, 16, PickupPaint.CoinFace);
        }
    }), PickupPaint.CoinRim, PickupPaint.CoinFace));

    /// <summary>A white first-aid box with a red cross on its top and its four sides, a big red heart floating over it and shining unlit.</summary>
    public static Mesh HealthPack() => ContentCache.Once("PickupModels.HealthPack", () => GlowModels.WithGlowing(Centred("HealthPack", distant: false, Vector3.Zero, b =>
    {
        const float size = 0.6f;
        b.AddBox(Vector3.Zero, new Vector3(size), Palette.Hex(0xF7F7F7));
        var red = PickupPaint.Cross;
        const float bar = 0.14f, reach = 0.44f, depth = 0.02f, face = size / 2 + depth / 2;
        b.AddBox(new Vector3(0, face, 0), new Vector3(reach, depth, bar), red);
        b.AddBox(new Vector3(0, face, 0), new Vector3(bar, depth, reach), red);
        foreach (float sign in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(0, 0, sign * face), new Vector3(reach, bar, depth), red);
            b.AddBox(new Vector3(0, 0, sign * face), new Vector3(bar, reach, depth), red);
            b.AddBox(new Vector3(sign * face, 0, 0), new Vector3(depth, bar, reach), red);
            b.AddBox(new Vector3(sign * face, 0, 0), new Vector3(depth, reach, bar), red);
        }
        AddHeart(b, new Vector3(0, 0.68f, 0), PickupPaint.Heart);
    }), PickupPaint.Heart));

    /// <summary>Two round lobes over a point, facing along z, 0.7 across.</summary>
    private static void AddHeart(MeshBuilder b, Vector3 centre, Color color)
    {
        const float lobe = 0.2f, thickness = 0.16f;
        using (b.Push(centre, FacingZ))
            foreach (float x in new[] { -0.15f, 0.15f })
                b.AddCylinder(new Vector3(x, -thickness / 2, 0), lobe, thickness, 10, color);
        using (b.Push(centre + new Vector3(0, -0.14f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4)))
            b.AddBox(Vector3.Zero, new Vector3(0.4f, 0.4f, thickness), color);
    }

    /// <summary>
    /// Builds the model so that its bounds sit on <paramref name="centre"/>, where the pickup's box has always been;
    /// a <paramref name="distant"/> one, as drawn far down the road, with fewer facets on its round parts.
    /// </summary>
    private static Mesh Centred(string name, bool distant, Vector3 centre, Action<MeshBuilder> draw)
    {
        float roundDetail = distant ? DistantRoundDetail : 1f;
        var first = new MeshBuilder { RoundDetail = roundDetail };
        draw(first);
        var b = new MeshBuilder { RoundDetail = roundDetail };
        using (b.Push(centre - first.Build(name).Bounds.Center))
            draw(b);
        return b.Build(distant ? name + "Distant" : name);
    }

    /// <summary>
    /// A thin strip one unit long that runs from its origin backwards (−z) just above the road, so
    /// stretching it along z lengthens the trail behind the wheel. Its edges are soft and it fades
    /// towards its tail; the trail's material gives it its colour.
    /// </summary>
    public static Mesh TrailRibbon() => ContentCache.Once("PickupModels.TrailRibbon", () =>
    {
        const float y = 0.02f;
        ReadOnlySpan<float> across = [-0.14f, -0.07f, 0.07f, 0.14f];
        ReadOnlySpan<float> edgeAlpha = [0f, 1f, 1f, 0f];
        var vertices = new Vector3[across.Length * 2];
        var colors = new Color[vertices.Length];
        for (int i = 0; i < across.Length; i++)
        {
            vertices[2 * i] = new Vector3(across[i], y, -1f);
            vertices[2 * i + 1] = new Vector3(across[i], y, 0f);
            colors[2 * i] = Color.White.WithAlpha(edgeAlpha[i] * 0.2f);
            colors[2 * i + 1] = Color.White.WithAlpha(edgeAlpha[i]);
        }
        var indices = new List<int>();
        for (int i = 0; i + 1 < across.Length; i++)
        {
            int tail = 2 * i, head = tail + 1, nextTail = tail + 2, nextHead = tail + 3;
            indices.AddRange([tail, head, nextHead, tail, nextHead, nextTail]);
        }
        return GlowModels.Flat("TrailRibbon", vertices, colors, indices.ToArray());
    });
}
