/*
 * Checks the props beside the road by reading positions, colours and normals straight from the
 * built meshes. The roadside test moves mesh coordinates to where the ground is placed. The window
 * tests tell lit and dark panes apart by colour, so a change of palette in the models must be
 * matched in the thresholds here.
 */
using System.Numerics;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Game.Content;

namespace Lanebreaker.Tests.Api.Content;

public class GroundPropsTests
{
    public static TheoryData<GroundEnvironment, RoadSide> EnvironmentSides()
    {
        var data = new TheoryData<GroundEnvironment, RoadSide>();
        foreach (var environment in Enum.GetValues<GroundEnvironment>())
            foreach (var side in Enum.GetValues<RoadSide>())
                data.Add(environment, side);
        return data;
    }

    [Theory]
    [MemberData(nameof(EnvironmentSides))]
    public void RoadsideLineStandsAtLeastEveryTenUnitsAcrossTheGroundsEnds(GroundEnvironment environment, RoadSide side)
    {
        for (int variant = 0; variant < GroundModels.VariantCount; variant++)
        {
            var mesh = GroundModels.Props(environment, side, variant);
            float placedAt = side == RoadSide.Left ? -RoadLayout.GroundOffset : RoadLayout.GroundOffset;
            // Picks the vertices near the roadside line and above 0.4, so flat ground doesn't
            // count. The inner Abs folds left and right onto the same distance from the road's
            // centre.
            var marks = mesh.Vertices
                .Where(v => MathF.Abs(MathF.Abs(v.X + placedAt) - RoadLayout.RoadsideLineX) < 0.3f && v.Y > 0.4f)
                .Select(v => v.Z).Order().ToList();

            Assert.NotEmpty(marks);
            for (int i = 1; i < marks.Count; i++)
                Assert.True(marks[i] - marks[i - 1] <= 10f, $"{mesh.Name} leaves a gap in its roadside line at z = {marks[i - 1]}.");
            // Adding a segment's length to the first mark gives its place on the next ground. With
            // a length of 40, marks from -18 to 17 leave -18 + 40 - 17 = 5 units, which passes.
            float acrossTheEnds = marks[0] + RoadLayout.SegmentLength - marks[^1];
            Assert.True(acrossTheEnds <= 10f, $"{mesh.Name}'s roadside line should run on into the next ground, not leave a gap of {acrossTheEnds}.");
        }
    }

    [Fact]
    public void EachEnvironmentsGroundsUseItsOwnProps()
    {
        var colours = Enum.GetValues<GroundEnvironment>().ToDictionary(e => e, ColoursOf);

        foreach (var (environment, own) in colours)
        {
            // Props are told apart by colour: one counts as the environment's own only if no other
            // environment uses exactly the same colour.
            var others = colours.Where(c => c.Key != environment).SelectMany(c => c.Value).ToHashSet();
            Assert.True(own.Count(c => !others.Contains(c)) >= 3, $"The {environment}'s grounds should carry props no other environment has.");
        }
    }

    [Theory]
    [InlineData(GroundEnvironment.City)]
    [InlineData(GroundEnvironment.Snow)]
    public void LitWindowsShineUnlit(GroundEnvironment environment)
    {
        var mesh = GroundModels.Props(environment, RoadSide.Right, 0);
        var lit = Enumerable.Range(0, mesh.Vertices.Length).Where(i => mesh.Colors[i].R > 0.95f && mesh.Colors[i].G > 0.75f && mesh.Colors[i].B < 0.6f).ToList();

        Assert.NotEmpty(lit);
        // A zero normal is how the meshes mark a surface as unlit.
        Assert.All(lit, i => Assert.Equal(Vector3.Zero, mesh.Normals[i]));
    }

    [Fact]
    public void AboutAThirdOfTheCitysWindowsAreLit()
    {
        int lit = 0, windows = 0;
        foreach (var side in Enum.GetValues<RoadSide>())
            for (int variant = 0; variant < GroundModels.VariantCount; variant++)
            {
                var mesh = GroundModels.Props(GroundEnvironment.City, side, variant);
                lit += CountPanels(mesh, c => c.R > 0.95f && c.G > 0.75f && c.B < 0.6f);
                // Counts the dark bands, so ten bands and nine lit panes give 9 / (3 * 10) = 0.3.
                windows += CountPanels(mesh, c => c.B > c.R && c.R < 0.25f);
            }

        // Every dark band holds three window places.
        Assert.InRange(lit / (3.0 * windows), 0.2, 0.45);
    }

    private static HashSet<Color> ColoursOf(GroundEnvironment environment)
    {
        var colours = new HashSet<Color>();
        foreach (var side in Enum.GetValues<RoadSide>())
            for (int variant = 0; variant < GroundModels.VariantCount; variant++)
                colours.UnionWith(GroundModels.Props(environment, side, variant).Colors);
        return colours;
    }

    /// <summary>
    /// Takes a triangle's colour from its first corner and halves the count, because a flat panel
    /// is two triangles. Other shapes in a matching colour would be counted too.
    /// </summary>
    private static int CountPanels(Mesh mesh, Func<Color, bool> colour) =>
        Enumerable.Range(0, mesh.Indices.Length / 3).Count(t => colour(mesh.Colors[mesh.Indices[3 * t]])) / 2;
}
