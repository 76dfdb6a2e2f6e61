using System.Numerics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>The parts every vehicle is built from: wheels, body and cabin, lights and bumpers.</summary>
internal static class VehicleParts
{
    private static readonly Quaternion AxleAlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
    private static readonly Quaternion FacingBack = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    /// <summary>Body, cabin, lights, bumpers and four wheels of a closed car.</summary>
    public static void AddCar(MeshBuilder b, CarShape s, Color body)
    {
        AddBody(b, s, body);
        AddCabin(b, s, body);
        AddLights(b, s.Length, s.BodyTop);
        AddBumpers(b, s.Length, s.BodyBottom);
        AddWheels(b, s.Wheelbase / 2, s.WheelRadius, CarShape.HalfTrack);
    }

    public static void AddBody(MeshBuilder b, CarShape s, Color body) =>
        b.AddBox(new Vector3(0, (s.BodyBottom + s.BodyTop) / 2, 0), new Vector3(CarShape.Width, s.BodyTop - s.BodyBottom, s.Length), body);

    /// <summary>Windscreen sloping up from the front, glass middle, rear window sloping down, roof in the body colour.</summary>
    public static void AddCabin(MeshBuilder b, CarShape s, Color body)
    {
        float height = s.RoofHeight - s.BodyTop;
        float midY = (s.BodyTop + s.RoofHeight) / 2;
        float middleFront = s.CabinFront - s.WindscreenRun;
        float middleBack = s.CabinBack + s.RearWindowRun;
        using (b.Push(new Vector3(0, midY, s.CabinFront - s.WindscreenRun / 2), FacingBack))
            b.AddWedge(Vector3.Zero, new Vector3(CarShape.CabinWidth, height, s.WindscreenRun), Palette.Glass);
        b.AddBox(new Vector3(0, midY, (middleFront + middleBack) / 2), new Vector3(CarShape.CabinWidth, height, middleFront - middleBack), Palette.Glass);
        if (s.RearWindowRun > 0)
            b.AddWedge(new Vector3(0, midY, s.CabinBack + s.RearWindowRun / 2), new Vector3(CarShape.CabinWidth, height, s.RearWindowRun), Palette.Glass);
        b.AddBox(new Vector3(0, s.RoofHeight + 0.03f, (middleFront + middleBack) / 2), new Vector3(CarShape.CabinWidth + 0.04f, 0.06f, middleFront - middleBack + 0.1f), body);
    }

    public static void AddLights(MeshBuilder b, float length, float bodyTop)
    {
        float y = bodyTop - 0.14f;
        float z = length / 2;
        foreach (float x in new[] { -0.62f, 0.62f })
        {
            b.AddBox(new Vector3(x, y, z + 0.02f), new Vector3(0.4f, 0.14f, 0.06f), Palette.HeadLight);
            b.AddBox(new Vector3(x, y, -z - 0.02f), new Vector3(0.4f, 0.14f, 0.06f), Palette.TailLight);
        }
    }

    public static void AddBumpers(MeshBuilder b, float length, float bodyBottom)
    {
        var size = new Vector3(CarShape.Width + 0.04f, 0.16f, 0.14f);
        b.AddBox(new Vector3(0, bodyBottom + 0.1f, length / 2 + 0.03f), size, Palette.Trim);
        b.AddBox(new Vector3(0, bodyBottom + 0.1f, -length / 2 - 0.03f), size, Palette.Trim);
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

    public static void AddWheel(MeshBuilder b, Vector3 center, float radius)
    {
        using (b.Push(center, AxleAlongX))
        {
            b.AddCylinder(new Vector3(0, -CarShape.WheelWidth / 2, 0), radius, CarShape.WheelWidth, 10, Palette.Tyre);
            b.AddCylinder(new Vector3(0, -CarShape.WheelWidth / 2 - 0.02f, 0), radius * 0.5f, CarShape.WheelWidth + 0.04f, 6, Palette.Hub);
        }
    }
}
