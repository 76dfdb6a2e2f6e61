/*
 * Checks the seeded random generator by drawing from it: long loops show which values a range can
 * give, and fixed seeds make each run repeatable. Tests that depend on the sequence call InitState
 * first, because each draw moves the shared state on. The empty-range test needs no seed, as its
 * bound is the only possible result.
 */
using Lanebreaker.Engine.Core;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Api.Core;

// The generator is the current world's.
public sealed class GameRandomTests : BareWorld
{
    private const int Draws = 20000;

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void IntegerRangesReachTheLowerBoundAndExcludeTheUpper(int min, int max)
    {
        GameRandom.InitState(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < Draws; i++) seen.Add(GameRandom.Range(min, max));

        // Comparing whole sets checks both ends at once: for -2 and 2 the set must be exactly -2,
        // -1, 0, 1, so a drawn 2 fails just as a missing -2 does.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void FloatRangesAndTheValueStayWithinBothBounds()
    {
        GameRandom.InitState(11);
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < Draws; i++)
        {
            float r = GameRandom.Range(-1.5f, 2.5f);
            Assert.InRange(r, -1.5f, 2.5f);
            float v = GameRandom.Value;
            Assert.InRange(v, 0f, 1f);
            lowest = Math.Min(lowest, v);
            highest = Math.Max(highest, v);
        }
        Assert.True(lowest < 0.01f, "The value should spread over the whole of 0..1.");
        Assert.True(highest > 0.99f, "The value should spread over the whole of 0..1.");
    }

    [Theory]
    // Seeds whose first 24 random bits are all clear or all set, found by searching the sequence.
    [InlineData(17351783, 0f)]
    [InlineData(28016276, 1f)]
    public void TheExtremesOfTheValueAreIncluded(int seed, float extreme)
    {
        GameRandom.InitState(seed);
        // Must be the first draw after seeding, since an extra draw before it would move past the
        // value the seed was picked for.
        Assert.Equal(extreme, GameRandom.Value);
    }

    [Fact]
    public void AnEmptyFloatRangeGivesItsBound() => Assert.Equal(2.5f, GameRandom.Range(2.5f, 2.5f));

    [Fact]
    public void ReseedingRepeatsTheSequence()
    {
        GameRandom.InitState(42);
        var first = Enumerable.Range(0, 10).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.InitState(42);
        var second = Enumerable.Range(0, 10).Select(_ => GameRandom.Range(0, 1000)).ToArray();

        Assert.Equal(first, second);
    }
}
