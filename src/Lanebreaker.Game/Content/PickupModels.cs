using System.Numerics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>The pickups on the road and the tyre trail piece, all centred on their origin.</summary>
public static class PickupModels
{
    /// <summary>A bundle of green banknotes held by a paper band.</summary>
    public static Mesh MoneyPack() => ContentCache.Once("PickupModels.MoneyPack", () =>
    {
        var b = new MeshBuilder();
        var green = Palette.Hex(0x3FA34D);
        for (int i = 0; i < 3; i++)
        {
            float y = -0.18f + i * 0.13f;
            b.AddBox(new Vector3(0, y, 0), new Vector3(1.0f, 0.1f, 0.5f), i % 2 == 0 ? green : Palette.Shade(green, 1.2f));
            b.AddBox(new Vector3(0, y, 0), new Vector3(0.3f, 0.105f, 0.51f), Palette.Hex(0xCFEBC4));
        }
        b.AddBox(new Vector3(0.1f, 0.08f, 0), new Vector3(0.16f, 0.36f, 0.53f), Palette.Hex(0xF1E3B0));
        return b.Build("MoneyPack");
    });

    /// <summary>A white box with a red cross on its top and its four sides.</summary>
    public static Mesh HealthPack() => ContentCache.Once("PickupModels.HealthPack", () =>
    {
        var b = new MeshBuilder();
        const float size = 0.7f;
        b.AddBox(Vector3.Zero, new Vector3(size), Palette.Hex(0xF7F7F7));
        var red = Palette.Hex(0xE02A2A);
        const float bar = 0.16f, reach = 0.5f, depth = 0.02f, face = size / 2 + depth / 2;
        b.AddBox(new Vector3(0, face, 0), new Vector3(reach, depth, bar), red);
        b.AddBox(new Vector3(0, face, 0), new Vector3(bar, depth, reach), red);
        foreach (float sign in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(0, 0, sign * face), new Vector3(reach, bar, depth), red);
            b.AddBox(new Vector3(0, 0, sign * face), new Vector3(bar, reach, depth), red);
            b.AddBox(new Vector3(sign * face, 0, 0), new Vector3(depth, bar, reach), red);
            b.AddBox(new Vector3(sign * face, 0, 0), new Vector3(depth, reach, bar), red);
        }
        return b.Build("HealthPack");
    });

    /// <summary>
    /// A thin dark strip one unit long that runs from its origin backwards (−z) just above the
    /// road, so stretching it along z lengthens the trail behind the wheel.
    /// </summary>
    public static Mesh TrailRibbon() => ContentCache.Once("PickupModels.TrailRibbon", () =>
    {
        var b = new MeshBuilder();
        b.AddPlane(new Vector3(0, 0.02f, -0.5f), new Vector2(0.28f, 1f), Palette.Hex(0x0B0B0C), Vector2.One);
        return b.Build("TrailRibbon");
    });
}
