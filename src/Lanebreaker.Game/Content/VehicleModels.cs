using System.Numerics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>
/// The player's vehicles and the traffic cars, each one merged mesh facing +z, centred on
/// x = 0 and z = 0 with its wheels standing on y = 0. Each stays inside the hull it collides
/// with (<see cref="VehicleColliders"/>).
/// </summary>
public static class VehicleModels
{
    /// <summary>Every player vehicle has its rear axle here, so the tyre trails start under the rear wheels.</summary>
    public const float RearAxleZ = -1.35f;

    private const float PlayerWheelbase = -2 * RearAxleZ;

    // Lamps that shine whichever way the sun falls, besides the head and tail lights.
    private static readonly Color SignLight = Palette.Hex(0xFFE9A0);
    private static readonly Color SirenRed = Palette.Hex(0xFF3030);
    private static readonly Color SirenBlue = Palette.Hex(0x3A6BFF);

    /// <summary>Where a tyre trail starts: under the rear wheel of that side, on the ground.</summary>
    public static Vector3 TrailAnchor(RoadSide side) =>
        new(side == RoadSide.Left ? -CarShape.HalfTrack : CarShape.HalfTrack, 0, RearAxleZ);

    /// <summary>The player's vehicles in catalogue order.</summary>
    public static Mesh[] PlayerVehicles() => new[] { Comet(), Hauler(), Cabbie(), Patrol(), Dune(), Brute() };

    /// <summary>
    /// The traffic's kinds in the order of <see cref="VehicleColliders.TrafficHulls"/>, each in its three looks;
    /// <paramref name="distant"/> gives the looks as drawn far down the road.
    /// </summary>
    public static Mesh[][] TrafficKinds(bool distant = false) => new[]
    {
        TrafficLooks.Sedans(distant), TrafficLooks.Vans(distant), TrafficLooks.Trucks(distant), TrafficLooks.Hatchbacks(distant), TrafficLooks.Pickups(distant),
    };

    /// <summary>Every look of the traffic, kind after kind.</summary>
    public static Mesh[] TrafficCars(bool distant = false) => TrafficKinds(distant).SelectMany(looks => looks).ToArray();

    /// <summary>A low red wedge with a white stripe from nose to tail and a wing.</summary>
    public static Mesh Comet() => ContentCache.Once("VehicleModels.Comet", () =>
    {
        var b = new MeshBuilder();
        var shape = new CarShape(4.2f, 0.25f, 0.72f, 1.16f, 0.55f, -1.5f, 0.85f, 0.75f, 0.34f, PlayerWheelbase);
        var red = PlayerPaint.CometRed;
        VehicleParts.AddCar(b, shape, red, red);
        AddCentreStripe(b, shape, 0, 0.34f, PlayerPaint.White);
        // The wing stands on two struts over the tail.
        var strut = new Footprint(0.04f, -2.05f, -1.95f);
        foreach (float x in new[] { -0.6f, 0.6f })
            using (b.Push(new Vector3(x, 0, 0)))
                VehicleParts.AddBlock(b, shape.BodyTop, 0.95f, strut, strut, Palette.Trim, Palette.Trim);
        VehicleParts.AddBlock(b, 0.95f, 1.0f, new Footprint(0.9f, -2.2f, -1.85f), new Footprint(0.9f, -2.2f, -1.9f), red, PlayerPaint.White);
        VehicleParts.AddSidePanels(b, CarShape.SidePanelX, 0.33f, 0, new Vector2(2.6f, 0.08f), Palette.Trim);
        return Finish(b, "Comet");
    });

    /// <summary>A lifted blue truck on big wheels, with chrome bumpers and a lamp bar on its roof.</summary>
    public static Mesh Hauler() => ContentCache.Once("VehicleModels.Hauler", () =>
    {
        var b = new MeshBuilder();
        var blue = PlayerPaint.HaulerBlue;
        var shape = new CarShape(4.3f, 0.55f, 1.05f, 1.56f, 1.35f, -0.2f, 0.45f, 0f, 0.5f, PlayerWheelbase);
        VehicleParts.AddBody(b, shape, blue);
        VehicleParts.AddCabin(b, shape, blue);
        VehicleParts.AddLights(b, shape.Length, shape.BodyTop);
        VehicleParts.AddBumpers(b, shape.Length, shape.BodyBottom - 0.05f, Palette.Chrome);
        VehicleParts.AddWheels(b, PlayerWheelbase / 2, shape.WheelRadius, CarShape.HalfTrack);
        AddBed(b, shape.BodyTop, blue);
        var bar = new Footprint(0.8f, 0.55f, 0.7f);
        VehicleParts.AddBlock(b, 1.62f, 1.7f, bar, bar, Palette.Trim, Palette.Trim);
        for (int i = 0; i < 4; i++)
            b.AddPanel(new Vector3(-0.57f + i * 0.38f, 1.66f, 0.71f), new Vector2(0.26f, 0.06f), Vector3.UnitZ, Palette.HeadLight);
        VehicleParts.AddSidePanels(b, CarShape.SidePanelX, 0.62f, 0, new Vector2(3.8f, 0.1f), Palette.Trim);
        return Finish(b, "Hauler");
    });

    /// <summary>A yellow saloon with a chequered band along its sides and a lit sign on its roof.</summary>
    public static Mesh Cabbie() => ContentCache.Once("VehicleModels.Cabbie", () =>
    {
        var b = new MeshBuilder();
        var shape = SaloonShape(PlayerWheelbase);
        VehicleParts.AddCar(b, shape, PlayerPaint.CabbieYellow, PlayerPaint.CabbieYellow);
        float side = CarShape.SidePanelX;
        VehicleParts.AddSidePanels(b, side, 0.6f, 0, new Vector2(3.6f, 0.16f), PlayerPaint.White);
        for (int i = 0; i < 9; i++)
            VehicleParts.AddSidePanels(b, side + 0.005f, i % 2 == 0 ? 0.64f : 0.56f, -1.6f + i * 0.4f, new Vector2(0.2f, 0.08f), Palette.Trim);
        // The band runs on across the boot lid, where the chase camera sees it.
        float boot = shape.BodyTop + 0.005f;
        b.AddPanel(new Vector3(0, boot, -1.6f), new Vector2(CarShape.Width, 0.3f), Vector3.UnitY, PlayerPaint.White);
        for (int i = 0; i < 5; i++)
            b.AddPanel(new Vector3(-0.76f + i * 0.38f, boot + 0.005f, i % 2 == 0 ? -1.525f : -1.675f), new Vector2(0.19f, 0.15f), Vector3.UnitY, Palette.Trim);
        var sign = new Footprint(0.3f, -0.23f, 0.03f);
        VehicleParts.AddBlock(b, shape.RoofHeight + 0.06f, shape.RoofHeight + 0.22f, sign, sign, SignLight, SignLight);
        return Finish(b, "Cabbie", SignLight);
    });

    /// <summary>A black cruiser with white doors and roof, a push bar and red and blue lamps.</summary>
    public static Mesh Patrol() => ContentCache.Once("VehicleModels.Patrol", () =>
    {
        var b = new MeshBuilder();
        var shape = SaloonShape(PlayerWheelbase);
        VehicleParts.AddCar(b, shape, PlayerPaint.PatrolBlack, PlayerPaint.White);
        VehicleParts.AddSidePanels(b, CarShape.SidePanelX, 0.58f, -0.1f, new Vector2(2.0f, 0.44f), PlayerPaint.White);
        b.AddPanel(new Vector3(0, shape.BodyTop + 0.005f, 1.5f), new Vector2(1.2f, 0.9f), Vector3.UnitY, PlayerPaint.White);
        float roof = shape.RoofHeight + 0.06f;
        var bar = new Footprint(0.55f, -0.25f, 0.05f);
        VehicleParts.AddBlock(b, roof, roof + 0.06f, bar, bar, Palette.Trim, Palette.Trim);
        var lamp = new Footprint(0.24f, -0.23f, 0.03f);
        using (b.Push(new Vector3(-0.27f, 0, 0)))
            VehicleParts.AddBlock(b, roof + 0.06f, roof + 0.18f, lamp, lamp, SirenRed, SirenRed);
        using (b.Push(new Vector3(0.27f, 0, 0)))
            VehicleParts.AddBlock(b, roof + 0.06f, roof + 0.18f, lamp, lamp, SirenBlue, SirenBlue);
        var pushBar = new Footprint(0.6f, 2.2f, 2.26f);
        VehicleParts.AddBlock(b, 0.35f, 0.75f, pushBar, pushBar, Palette.Trim, Palette.Trim);
        return Finish(b, "Patrol", SirenRed, SirenBlue);
    });

    /// <summary>An open orange tub with two seats, a roll cage and an engine in the open at the back.</summary>
    public static Mesh Dune() => ContentCache.Once("VehicleModels.Dune", () =>
    {
        var b = new MeshBuilder();
        var orange = PlayerPaint.DuneOrange;
        VehicleParts.AddBlock(b, 0.37f, 0.79f, new Footprint(0.78f, -1.8f, 1.5f), new Footprint(0.78f, -1.8f, 1.5f), orange, orange, withBottom: true);
        VehicleParts.AddBlock(b, 0.37f, 0.79f, new Footprint(0.78f, 1.5f, 2.2f), new Footprint(0.78f, 1.5f, 1.55f), orange, orange, withBottom: true);
        var engine = new Footprint(0.5f, -2.05f, -1.45f);
        VehicleParts.AddBlock(b, 0.74f, 1.1f, engine, engine, Palette.Chrome, Palette.Chrome);
        // Seats lean back: a long cushion under a short back.
        foreach (float x in new[] { -0.38f, 0.38f })
            using (b.Push(new Vector3(x, 0, 0)))
                VehicleParts.AddBlock(b, 0.79f, 1.3f, new Footprint(0.26f, -0.9f, -0.3f), new Footprint(0.26f, -0.95f, -0.8f), Palette.Trim, Palette.Trim);
        AddRollCage(b);
        var bumper = new Footprint(0.8f, 2.13f, 2.27f);
        VehicleParts.AddBlock(b, 0.43f, 0.57f, bumper, bumper, Palette.Trim, Palette.Trim);
        // Rally lamps on the cage, tail lights on the back of the tub.
        foreach (float x in new[] { -0.66f, 0.66f })
        {
            b.AddPanel(new Vector3(x, 1.36f, 0.4f), new Vector2(0.2f, 0.12f), Vector3.UnitZ, Palette.HeadLight);
            b.AddPanel(new Vector3(x * 0.9f, 0.65f, -1.81f), new Vector2(0.24f, 0.12f), -Vector3.UnitZ, Palette.TailLight);
        }
        VehicleParts.AddWheels(b, PlayerWheelbase / 2, 0.48f, CarShape.HalfTrack);
        return Finish(b, "Dune");
    });

    /// <summary>A long purple bonnet with a scoop and twin white stripes over the whole car.</summary>
    public static Mesh Brute() => ContentCache.Once("VehicleModels.Brute", () =>
    {
        var b = new MeshBuilder();
        var purple = PlayerPaint.BrutePurple;
        var shape = new CarShape(4.3f, 0.3f, 0.86f, 1.3f, -0.1f, -1.65f, 0.6f, 0.5f, 0.38f, PlayerWheelbase);
        VehicleParts.AddCar(b, shape, purple, purple);
        foreach (float x in new[] { -0.2f, 0.2f })
            AddCentreStripe(b, shape, x, 0.18f, PlayerPaint.White);
        // The scoop sits between the stripes.
        VehicleParts.AddBlock(b, shape.BodyTop, shape.BodyTop + 0.16f, new Footprint(0.1f, 0.5f, 1.5f), new Footprint(0.1f, 0.5f, 1.15f), Palette.Trim, Palette.Trim);
        return Finish(b, "Brute");
    });

    /// <summary>The built mesh with its head and tail lights (and any other lamps) shining whichever way the sun falls.</summary>
    internal static Mesh Finish(MeshBuilder b, string name, params Color[] lamps) =>
        GlowModels.WithGlowing(b.Build(name), [Palette.HeadLight, Palette.TailLight, .. lamps]);

    /// <summary>A four-door saloon: the cabbie's, the patrol's and the sedan's shape.</summary>
    internal static CarShape SaloonShape(float wheelbase) =>
        new(4.2f, 0.3f, 0.84f, 1.36f, 0.9f, -1.25f, 0.7f, 0.5f, 0.36f, wheelbase);

    /// <summary>An open bed with low side walls behind a cab.</summary>
    internal static void AddBed(MeshBuilder b, float floor, Color body)
    {
        foreach (float x in new[] { -0.9f, 0.9f })
        {
            var wall = new Footprint(0.05f, -2.15f, -0.25f);
            using (b.Push(new Vector3(x, 0, 0)))
                VehicleParts.AddBlock(b, floor, floor + 0.32f, wall, wall, body, body);
        }
        var tailgate = new Footprint(0.95f, -2.15f, -2.05f);
        VehicleParts.AddBlock(b, floor, floor + 0.32f, tailgate, tailgate, body, body);
        b.AddPanel(new Vector3(0, floor + 0.01f, -1.2f), new Vector2(1.7f, 1.8f), Vector3.UnitY, Palette.Trim);
    }

    /// <summary>A stripe of <paramref name="width"/> at <paramref name="x"/> over bonnet, roof and boot.</summary>
    private static void AddCentreStripe(MeshBuilder b, CarShape s, float x, float width, Color color)
    {
        float half = s.Length / 2;
        float bonnetFront = half - 0.2f;
        float bootBack = -half + 0.1f;
        AddStripe(b, x, s.BodyTop, s.CabinFront, bonnetFront, width, color);
        AddStripe(b, x, s.BodyTop, bootBack, s.CabinBack, width, color);
        AddStripe(b, x, s.RoofHeight + 0.06f, s.CabinBack + s.RearWindowRun, s.CabinFront - s.WindscreenRun, width, color);
    }

    private static void AddStripe(MeshBuilder b, float x, float y, float back, float front, float width, Color color)
    {
        if (front > back)
            b.AddPanel(new Vector3(x, y + 0.005f, (back + front) / 2), new Vector2(width, front - back), Vector3.UnitY, color);
    }

    private static void AddRollCage(MeshBuilder b)
    {
        var bar = Palette.Trim;
        foreach (float x in new[] { -0.66f, 0.66f })
            using (b.Push(new Vector3(x, 0, 0)))
            {
                foreach (float z in new[] { -0.95f, 0.35f })
                {
                    var post = new Footprint(0.04f, z - 0.04f, z + 0.04f);
                    VehicleParts.AddBlock(b, 0.79f, 1.5f, post, post, bar, bar);
                }
                var rail = new Footprint(0.04f, -0.99f, 0.39f);
                VehicleParts.AddBlock(b, 1.42f, 1.5f, rail, rail, bar, bar);
            }
        var cross = new Footprint(0.7f, -0.99f, -0.91f);
        VehicleParts.AddBlock(b, 1.42f, 1.5f, cross, cross, bar, bar);
    }
}
