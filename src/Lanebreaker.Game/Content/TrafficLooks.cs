using System.Numerics;
using Lanebreaker.Engine.Rendering;
using P = Lanebreaker.Game.Content.TrafficPalette;

namespace Lanebreaker.Game.Content;

/// <summary>
/// The traffic's looks, three a kind in dull paint. The looks of a kind share its size, so they all
/// fit the kind's one hull. Each look also comes distant: as seen from far down the road.
/// </summary>
internal static class TrafficLooks
{
    private static readonly CarShape Saloon = VehicleModels.SaloonShape(2.7f);
    private static readonly CarShape Van = new(4.6f, 0.35f, 1.05f, 2.0f, 1.75f, -2.3f, 0.7f, 0f, 0.38f, 2.9f);
    private static readonly CarShape Hatch = new(3.7f, 0.3f, 0.82f, 1.42f, 0.7f, -1.85f, 0.75f, 0.2f, 0.34f, 2.4f);
    private static readonly CarShape PickupCab = new(4.3f, 0.42f, 0.95f, 1.56f, 1.35f, -0.2f, 0.5f, 0f, 0.42f, 2.7f);

    public static Mesh[] Sedans(bool distant) => new[] { Sedan(distant), TwoToneSedan(distant), RoofRackSedan(distant) };

    public static Mesh[] Vans(bool distant) => new[] { DeliveryVan(distant), Minibus(distant), PanelVan(distant) };

    public static Mesh[] Trucks(bool distant) => new[] { BoxTruck(distant), Tanker(distant), CoveredTruck(distant) };

    public static Mesh[] Hatchbacks(bool distant) => new[] { Hatchback(distant), CityCar(distant), TallHatchback(distant) };

    public static Mesh[] Pickups(bool distant) => new[] { CanopyPickup(distant), LoadedPickup(distant), Suv(distant) };

    private static Mesh Sedan(bool distant) => Made("Sedan", distant, b => VehicleParts.AddCar(b, Saloon, P.Slate, P.Slate));

    /// <summary>A saloon with a dark roof and a rubbing strip along its doors.</summary>
    private static Mesh TwoToneSedan(bool distant) => Made("TwoToneSedan", distant, b =>
    {
        VehicleParts.AddCar(b, Saloon, P.Sage, P.Dusk);
        VehicleParts.AddSidePanels(b, CarShape.SidePanelX, 0.55f, 0, new Vector2(3.2f, 0.08f), Palette.Trim);
    });

    private static Mesh RoofRackSedan(bool distant) => Made("RoofRackSedan", distant, b =>
    {
        VehicleParts.AddCar(b, Saloon, P.Mulberry, P.Mulberry);
        var rack = new Footprint(0.66f, -0.45f, 0.15f);
        VehicleParts.AddBlock(b, Saloon.RoofHeight + 0.06f, Saloon.RoofHeight + 0.12f, rack, rack, Palette.Trim, Palette.Trim);
    });

    /// <summary>A tall delivery van with a short bonnet and a stripe along its load box.</summary>
    private static Mesh DeliveryVan(bool distant) => Made("DeliveryVan", distant, b =>
    {
        AddVan(b, P.Cream);
        VehicleParts.AddSidePanels(b, CarShape.SidePanelX, 0.8f, 0, new Vector2(4.4f, 0.14f), P.Umber);
    });

    /// <summary>A van with a row of windows down each side.</summary>
    private static Mesh Minibus(bool distant) => Made("Minibus", distant, b =>
    {
        AddVan(b, P.Fog);
        for (int i = 0; i < 3; i++)
            VehicleParts.AddSidePanels(b, CarShape.CabinWidth / 2 + 0.005f, 1.45f, -1.75f + i * 0.8f, new Vector2(0.6f, 0.36f), Palette.Glass);
    });

    /// <summary>A van with a raised roof box.</summary>
    private static Mesh PanelVan(bool distant) => Made("PanelVan", distant, b =>
    {
        AddVan(b, P.Teal);
        var roof = new Footprint(0.75f, -2.2f, 0.6f);
        VehicleParts.AddBlock(b, 2.06f, 2.2f, roof, roof with { Front = 0.3f }, P.Teal, P.Teal);
    });

    private static void AddVan(MeshBuilder b, Color body)
    {
        VehicleParts.AddCar(b, Van, body, body);
        var box = new Footprint(CarShape.CabinWidth / 2 + 0.015f, -1.75f, 0.65f);
        VehicleParts.AddBlock(b, 1.1f, 1.6f, box, box, body, body);
    }

    /// <summary>A cab in front of a tall cargo box; longer than the other cars.</summary>
    private static Mesh BoxTruck(bool distant) => Made("BoxTruck", distant, b =>
    {
        AddTruckChassis(b, P.Pine);
        var box = new Footprint(1.0f, -3.25f, 1.45f);
        VehicleParts.AddBlock(b, 0.75f, 2.95f, box, box, P.Stone, P.Stone);
        VehicleParts.AddSidePanels(b, 1.005f, 1.85f, -0.9f, new Vector2(4.5f, 0.3f), P.Pine);
    });

    /// <summary>A cab pulling a round tank on its frame.</summary>
    private static Mesh Tanker(bool distant) => Made("Tanker", distant, b =>
    {
        AddTruckChassis(b, P.Gunmetal);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        using (b.Push(new Vector3(0, 1.7f, -3.2f), turned))
            b.AddCylinder(Vector3.Zero, 0.95f, 4.6f, 10, P.Steel);
        var walk = new Footprint(0.3f, -3.0f, 1.2f);
        VehicleParts.AddBlock(b, 2.6f, 2.68f, walk, walk, Palette.Trim, Palette.Trim);
    });

    /// <summary>A flatbed carrying a load under a canvas cover.</summary>
    private static Mesh CoveredTruck(bool distant) => Made("CoveredTruck", distant, b =>
    {
        AddTruckChassis(b, P.Umber);
        var bed = new Footprint(1.0f, -3.25f, 1.45f);
        VehicleParts.AddBlock(b, 0.75f, 1.0f, bed, bed, Palette.Trim, Palette.Trim);
        VehicleParts.AddBlock(b, 1.0f, 2.6f, new Footprint(0.95f, -3.2f, 1.4f), new Footprint(0.75f, -3.2f, 1.4f), P.Canvas, P.Canvas);
    });

    /// <summary>Frame, cab with its windscreen, lights and three axles.</summary>
    private static void AddTruckChassis(MeshBuilder b, Color cab)
    {
        var frame = new Footprint(0.85f, -3.2f, 3.2f);
        VehicleParts.AddBlock(b, 0.45f, 0.75f, frame, frame, Palette.Trim, Palette.Trim, withBottom: true);
        VehicleParts.AddBlock(b, 0.6f, 2.0f, new Footprint(0.95f, 1.7f, 3.4f), new Footprint(0.95f, 1.7f, 3.2f), cab, cab);
        b.AddPanel(new Vector3(0, 1.6f, 3.31f), new Vector2(1.7f, 0.6f), Vector3.UnitZ, Palette.Glass);
        VehicleParts.AddLights(b, 6.8f, 1.0f);
        foreach (float z in new[] { 2.4f, -1.6f, -2.6f })
        {
            VehicleParts.AddWheel(b, new Vector3(-CarShape.HalfTrack, 0.48f, z), 0.48f);
            VehicleParts.AddWheel(b, new Vector3(CarShape.HalfTrack, 0.48f, z), 0.48f);
        }
    }

    /// <summary>A short car whose roof runs to the back.</summary>
    private static Mesh Hatchback(bool distant) => Made("Hatchback", distant, b => VehicleParts.AddCar(b, Hatch, P.Sand, P.Sand));

    /// <summary>A small car with a short nose and a dark grille, its roof in a lighter tone.</summary>
    private static Mesh CityCar(bool distant) => Made("CityCar", distant, b =>
    {
        VehicleParts.AddCar(b, Hatch with { CabinFront = 1.0f, WindscreenRun = 0.9f }, P.Denim, P.Pebble);
        b.AddPanel(new Vector3(0, 0.58f, Hatch.Length / 2 + 0.01f), new Vector2(0.7f, 0.16f), Vector3.UnitZ, Palette.Trim);
    });

    /// <summary>A tall little car with black guards along its sides.</summary>
    private static Mesh TallHatchback(bool distant) => Made("TallHatchback", distant, b =>
    {
        VehicleParts.AddCar(b, Hatch with { BodyTop = 0.9f, RoofHeight = 1.48f, RearWindowRun = 0.1f }, P.Pebble, P.Pebble);
        VehicleParts.AddSidePanels(b, CarShape.SidePanelX, 0.45f, 0, new Vector2(3.4f, 0.22f), Palette.Trim);
    });

    /// <summary>A work pickup with a canopy over its bed.</summary>
    private static Mesh CanopyPickup(bool distant) => Made("CanopyPickup", distant, b =>
    {
        AddPickup(b, P.Olive);
        var canopy = new Footprint(0.92f, -2.1f, -0.2f);
        VehicleParts.AddBlock(b, 1.05f, 1.56f, canopy, canopy with { Back = -2.0f }, Palette.Shade(P.Olive, 0.8f), Palette.Shade(P.Olive, 0.8f));
    });

    /// <summary>An open pickup with crates in its bed.</summary>
    private static Mesh LoadedPickup(bool distant) => Made("LoadedPickup", distant, b =>
    {
        AddPickup(b, P.Clay);
        foreach (float z in new[] { -1.6f, -0.8f })
        {
            var crate = new Footprint(0.4f, z - 0.35f, z + 0.35f);
            using (b.Push(new Vector3(z < -1 ? -0.35f : 0.3f, 0, 0)))
                VehicleParts.AddBlock(b, 0.96f, 1.5f, crate, crate, P.Umber, P.Sand);
        }
    });

    /// <summary>A sport utility: the pickup's cab run on over the whole back.</summary>
    private static Mesh Suv(bool distant) => Made("Suv", distant, b =>
    {
        VehicleParts.AddCar(b, PickupCab with { CabinBack = -2.05f, RearWindowRun = 0.1f }, P.Dusk, P.Dusk);
        var rack = new Footprint(0.7f, -1.7f, 0.9f);
        VehicleParts.AddBlock(b, 1.62f, 1.66f, rack, rack, Palette.Trim, Palette.Trim);
    });

    private static void AddPickup(MeshBuilder b, Color body)
    {
        VehicleParts.AddCar(b, PickupCab, body, body);
        VehicleModels.AddBed(b, PickupCab.BodyTop, body);
    }

    // A car far down the road keeps its big parts, few-faceted: its trims and lamps would be under a pixel.
    private static Mesh Made(string name, bool distant, Action<MeshBuilder> build) => ContentCache.Once(("TrafficLooks." + name, distant), () =>
    {
        var b = distant ? new MeshBuilder { RoundDetail = 0.5f, SmallestPart = 0.25f } : new MeshBuilder();
        build(b);
        return VehicleModels.Finish(b, distant ? name + "Distant" : name);
    });
}
