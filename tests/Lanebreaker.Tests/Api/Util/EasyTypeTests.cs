/*
 * Checks the easing curves through one call, MatchedLerpType, made on a shared EasyType. Separate
 * theories feed it the two ends, the middle of the in-out curves, a table of worked values and
 * selector numbers that name no curve. Results are compared exactly, without a tolerance.
 */
namespace Lanebreaker.Tests.Api.Util;

/// <summary>The easing curves: their ends, their middle, inputs outside 0..1 and the selector.</summary>
public sealed class EasyTypeTests
{
    private static readonly EasyType Easy = new();

    /// <summary>
    /// Read from the enum itself, so a value added to LerpType is put through the end-point test
    /// without a change here.
    /// </summary>
    public static TheoryData<LerpType> Curves => new(Enum.GetValues<LerpType>());

    public static TheoryData<LerpType> InOutCurves => new(LerpType.EaseInOutQuad, LerpType.EaseInOutCubic, LerpType.EaseInOutQuart, LerpType.EaseInOutQuint);

    [Theory]
    [MemberData(nameof(Curves))]
    public void EveryCurveStartsAt0AndEndsAt1(LerpType curve)
    {
        Assert.Equal(0f, Easy.MatchedLerpType(curve, 0));
        Assert.Equal(1f, Easy.MatchedLerpType(curve, 1));
    }

    [Theory]
    [MemberData(nameof(InOutCurves))]
    public void EveryInOutCurvePassesTheMiddleAtTheMiddle(LerpType curve) =>
        Assert.Equal(0.5f, Easy.MatchedLerpType(curve, 0.5f));

    /// <summary>
    /// The last rows go outside 0..1, where clamping would show. EaseOutQuad at 2 gives 1 - (1 -
    /// 2)^2 = 0, and EaseOutCubic at -1 gives 1 - 2^3 = -7.
    /// </summary>
    [Theory]
    [InlineData(LerpType.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(LerpType.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(LerpType.EaseInCubic, 0.5f, 0.125f)]
    [InlineData(LerpType.EaseOutCubic, 0.5f, 0.875f)]
    [InlineData(LerpType.EaseInQuart, 0.5f, 0.0625f)]
    [InlineData(LerpType.EaseOutQuart, 0.5f, 0.9375f)]
    [InlineData(LerpType.EaseInQuint, 0.5f, 0.03125f)]
    [InlineData(LerpType.EaseOutQuint, 0.5f, 0.96875f)]
    [InlineData(LerpType.EaseInOutQuad, 0.25f, 0.125f)]
    [InlineData(LerpType.EaseInOutCubic, 0.75f, 0.9375f)]
    [InlineData(LerpType.EaseOutQuad, 2f, 0f)]
    [InlineData(LerpType.EaseInQuad, -1f, 1f)]
    [InlineData(LerpType.EaseInCubic, 2f, 8f)]
    [InlineData(LerpType.EaseOutCubic, -1f, -7f)]
    public void ACurveGivesItsValueAndIsNotClampedOutside0To1(LerpType curve, float t, float expected) =>
        Assert.Equal(expected, Easy.MatchedLerpType(curve, t));

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(-1)]
    public void TheSelectorReturnsTUnchangedForTheStraightLineAndAnyValueOutsideTheCurves(int selector)
    {
        // Values below 0 and above 1 are included because the straight line must not clamp either.
        foreach (float t in new[] { -0.5f, 0f, 0.3f, 1f, 2.5f })
            Assert.Equal(t, Easy.MatchedLerpType((LerpType)selector, t));
    }
}
