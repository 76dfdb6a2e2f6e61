using System.Numerics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>
/// The parts every vehicle is built from: wheels, body and cabin, lights and bumpers, with as few
/// faces as keep the shape (the window's software renderer pays for every triangle).
/// </summary>
internal static class VehicleParts
{
    private const int TyreSegments = 8;
    private static readonly Quaternion AxleAlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

    /// <summary>Body, cabin, lights, bumpers and four wheels of a closed car.</summary>
    public static void AddCar(MeshBuilder b, CarShape s, Color body, Color roof)
    {
        AddBody(b, s, body);
        AddCabin(b, s, roof);
        AddLights(b, s.Length, s.BodyTop);
        AddBumpers(b, s.Length, s.BodyBottom, Palette.Trim);
        AddWheels(b, s.Wheelbase / 2, s.WheelRadius, CarShape.HalfTrack);
    }

    /// <summary>The body with its nose and tail rounded off by a slope.</summary>
    public static void AddBody(MeshBuilder b, CarShape s, Color body)
    {
        float half = s.Length / 2;
        AddBlock(b, s.BodyBottom, s.BodyTop, new Footprint(CarShape.Width / 2, -half, half),
            new Footprint(CarShape.Width / 2, -half + 0.1f, half - 0.2f), body, body, withBottom: true);
    }

    /// <summary>A glass house whose windscreen and rear window slope and whose sides lean in, roofed in <paramref name="roof"/>.</summary>
    public static void AddCabin(MeshBuilder b, CarShape s, Color roof) =>
        AddBlock(b, s.BodyTop, s.RoofHeight + 0.06f, new Footprint(CarShape.CabinWidth / 2, s.CabinBack, s.CabinFront),
            new Footprint(CarShape.CabinWidth / 2 - 0.08f, s.CabinBack + s.RearWindowRun, s.CabinFront - s.WindscreenRun), Palette.Glass, roof);

    public static void AddLights(MeshBuilder b, float length, float bodyTop)
    {
        float y = bodyTop - 0.14f;
        float z = length / 2 + 0.01f;
        foreach (float x in new[] { -0.62f, 0.62f })
        {
            b.AddPanel(new Vector3(x, y, z), new Vector2(0.4f, 0.14f), Vector3.UnitZ, Palette.HeadLight);
            b.AddPanel(new Vector3(x, y, -z), new Vector2(0.4f, 0.14f), -Vector3.UnitZ, Palette.TailLight);
        }
    }

    public static void AddBumpers(MeshBuilder b, float length, float bodyBottom, Color color)
    {
        float half = length / 2;
        var front = new Footprint(CarShape.Width / 2 + 0.02f, half - 0.04f, half + 0.1f);
        var back = new Footprint(CarShape.Width / 2 + 0.02f, -half - 0.1f, -half + 0.04f);
        AddBlock(b, bodyBottom, bodyBottom + 0.18f, front, front, color, color);
        AddBlock(b, bodyBottom, bodyBottom + 0.18f, back, back, color, color);
    }

    /// <summary>Four wheels standing on y = 0, axles at ±<paramref name="axleZ"/>.</summary>
    public static void AddWheels(MeshBuilder b, float axleZ, float radius, float halfTrack)
    {
        foreach (float z in new[] { -axleZ, axleZ })
        {
            AddWheel(b, new Vector3(-halfTrack, radius, z), radius);
            AddWheel(b, new Vector3(halfTrack, radius, z), radius);
        }
    }

    /// <summary>A tyre with a hub cap on its outer face only: the inner face is never seen.</summary>
    public static void AddWheel(MeshBuilder b, Vector3 center, float radius)
    {
        using (b.Push(center, AxleAlongX))
            b.AddCylinder(new Vector3(0, -CarShape.WheelWidth / 2, 0), radius, CarShape.WheelWidth, TyreSegments, Palette.Tyre);
        var outward = new Vector3(MathF.Sign(center.X), 0, 0);
        var hub = center + outward * (CarShape.WheelWidth / 2 + 0.01f);
        Span<Vector3> corners = stackalloc Vector3[6];
        for (int i = 0; i < corners.Length; i++)
        {
            float angle = MathF.Tau * i / corners.Length;
            corners[i] = hub + new Vector3(0, MathF.Sin(angle), MathF.Cos(angle)) * radius * 0.55f;
        }
        b.AddPolygon(corners, Palette.Hub, hub - outward);
    }

    /// <summary>
    /// A six-sided block between two heights: <paramref name="bottom"/> at <paramref name="y0"/> and
    /// <paramref name="top"/> at <paramref name="y1"/>, its top face in <paramref name="topColor"/>.
    /// </summary>
    public static void AddBlock(MeshBuilder b, float y0, float y1, Footprint bottom, Footprint top, Color sides, Color topColor, bool withBottom = false)
    {
        Span<Vector3> low = stackalloc Vector3[] { Corner(bottom, y0, -1, -1), Corner(bottom, y0, 1, -1), Corner(bottom, y0, 1, 1), Corner(bottom, y0, -1, 1) };
        Span<Vector3> high = stackalloc Vector3[] { Corner(top, y1, -1, -1), Corner(top, y1, 1, -1), Corner(top, y1, 1, 1), Corner(top, y1, -1, 1) };
        var inside = new Vector3(0, (y0 + y1) / 2, (bottom.Back + bottom.Front + top.Back + top.Front) / 4);
        b.AddPolygon(high, topColor, inside);
        if (withBottom) b.AddPolygon(low, sides, inside);
        Span<Vector3> side = stackalloc Vector3[4];
        for (int i = 0; i < 4; i++)
        {
            int j = (i + 1) % 4;
            side[0] = low[i];
            side[1] = low[j];
            side[2] = high[j];
            side[3] = high[i];
            b.AddPolygon(side, sides, inside);
        }
    }

    /// <summary>A panel on each side of the body at <paramref name="halfWidth"/>, for stripes, bands and doors.</summary>
    public static void AddSidePanels(MeshBuilder b, float halfWidth, float y, float z, Vector2 size, Color color)
    {
        b.AddPanel(new Vector3(-halfWidth, y, z), size, -Vector3.UnitX, color);
        b.AddPanel(new Vector3(halfWidth, y, z), size, Vector3.UnitX, color);
    }

    private static Vector3 Corner(Footprint f, float y, int side, int end) =>
        new(side * f.HalfWidth, y, end < 0 ? f.Back : f.Front);
}
