/*
 * Finds the symbol on each pickup by its unlit vertices, those with a zero normal, and checks its
 * shape through their bounds and its colour through their distinct colours. An unlit vertex
 * anywhere else on the mesh would count as part of the symbol.
 */
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Game.Content;

namespace Lanebreaker.Tests.Api.Content;

public class PickupSymbolTests
{
    [Fact]
    public void MoneyPackIsLedByABigRoundGoldCoinThatShinesUnlit()
    {
        var coin = Symbol(PickupModels.MoneyPack());

        Assert.True(coin.Size.X > 0.8f, "The coin should be about as wide as the notes under it.");
        Assert.True(MathF.Abs(coin.Size.X - coin.Size.Y) < 0.02f, "The coin should be round, as tall as it is wide.");
        Assert.True(coin.Size.Z < 0.2f, "The coin should be a thin disc facing the road.");
        // Assert.All passes on an empty sequence, but Symbol has already made sure that there are
        // unlit vertices.
        Assert.All(Colours(PickupModels.MoneyPack()), c => Assert.True(c.R > c.G && c.G > c.B, "The coin should be gold."));
    }

    [Fact]
    public void HealthPackIsLedByABigRedHeartThatShinesUnlitOverItsBox()
    {
        var mesh = PickupModels.HealthPack();
        var heart = Symbol(mesh);

        Assert.True(heart.Size.X > 0.6f, "The heart should be as wide as the box under it.");
        // Compares lowest points: the heart must begin more than half a unit above the bottom of
        // the whole pack.
        Assert.True(heart.Min.Y > mesh.Bounds.Min.Y + 0.5f, "The heart should float over the first-aid box.");
        Assert.All(Colours(mesh), c => Assert.True(c.R > 0.8f && c.G < 0.3f, "The heart should be red."));
    }

    [Fact]
    public void TheTwoSymbolsDifferInShape()
    {
        var coin = Symbol(PickupModels.MoneyPack());
        var heart = Symbol(PickupModels.HealthPack());

        // Width over height: with a coin at 1.0 the heart must be above 1.05.
        Assert.True(heart.Size.X / heart.Size.Y > coin.Size.X / coin.Size.Y + 0.05f, "A heart should be wider than tall, a coin round.");
    }

    private static Bounds Symbol(Mesh mesh)
    {
        var unlit = Enumerable.Range(0, mesh.Vertices.Length).Where(i => mesh.Normals[i] == Vector3.Zero).Select(i => mesh.Vertices[i]).ToList();
        // Must come first, since Aggregate throws on an empty list.
        Assert.NotEmpty(unlit);
        return Bounds.FromMinMax(unlit.Aggregate(Vector3.Min), unlit.Aggregate(Vector3.Max));
    }

    private static IEnumerable<Color> Colours(Mesh mesh) =>
        Enumerable.Range(0, mesh.Vertices.Length).Where(i => mesh.Normals[i] == Vector3.Zero).Select(i => mesh.Colors[i]).Distinct();
}
