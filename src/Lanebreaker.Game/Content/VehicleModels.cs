using System.Numerics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>
/// The player's vehicles and the traffic cars, each one merged mesh facing +z, centred on
/// x = 0 and z = 0 with its wheels standing on y = 0.
/// </summary>
public static class VehicleModels
{
    /// <summary>Every player vehicle has its rear axle here, so the tyre trails start under the rear wheels.</summary>
    public const float RearAxleZ = -1.35f;

    private const float PlayerWheelbase = -2 * RearAxleZ;

    /// <summary>Where a tyre trail starts: under the rear wheel of that side, on the ground.</summary>
    public static Vector3 TrailAnchor(RoadSide side) =>
        new(side == RoadSide.Left ? -CarShape.HalfTrack : CarShape.HalfTrack, 0, RearAxleZ);

    /// <summary>The player's vehicles in catalogue order.</summary>
    public static Mesh[] PlayerVehicles() => new[] { SportsCoupe(), PickupTruck(), Taxi(), PoliceCruiser(), Buggy(), MuscleCar() };

    /// <summary>The traffic cars, one of each look.</summary>
    public static Mesh[] TrafficCars() => new[] { Sedan(), Van(), BoxTruck(), Hatchback(), TrafficPickup() };

    public static Mesh SportsCoupe() => ContentCache.Once("VehicleModels.SportsCoupe", () =>
    {
        var b = new MeshBuilder();
        var shape = new CarShape(4.2f, 0.25f, 0.72f, 1.16f, 0.55f, -1.5f, 0.85f, 0.75f, 0.34f, PlayerWheelbase);
        VehicleParts.AddCar(b, shape, Palette.Hex(0xD62828));
        foreach (float x in new[] { -0.6f, 0.6f })
            b.AddBox(new Vector3(x, 0.84f, -1.9f), new Vector3(0.08f, 0.24f, 0.1f), Palette.Trim);
        b.AddBox(new Vector3(0, 0.98f, -1.92f), new Vector3(1.8f, 0.05f, 0.36f), Palette.Trim);
        b.AddBox(new Vector3(0, 0.73f, 1.3f), new Vector3(0.7f, 0.03f, 0.5f), Palette.Trim);
        return Finish(b, "SportsCoupe");
    });

    public static Mesh PickupTruck() => ContentCache.Once("VehicleModels.PickupTruck", () =>
    {
        var b = new MeshBuilder();
        AddPickup(b, Palette.Hex(0x2F6FD6));
        return Finish(b, "PickupTruck");
    });

    public static Mesh Taxi() => ContentCache.Once("VehicleModels.Taxi", () =>
    {
        var b = new MeshBuilder();
        var shape = SaloonShape(PlayerWheelbase);
        VehicleParts.AddCar(b, shape, Palette.Hex(0xF5C518));
        b.AddBox(new Vector3(0, 0.6f, 0), new Vector3(CarShape.Width + 0.03f, 0.12f, 3.6f), Palette.Hex(0xF4F4F0));
        for (int i = 0; i < 6; i++)
            b.AddBox(new Vector3(0, 0.6f, -1.5f + i * 0.6f), new Vector3(CarShape.Width + 0.04f, 0.12f, 0.3f), Palette.Trim);
        b.AddBox(new Vector3(0, shape.RoofHeight + 0.14f, -0.1f), new Vector3(0.6f, 0.16f, 0.26f), Palette.Hex(0xFFF7D6));
        return Finish(b, "Taxi");
    });

    public static Mesh PoliceCruiser() => ContentCache.Once("VehicleModels.PoliceCruiser", () =>
    {
        var b = new MeshBuilder();
        var shape = SaloonShape(PlayerWheelbase);
        VehicleParts.AddCar(b, shape, Palette.Hex(0xF2F2F2));
        b.AddBox(new Vector3(0, 0.55f, 0), new Vector3(CarShape.Width + 0.03f, 0.36f, 2.1f), Palette.Hex(0x1A1A1E));
        b.AddBox(new Vector3(0, shape.RoofHeight + 0.1f, -0.1f), new Vector3(1.1f, 0.08f, 0.3f), Palette.Trim);
        b.AddBox(new Vector3(-0.3f, shape.RoofHeight + 0.2f, -0.1f), new Vector3(0.48f, 0.12f, 0.26f), Palette.Hex(0xE0202A));
        b.AddBox(new Vector3(0.3f, shape.RoofHeight + 0.2f, -0.1f), new Vector3(0.48f, 0.12f, 0.26f), Palette.Hex(0x2050E8));
        b.AddBox(new Vector3(0, 0.45f, 2.2f), new Vector3(1.2f, 0.3f, 0.1f), Palette.Trim);
        return Finish(b, "PoliceCruiser");
    });

    /// <summary>An open tub with a roll cage and big wheels.</summary>
    public static Mesh Buggy() => ContentCache.Once("VehicleModels.Buggy", () =>
    {
        var b = new MeshBuilder();
        var orange = Palette.Hex(0xF28C28);
        b.AddBox(new Vector3(0, 0.58f, -0.15f), new Vector3(1.55f, 0.42f, 3.3f), orange);
        using (b.Push(new Vector3(0, 0.58f, 1.85f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)))
            b.AddWedge(Vector3.Zero, new Vector3(1.55f, 0.42f, 0.7f), orange);
        b.AddBox(new Vector3(0, 0.92f, -1.75f), new Vector3(1.0f, 0.36f, 0.6f), Palette.Chrome);
        foreach (float x in new[] { -0.38f, 0.38f })
        {
            b.AddBox(new Vector3(x, 0.88f, -0.55f), new Vector3(0.55f, 0.2f, 0.55f), Palette.Trim);
            b.AddBox(new Vector3(x, 1.15f, -0.8f), new Vector3(0.55f, 0.55f, 0.1f), Palette.Trim);
        }
        AddRollCage(b);
        b.AddBox(new Vector3(0, 0.5f, 2.2f), new Vector3(1.6f, 0.14f, 0.14f), Palette.Trim);
        VehicleParts.AddWheels(b, PlayerWheelbase / 2, 0.48f, CarShape.HalfTrack);
        return Finish(b, "Buggy");
    });

    /// <summary>A long bonnet with a scoop and racing stripes.</summary>
    public static Mesh MuscleCar() => ContentCache.Once("VehicleModels.MuscleCar", () =>
    {
        var b = new MeshBuilder();
        var shape = new CarShape(4.3f, 0.3f, 0.86f, 1.3f, -0.1f, -1.65f, 0.6f, 0.5f, 0.38f, PlayerWheelbase);
        VehicleParts.AddCar(b, shape, Palette.Hex(0x5B2A86));
        foreach (float x in new[] { -0.2f, 0.2f })
        {
            b.AddBox(new Vector3(x, shape.BodyTop + 0.01f, 0), new Vector3(0.18f, 0.02f, shape.Length + 0.02f), Palette.Hex(0xF4F4F0));
            b.AddBox(new Vector3(x, shape.RoofHeight + 0.065f, -0.88f), new Vector3(0.18f, 0.02f, 0.5f), Palette.Hex(0xF4F4F0));
        }
        b.AddBox(new Vector3(0, shape.BodyTop + 0.07f, 1.0f), new Vector3(0.6f, 0.14f, 0.7f), Palette.Trim);
        return Finish(b, "MuscleCar");
    });

    public static Mesh Sedan() => ContentCache.Once("VehicleModels.Sedan", () =>
    {
        var b = new MeshBuilder();
        VehicleParts.AddCar(b, SaloonShape(2.7f), TrafficPalette.Sedan);
        return Finish(b, "Sedan");
    });

    /// <summary>A tall delivery van with a short bonnet.</summary>
    public static Mesh Van() => ContentCache.Once("VehicleModels.Van", () =>
    {
        var b = new MeshBuilder();
        var shape = new CarShape(4.6f, 0.35f, 1.05f, 2.0f, 1.75f, -2.3f, 0.7f, 0f, 0.38f, 2.9f);
        VehicleParts.AddCar(b, shape, TrafficPalette.Van);
        b.AddBox(new Vector3(0, 1.35f, -0.55f), new Vector3(CarShape.CabinWidth + 0.03f, 0.5f, 2.4f), TrafficPalette.Van);
        b.AddBox(new Vector3(0, 0.8f, 0), new Vector3(CarShape.Width + 0.03f, 0.14f, 4.4f), TrafficPalette.VanStripe);
        return Finish(b, "Van");
    });

    /// <summary>A cab in front of a tall cargo box; longer than the other cars.</summary>
    public static Mesh BoxTruck() => ContentCache.Once("VehicleModels.BoxTruck", () =>
    {
        var b = new MeshBuilder();
        var cab = TrafficPalette.TruckCab;
        b.AddBox(new Vector3(0, 0.6f, 0), new Vector3(1.7f, 0.3f, 6.4f), Palette.Trim);
        b.AddBox(new Vector3(0, 1.3f, 2.45f), new Vector3(CarShape.Width, 1.4f, 1.5f), cab);
        using (b.Push(new Vector3(0, 1.55f, 3.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)))
            b.AddWedge(Vector3.Zero, new Vector3(1.8f, 0.7f, 0.2f), Palette.Glass);
        b.AddBox(new Vector3(0, 0.75f, 3.3f), new Vector3(CarShape.Width, 0.6f, 0.2f), cab);
        b.AddBox(new Vector3(0, 1.85f, -0.9f), new Vector3(2.0f, 2.2f, 4.7f), TrafficPalette.TruckBox);
        b.AddBox(new Vector3(0, 1.85f, -0.9f), new Vector3(2.03f, 0.3f, 4.5f), cab);
        VehicleParts.AddLights(b, 6.6f, 1.0f);
        foreach (float z in new[] { 2.4f, -1.6f, -2.6f })
        {
            VehicleParts.AddWheel(b, new Vector3(-CarShape.HalfTrack, 0.48f, z), 0.48f);
            VehicleParts.AddWheel(b, new Vector3(CarShape.HalfTrack, 0.48f, z), 0.48f);
        }
        return Finish(b, "BoxTruck");
    });

    /// <summary>A short car whose roof runs to the back.</summary>
    public static Mesh Hatchback() => ContentCache.Once("VehicleModels.Hatchback", () =>
    {
        var b = new MeshBuilder();
        var shape = new CarShape(3.7f, 0.3f, 0.82f, 1.42f, 0.7f, -1.85f, 0.75f, 0.2f, 0.34f, 2.4f);
        VehicleParts.AddCar(b, shape, TrafficPalette.Hatchback);
        return Finish(b, "Hatchback");
    });

    /// <summary>A work pickup with a canopy over its bed.</summary>
    public static Mesh TrafficPickup() => ContentCache.Once("VehicleModels.TrafficPickup", () =>
    {
        var b = new MeshBuilder();
        var body = TrafficPalette.Pickup;
        AddPickup(b, body);
        b.AddBox(new Vector3(0, 1.3f, -1.15f), new Vector3(1.84f, 0.5f, 1.95f), Palette.Shade(body, 0.8f));
        return Finish(b, "TrafficPickup");
    });

    /// <summary>The built mesh with its head and tail lights shining whichever way the sun falls.</summary>
    private static Mesh Finish(MeshBuilder b, string name) =>
        GlowModels.WithGlowing(b.Build(name), Palette.HeadLight, Palette.TailLight);

    /// <summary>A four-door saloon: the taxi's, the police cruiser's and the sedan's shape.</summary>
    private static CarShape SaloonShape(float wheelbase) =>
        new(4.2f, 0.3f, 0.84f, 1.36f, 0.9f, -1.25f, 0.7f, 0.5f, 0.36f, wheelbase);

    /// <summary>A high cab in front of an open bed with low side walls.</summary>
    private static void AddPickup(MeshBuilder b, Color body)
    {
        var shape = new CarShape(4.3f, 0.42f, 0.95f, 1.56f, 1.35f, -0.2f, 0.5f, 0f, 0.42f, PlayerWheelbase);
        VehicleParts.AddCar(b, shape, body);
        foreach (float x in new[] { -0.9f, 0.9f })
            b.AddBox(new Vector3(x, 1.12f, -1.2f), new Vector3(0.1f, 0.34f, 1.9f), body);
        b.AddBox(new Vector3(0, 1.12f, -2.1f), new Vector3(1.9f, 0.34f, 0.1f), body);
        b.AddBox(new Vector3(0, 0.96f, -1.2f), new Vector3(1.7f, 0.02f, 1.8f), Palette.Trim);
    }

    private static void AddRollCage(MeshBuilder b)
    {
        var bar = Palette.Trim;
        foreach (float x in new[] { -0.66f, 0.66f })
        {
            foreach (float z in new[] { -0.95f, 0.35f })
                b.AddBox(new Vector3(x, 1.1f, z), new Vector3(0.08f, 0.7f, 0.08f), bar);
            b.AddBox(new Vector3(x, 1.46f, -0.3f), new Vector3(0.08f, 0.08f, 1.38f), bar);
        }
        foreach (float z in new[] { -0.95f, 0.35f })
            b.AddBox(new Vector3(0, 1.46f, z), new Vector3(1.4f, 0.08f, 0.08f), bar);
    }
}
