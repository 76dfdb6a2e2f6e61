/*
 * Compares vehicle models with their collision hulls, and vehicle paints with each other and with
 * the pickups. AssertFits measures how far a model reaches past its hull in 400 spread directions.
 * For colours, SharedParts first finds what all vehicles have in common, and PaintOf and
 * TrafficPaints then treat the remaining colours as paint. These helpers rebuild the models on
 * each call, so no test depends on another.
 */
using System.Numerics;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Game.Content;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Api.Content;

/// <summary>The vehicles' looks against the hulls they collide with, and the paint that tells the player's vehicle from the traffic.</summary>
public class VehicleHullAndPaintTests
{
    // A look may reach this far past its hull: a stripe, a lamp or a mirror, never a different size of car.
    private const float Reach = 0.25f;

    /// <summary>
    /// Computed once, since AssertFits walks the whole set for each look.
    /// </summary>
    private static readonly Vector3[] Directions = SpreadDirections(400);

    public static TheoryData<int> PlayerVehicles() => Count(VehicleModels.PlayerVehicles().Length);

    /// <summary>
    /// The first number picks the traffic kind and its hull, the second a look within that kind.
    /// Looks of one kind share one hull.
    /// </summary>
    public static TheoryData<int, int> TrafficLooks()
    {
        var data = new TheoryData<int, int>();
        var kinds = VehicleModels.TrafficKinds();
        for (int kind = 0; kind < kinds.Length; kind++)
            for (int look = 0; look < kinds[kind].Length; look++)
                data.Add(kind, look);
        return data;
    }

    [Theory]
    [MemberData(nameof(PlayerVehicles))]
    public void APlayerVehicleFitsWithinItsHull(int index) =>
        AssertFits(VehicleModels.PlayerVehicles()[index], VehicleColliders.PlayerHulls()[index]);

    [Theory]
    [MemberData(nameof(TrafficLooks))]
    public void EveryLookOfATrafficKindFitsWithinTheKindsHull(int kind, int look) =>
        AssertFits(VehicleModels.TrafficKinds()[kind][look], VehicleColliders.TrafficHulls()[kind]);

    [Theory]
    [MemberData(nameof(TrafficLooks))]
    public void ADistantLookIsTheSameCarWithFewerFacets(int kind, int look)
    {
        var near = VehicleModels.TrafficKinds()[kind][look];
        var distant = VehicleModels.TrafficKinds(distant: true)[kind][look];

        // The distant look must satisfy the near look's hull as well, because collisions do not
        // depend on which copy is drawn.
        AssertFits(distant, VehicleColliders.TrafficHulls()[kind]);
        Assert.Equal(PaintOf(near), PaintOf(distant));
        // Reach is reused as the limit on how much the overall size may differ.
        Assert.InRange(Vector3.Distance(near.Bounds.Size, distant.Bounds.Size), 0f, Reach);
        Assert.True(distant.Indices.Length <= near.Indices.Length * 0.7f, $"{distant.Name} should have clearly fewer triangles than {near.Name}.");
    }

    [Fact]
    public void EveryTrafficKindComesInLooksOfItsOwn()
    {
        var kinds = VehicleModels.TrafficKinds();

        // Hulls are looked up by kind index, so both arrays need the same length and order.
        Assert.Equal(VehicleColliders.TrafficHulls().Length, kinds.Length);
        foreach (var looks in kinds)
        {
            Assert.True(looks.Length >= 3, "Every kind of traffic should come in at least three looks.");
            Assert.Equal(looks.Length, looks.Select(PaintOf).Distinct().Count());
        }
    }

    [Fact]
    public void NoTrafficPaintComesCloseToAPlayersPaint()
    {
        var trafficPaints = TrafficPaints();

        // An empty list would let the loops below pass without comparing anything.
        Assert.NotEmpty(trafficPaints);
        foreach (var paint in trafficPaints)
            foreach (var player in PlayerPaint.All)
                Assert.True(Distance(paint, player) > 0.25f, $"The traffic's {paint} looks too much like the player's {player}.");
    }

    public static TheoryData<string> Sights() => new(ColourVision.Sights.Keys);

    // A difference seen at a glance, not only side by side.
    private const double ApartAtAGlance = 15;

    [Theory]
    [MemberData(nameof(Sights))]
    public void ThePlayersPaintAndThePacksStayApartFromTheTrafficForEverySight(string sight)
    {
        var traffic = TrafficPaints();
        // Clashes are collected and reported together, so one run shows each pair that needs a new
        // colour.
        var faults = new List<string>();
        foreach (var (what, colours) in new[] { ("the player's paint", PlayerPaint.All), ("the money pack", PickupPaint.Money), ("the health pack", PickupPaint.Health) })
            foreach (var colour in colours)
                foreach (var paint in traffic)
                {
                    double apart = ColourVision.DeltaE(colour, paint, sight);
                    // Exactly 15 passes; anything below is listed with both colours and the sight
                    // concerned.
                    if (apart < ApartAtAGlance) faults.Add($"With {sight}, {what}'s {Hex(colour)} is only {apart:0.0} from the traffic's {Hex(paint)}.");
                }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void EveryPlayerVehicleWearsItsOwnPaint()
    {
        var paints = VehicleModels.PlayerVehicles().Select(PaintOf).ToList();

        Assert.Equal(paints.Count, paints.Distinct().Count());
        // Ties the models to the PlayerPaint list, so the colour tests that read the list also
        // speak for the vehicles.
        foreach (var paint in paints) Assert.Contains(paint, PlayerPaint.All);
    }

    /// <summary>
    /// Projects the vertices on each direction and compares the furthest points. If a look reaches
    /// 1.6 where its hull reaches 1.4, the excess of 0.2 passes; at 1.7 it would be 0.3 and fail.
    /// Hollows in the look do not matter, as the furthest vertex decides.
    /// </summary>
    private static void AssertFits(Mesh look, Mesh hull)
    {
        foreach (var direction in Directions)
        {
            float lookReach = look.Vertices.Max(v => Vector3.Dot(v, direction));
            float hullReach = hull.Vertices.Max(v => Vector3.Dot(v, direction));
            Assert.True(lookReach <= hullReach + Reach, $"{look.Name} reaches {lookReach - hullReach:F2} past its hull towards {direction}.");
        }
    }

    /// <summary>Every colour the traffic wears besides the parts every vehicle shares.</summary>
    private static List<Color> TrafficPaints()
    {
        var parts = SharedParts();
        return VehicleModels.TrafficCars().SelectMany(m => m.Colors).Distinct().Where(c => !parts.Contains(c)).ToList();
    }

    /// <summary>The colour covering most of the mesh's faces besides the parts every vehicle shares: its paint.</summary>
    private static Color PaintOf(Mesh mesh)
    {
        var parts = SharedParts();
        // Colours are stored per vertex, so the largest group is the one on the most vertices.
        // Equal groups go to the colour met first, and First throws if a mesh wears nothing but
        // shared colours.
        return mesh.Colors.Where(c => !parts.Contains(c)).GroupBy(c => c).OrderByDescending(g => g.Count()).First().Key;
    }

    /// <summary>The colours found on every vehicle: tyres, hubs, glass, lights and trim.</summary>
    private static HashSet<Color> SharedParts()
    {
        var all = VehicleModels.PlayerVehicles().Concat(VehicleModels.TrafficCars()).ToList();
        var shared = all[0].Colors.ToHashSet();
        // A colour missing from a single vehicle drops out, so a part stays shared only while its
        // colour is identical on each model. Retinting the glass of one car would turn glass into
        // a candidate for paint.
        foreach (var mesh in all) shared.IntersectWith(mesh.Colors);
        return shared;
    }

    private static string Hex(Color c) => $"#{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}";

    /// <summary>
    /// Maps 0 to 1 onto 0 to 255 with rounding, so 0.5 becomes 128, shown as 80 in hex.
    /// </summary>
    private static int Byte(float channel) => (int)MathF.Round(channel * 255);

    private static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    /// <summary>
    /// Spreads unit vectors evenly over a sphere along a spiral, with the same result on each run.
    /// </summary>
    private static Vector3[] SpreadDirections(int count)
    {
        var directions = new Vector3[count];
        // The golden angle, about 2.4 radians, keeps successive points from lining up.
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < count; i++)
        {
            // The half step keeps points off the poles: with 400 directions y runs from 0.9975
            // down to -0.9975.
            float y = 1f - (i + 0.5f) * 2f / count;
            // The radius of the circle at height y, which gives each vector a length of 1 so that
            // projections are true distances.
            float radius = MathF.Sqrt(1f - y * y);
            directions[i] = new Vector3(MathF.Cos(golden * i) * radius, y, MathF.Sin(golden * i) * radius);
        }
        return directions;
    }

    private static TheoryData<int> Count(int count)
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < count; i++) data.Add(i);
        return data;
    }
}
