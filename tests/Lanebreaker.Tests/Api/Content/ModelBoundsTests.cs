/*
 * Holds the generated models to the sizes and positions the road layout relies on: vehicles, road,
 * walls, lamps, ground, pickups and trails. Vehicles and Grounds list the combinations as plain
 * values, and each test builds its mesh again from them. Roadside models are made around their own
 * origin, so their tests first add the offset at which they are placed and then measure outwards
 * from the road's centre. That way one set of limits serves both sides. Coarser copies are
 * compared with the near model for place, size and triangle count.
 */
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Game.Content;

namespace Lanebreaker.Tests.Api.Content;

public class ModelBoundsTests
{
    /// <summary>
    /// Every vehicle with the height and length its fleet may take: all are a lane wide, the player's cars are
    /// compact, the traffic also brings vans and trucks.
    /// </summary>
    public static TheoryData<string, int, float, float, float, float> Vehicles()
    {
        // A row holds the fleet, the index within it, the lowest and highest height, then the
        // shortest and longest length. The test's parameters depend on this order.
        var data = new TheoryData<string, int, float, float, float, float>();
        for (int i = 0; i < VehicleModels.PlayerVehicles().Length; i++) data.Add("player", i, 1.1f, 1.7f, 3.8f, 4.6f);
        for (int i = 0; i < VehicleModels.TrafficCars().Length; i++) data.Add("traffic", i, 1.2f, 3.2f, 3.5f, 7f);
        return data;
    }

    /// <summary>
    /// Sides and environments are read from their enums, so a new value is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<GroundEnvironment, RoadSide, int> Grounds()
    {
        var data = new TheoryData<GroundEnvironment, RoadSide, int>();
        foreach (var environment in Enum.GetValues<GroundEnvironment>())
            foreach (var side in Enum.GetValues<RoadSide>())
                for (int variant = 0; variant < GroundModels.VariantCount; variant++)
                    data.Add(environment, side, variant);
        return data;
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void VehicleStandsOnItsWheelsWithinALane(string fleet, int index, float minHeight, float maxHeight, float minLength, float maxLength)
    {
        var mesh = fleet == "player" ? VehicleModels.PlayerVehicles()[index] : VehicleModels.TrafficCars()[index];
        var bounds = mesh.Bounds;

        Assert.True(MathF.Abs(bounds.Min.Y) < 0.001f, $"{mesh.Name} should have its wheels on y = 0, lowest point {bounds.Min.Y}.");
        Assert.InRange(bounds.Size.X, 1.8f, 2.1f);
        Assert.InRange(bounds.Size.Y, minHeight, maxHeight);
        Assert.InRange(bounds.Size.Z, minLength, maxLength);
        Assert.True(MathF.Abs(bounds.Center.X) < 0.01f, $"{mesh.Name} should be centred on x = 0 and z = 0.");
        // Lengthwise the centre may be off by up to 0.3, against 0.01 across, so a nose and a tail
        // of unequal length pass.
        Assert.True(MathF.Abs(bounds.Center.Z) < 0.3f, $"{mesh.Name} should be centred on x = 0 and z = 0.");
        // Three indices make a triangle, so the limit is 600 triangles.
        Assert.True(mesh.Indices.Length / 3 < 600, $"{mesh.Name} should stay a light model.");
    }

    [Fact]
    public void EveryVehicleHasItsOwnLookAndName()
    {
        var all = VehicleModels.PlayerVehicles().Concat(VehicleModels.TrafficCars()).ToList();

        Assert.True(VehicleModels.PlayerVehicles().Length >= 6, "The player should have at least six vehicles to choose from.");
        Assert.True(VehicleModels.TrafficCars().Length >= 5, "The traffic should come in at least five looks.");

        Assert.Equal(all.Count, all.Select(m => m.Name).Distinct().Count());
        // Vertex count and bounds together serve as a fingerprint of the shape. Two vehicles that
        // differ in colour alone would count as one and fail.
        Assert.Equal(all.Count, all.Select(m => (m.Vertices.Length, m.Bounds)).Distinct().Count());
    }

    [Fact]
    public void TrailsStartUnderTheRearWheels()
    {
        var left = VehicleModels.TrailAnchor(RoadSide.Left);
        var right = VehicleModels.TrailAnchor(RoadSide.Right);

        Assert.True(left.X < 0, "The left trail should start left of the right one.");
        Assert.True(right.X > 0, "The left trail should start left of the right one.");
        // Both anchors share one depth, so checking the left one against the centre covers the
        // right one too.
        Assert.Equal(left.Z, right.Z);
        Assert.True(left.Z < 0, "Trails should start behind the centre, on the ground.");
        Assert.Equal(0, left.Y);
    }

    [Fact]
    public void RoadSegmentIsATwelveByFortySlabWithItsTopAtZero()
    {
        var bounds = RoadModels.RoadSegment().Bounds;

        AssertNear(new Vector3(RoadLayout.RoadWidth, RoadLayout.SlabThickness, RoadLayout.SegmentLength), bounds.Size, "The road segment should be a road wide and a segment long.");
        Assert.Equal(0f, bounds.Max.Y);
        // Height is masked out because the slab hangs below zero, which puts its centre half a
        // thickness down.
        AssertNear(Vector3.Zero, bounds.Center with { Y = 0 }, "The road segment should be centred on its origin.");
    }

    [Theory]
    [InlineData(RoadSide.Left, -RoadLayout.WallCenterX)]
    [InlineData(RoadSide.Right, RoadLayout.WallCenterX)]
    public void WallRunsTheSegmentsLengthOnItsSide(RoadSide side, float x)
    {
        // Walls come as one mesh for both sides, so its own bounds would span the road. The side
        // is picked by the sign of X.
        var walls = RoadModels.Walls();
        // The blocks alone: their reflectors shine unlit, with no normal.
        var blocks = walls.Vertices.Where((v, i) => walls.Normals[i] != Vector3.Zero && (side == RoadSide.Left ? v.X < 0 : v.X > 0)).ToList();
        // Aggregate throws on an empty list, so a side without blocks fails the test here.
        var bounds = Bounds.FromMinMax(
            blocks.Aggregate(Vector3.Min),
            blocks.Aggregate(Vector3.Max));

        Assert.True(MathF.Abs(bounds.Center.X - x) < 0.001f, $"The {side} wall should stand at x = {x}.");
        Assert.Equal(0f, bounds.Min.Y);
        Assert.True(MathF.Abs(bounds.Size.Y - 0.6f) < 0.001f && bounds.Size.X < 0.5f, "A wall should be low and thin.");
        Assert.True(MathF.Abs(bounds.Size.Z - RoadLayout.SegmentLength) < 0.001f, "A wall should run the segment's whole length.");
    }

    [Theory]
    [MemberData(nameof(Grounds))]
    public void GroundMeetsTheRoadAndKeepsItsPropsOnTheOuterPart(GroundEnvironment environment, RoadSide side, int variant)
    {
        // The mesh is built around its own origin, while the limits below are measured from the
        // road's centre.
        var mesh = GroundModels.Ground(environment, side, variant);
        float placedAt = side == RoadSide.Left ? -RoadLayout.GroundOffset : RoadLayout.GroundOffset;

        Assert.True(mesh.Indices.Length / 3 > 100, $"{mesh.Name} should carry props.");
        foreach (var v in mesh.Vertices)
        {
            // Turns X into a distance from the road's centre that grows outwards on either side.
            // With an offset G, a left vertex at -2 gives -(-2 - G) = G + 2, the same as a right
            // vertex at 2.
            float outwards = side == RoadSide.Left ? -(v.X + placedAt) : v.X + placedAt;
            float edge = RoadLayout.GroundInnerEdge;
            Assert.InRange(outwards, edge - 0.001f, edge + RoadLayout.GroundWidth + 0.001f);
            Assert.InRange(v.Z, -RoadLayout.SegmentLength / 2 - 0.001f, RoadLayout.SegmentLength / 2 + 0.001f);
            // Anything higher than 0.05 counts as a prop and must keep 6 units from the ground's
            // inner edge. Within those 6 units the ground may not rise above zero at all, and low
            // ground further out has only the outer limits to meet.
            if (v.Y > 0.05f)
                Assert.True(outwards >= edge + 6f, $"A prop of {mesh.Name} reaches {outwards} from the road's centre and would crowd the road.");
            else if (outwards < edge + 6f)
                Assert.True(v.Y <= 0, $"{mesh.Name} should lie at or just below the road's top next to the road.");
        }
    }

    [Theory]
    [MemberData(nameof(Grounds))]
    public void FarAndDistantPropsStandWhereTheNearOnesDoWithFewerFacets(GroundEnvironment environment, RoadSide side, int variant)
    {
        var near = GroundModels.Props(environment, side, variant);
        var far = GroundModels.FarProps(environment, side, variant);
        var distant = GroundModels.DistantProps(environment, side, variant);

        // Models are swapped by distance, so a copy that stood elsewhere or had another size would
        // visibly jump. The centre and the size may each move by less than one unit.
        foreach (var coarser in new[] { far, distant })
        {
            AssertNear(near.Bounds.Center, coarser.Bounds.Center, $"{coarser.Name} should stand where {near.Name} stands.", 1f);
            AssertNear(near.Bounds.Size, coarser.Bounds.Size, $"{coarser.Name} should be as big as {near.Name}.", 1f);
        }
        Assert.True(far.Indices.Length <= near.Indices.Length, $"{far.Name} should never have more triangles than {near.Name}.");
        // Strictly fewer here, while the far copy may equal the near one. Together the two checks
        // put the distant copy below the near one as well.
        Assert.True(distant.Indices.Length < far.Indices.Length, $"{distant.Name} should have fewer triangles than {far.Name}.");
    }

    [Theory]
    [MemberData(nameof(Grounds))]
    public void GroundStaysWithinItsTriangleBudget(GroundEnvironment environment, RoadSide side, int variant)
    {
        var mesh = GroundModels.Ground(environment, side, variant);

        // Both ends are allowed: 200 triangles as well as 650.
        Assert.InRange(mesh.Indices.Length / 3, 200, 650);
    }

    [Fact]
    public void FarCopiesOfRoundPropsHaveClearlyFewerFacets()
    {
        var near = GroundModels.Props(GroundEnvironment.Meadow, RoadSide.Right, 0);
        var far = GroundModels.FarProps(GroundEnvironment.Meadow, RoadSide.Right, 0);

        // At least 15% fewer, which is stricter than the general rule that a far copy may not have
        // more.
        Assert.True(far.Indices.Length < near.Indices.Length * 0.85f, $"{far.Name} should have clearly fewer triangles than {near.Name}.");
    }

    [Fact]
    public void GroundVariantsDifferInLayout()
    {
        var first = GroundModels.Ground(GroundEnvironment.Meadow, RoadSide.Right, 0).Vertices;
        var second = GroundModels.Ground(GroundEnvironment.Meadow, RoadSide.Right, 1).Vertices;
        // Built a second time on purpose: a layout drawn from unseeded random numbers would differ
        // from the first.
        var again = GroundModels.Ground(GroundEnvironment.Meadow, RoadSide.Right, 0).Vertices;

        Assert.False(first.SequenceEqual(second), "Two variants should not be the same ground.");
        Assert.True(first.SequenceEqual(again), "A variant should be built the same every time.");
    }

    [Fact]
    public void EveryWallBlockCarriesAnAmberReflectorFacingTheRoad()
    {
        var walls = RoadModels.Walls();
        // Each triangle is represented by its first corner, so counting the corners counts
        // triangles. A zero normal marks the unlit reflectors.
        var reflectors = Enumerable.Range(0, walls.Indices.Length / 3)
            .Select(t => walls.Indices[3 * t])
            .Where(i => walls.Normals[i] == Vector3.Zero)
            .Select(i => walls.Vertices[i])
            .ToList();

        // Two triangles a reflector, one reflector a block, eight blocks a side.
        Assert.Equal(2 * 2 * 8, reflectors.Count);
        // A reflector nearer to the road's centre than the middle of the wall sits on the wall's
        // inner face.
        Assert.All(reflectors, v => Assert.True(MathF.Abs(v.X) < RoadLayout.WallCenterX, "A reflector should face the road."));
    }

    [Theory]
    [InlineData(RoadSide.Left)]
    [InlineData(RoadSide.Right)]
    public void LampStandsBesideTheRoadAndLeansOverIt(RoadSide side)
    {
        var mesh = RoadModels.Lamp(side);
        float sign = side == RoadSide.Left ? -1 : 1;
        float placedAt = sign * RoadLayout.LampOffset;
        // The same outward distance as for the ground: with an offset L on the left, a vertex
        // leaning 3 towards the road gives -(3 - L) = L - 3.
        var outwards = mesh.Vertices.Select(v => sign * (v.X + placedAt)).ToList();

        // The outermost point must lie beyond the wall's centre line, yet at most one unit past
        // the pole.
        Assert.InRange(outwards.Max(), RoadLayout.WallCenterX, RoadLayout.LampPoleX + 1f);
        Assert.True(outwards.Min() < RoadLayout.WallCenterX - 1, "The lamp's head should lean over the road.");
        // A negative distance would mean that the head had crossed the road's centre.
        Assert.True(outwards.Min() > 0, "The lamp's head should stay on its own side of the road.");
        Assert.Equal(0f, mesh.Bounds.Min.Y);
        Assert.True(mesh.Bounds.Max.Y > 6, "A street lamp should be tall.");
    }

    [Theory]
    [InlineData("MoneyPack")]
    [InlineData("HealthPack")]
    public void PickupIsSmallAndCentredSoItSpinsInPlace(string name)
    {
        // Any name but MoneyPack picks the health pack, and the name check below catches a
        // mistyped row.
        var mesh = name == "MoneyPack" ? PickupModels.MoneyPack() : PickupModels.HealthPack();

        Assert.Equal(name, mesh.Name);
        // A pickup turns about its origin, so a centre further off would make it wobble.
        Assert.True(mesh.Bounds.Center.Length() < 0.15f, $"{name} should be centred on its origin.");
        Assert.True(mesh.Bounds.Size.X < 1.2f, $"{name} should fit in a unit box.");
        Assert.True(mesh.Bounds.Size.Y < 1.2f, $"{name} should fit in a unit box.");
        Assert.True(mesh.Bounds.Size.Z < 1.2f, $"{name} should fit in a unit box.");
    }

    [Theory]
    [InlineData("MoneyPack")]
    [InlineData("Walls")]
    public void ADistantModelStandsWhereTheNearOneDoesWithFewerTriangles(string name)
    {
        // Both pairs use the same builder with and without the distant flag.
        var (near, distant) = name == "MoneyPack"
            ? (PickupModels.MoneyPack(), PickupModels.MoneyPack(distant: true))
            : (RoadModels.Walls(), RoadModels.Walls(distant: true));

        AssertNear(near.Bounds.Center, distant.Bounds.Center, $"The distant {name} should stand where the near one stands.", 0.05f);
        AssertNear(near.Bounds.Size, distant.Bounds.Size, $"The distant {name} should be as big as the near one.", 0.05f);
        // At least a fifth of the triangles must go.
        Assert.True(distant.Indices.Length <= near.Indices.Length * 0.8f, $"The distant {name} should have clearly fewer triangles.");
    }

    [Fact]
    public void TrailRibbonIsAFlatUnitStripBehindItsOrigin()
    {
        var bounds = PickupModels.TrailRibbon().Bounds;

        Assert.Equal(0f, bounds.Size.Y);
        // With Z running from -1 to 0, scaling the strip along Z lengthens it backwards and leaves
        // its front edge at the origin.
        Assert.Equal(0f, bounds.Max.Z);
        Assert.Equal(-1f, bounds.Min.Z);
        Assert.True(bounds.Size.X < 0.5f, "A trail should be a thin strip.");
    }

    /// <summary>
    /// The tolerance limits the straight-line distance over the three axes together. With a
    /// tolerance of 1, an error of 0.6 on each axis adds up to 1.04 and fails.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string message, float tolerance = 0.001f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"{message} Expected {expected}, got {actual}.");
}
