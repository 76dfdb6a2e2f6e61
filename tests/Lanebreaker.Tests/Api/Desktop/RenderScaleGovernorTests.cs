using Lanebreaker.Desktop;

namespace Lanebreaker.Tests.Api.Desktop;

/// <summary>
/// "Auto" on synthetic machines: a frame's own time is a part that does not shrink with the pixels
/// and a part that does, with the percent squared, plus a swap the frame's own time does not see.
/// As the window does, only every eighth frame's own time is told.
/// </summary>
public sealed class RenderScaleGovernorTests
{
    private const int Cap = 60;
    private const int FramesPerTimedFrame = 8;

    [Theory]
    [InlineData(0, 5, 0, Cap, 100)] // a fast machine keeps every pixel
    [InlineData(0, 25, 0, Cap, 80)] // 25 ms at 100 %: 16 ms at 80 % fits 60 fps
    [InlineData(2, 30, 2, Cap, 60)] // the swap it does not see counts against it too
    [InlineData(0, 100, 0, Cap, 50)] // far too slow: no lower than half
    [InlineData(0, 30, 0, 30, 100)] // the same machine fits a cap of 30
    [InlineData(0, 100, 0, 0, 100)] // uncapped: nothing is late, the scale stays
    public void SustainedMissesLowerTheScaleUntilFramesFitAndNoLower(double fixedMs, double pixelMs, double swapMs, int cap, int settled)
    {
        var governor = new RenderScaleGovernor();

        var changes = Ride(governor, new Machine(fixedMs, pixelMs, swapMs), cap, seconds: 60);

        Assert.Equal(settled, governor.Percent);
        Assert.All(changes, change => Assert.Equal(-RenderScaleGovernor.Step, change.To - change.From));
    }

    [Theory]
    [InlineData(30, 2, 0)] // a slow game, not slow pixels
    [InlineData(0, 20, 8)] // drawing off the window and stretching costs more than the pixels save
    public void AStepDownThatLeavesFramesAsLateIsUndoneAndNeverTriedAgain(double fixedMs, double pixelMs, double offWindowMs)
    {
        var governor = new RenderScaleGovernor();

        var changes = Ride(governor, new Machine(fixedMs, pixelMs, 0) { OffWindowMs = offWindowMs }, Cap, seconds: 120);

        Assert.Equal([90, 100], changes.Select(c => c.To));
        Assert.Equal(RenderScaleGovernor.Highest, governor.Percent);
    }

    [Fact]
    public void AStepDownThatHelpsIsKeptAndTheNextOneJudgedOnItsOwn()
    {
        var governor = new RenderScaleGovernor();

        // 26 ms at 100 %, 21 at 90, 16.6 at 80: each step helps, the last fits.
        var changes = Ride(governor, new Machine(0, 26, 0) { OffWindowMs = 0.5 }, Cap, seconds: 60);

        Assert.Equal([90, 80], changes.Select(c => c.To));
    }

    [Fact]
    public void EachStepDownWaitsForASecondOfFramesAtTheScaleBefore()
    {
        var governor = new RenderScaleGovernor();

        var changes = Ride(governor, new Machine(0, 200, 0), Cap, seconds: 20);

        Assert.Equal([90, 80, 70, 60, 50], changes.Select(c => c.To));
        for (int i = 1; i < changes.Count; i++)
            Assert.True(changes[i].Frame - changes[i - 1].Frame >= Cap, $"Step {i} comes a second of frames after the one before.");
    }

    [Theory]
    [InlineData(20, 60)] // one long frame a second
    [InlineData(34, 20)] // one frame in twenty twice its slot
    [InlineData(200, 30)] // a hitch of 200 ms twice a second
    public void IsolatedSpikesChangeNothing(int spikeMs, int everyFrames)
    {
        var governor = new RenderScaleGovernor();
        var machine = new Machine(0, 6, 0) { SpikeMs = spikeMs, SpikeEvery = everyFrames };

        var changes = Ride(governor, machine, Cap, seconds: 60);

        Assert.Empty(changes);
    }

    [Fact]
    public void ASecondOfOtherWorkOnTheMachineChangesNothing()
    {
        var governor = new RenderScaleGovernor();
        Ride(governor, new Machine(0, 6, 0), Cap, seconds: 3);

        var changes = Ride(governor, new Machine(0, 40, 0), Cap, seconds: 1);
        changes.AddRange(Ride(governor, new Machine(0, 6, 0), Cap, seconds: 30));

        Assert.Empty(changes);
    }

    [Fact]
    public void WhenTheLoadGoesTheScaleRisesBackStepByStepEachAfterSecondsOfRoom()
    {
        var governor = new RenderScaleGovernor();
        Ride(governor, new Machine(0, 80, 0), Cap, seconds: 20);
        Assert.Equal(RenderScaleGovernor.Lowest, governor.Percent);

        var changes = Ride(governor, new Machine(0, 5, 0) { SpikeMs = 30, SpikeEvery = 90 }, Cap, seconds: 60);

        Assert.Equal([60, 70, 80, 90, 100], changes.Select(c => c.To));
        for (int i = 1; i < changes.Count; i++)
            Assert.True(changes[i].Frame - changes[i - 1].Frame >= 4 * Cap, $"Rise {i} waits for seconds of room.");
    }

    [Theory]
    [InlineData(0, 18, 2)]
    [InlineData(0, 21, 3)]
    [InlineData(3, 16, 3)]
    [InlineData(0, 40, 1)]
    [InlineData(6, 12, 4)]
    [InlineData(0, 17.5, 0)]
    public void AtASteadyLoadTheScaleSettlesAndNeverGoesBackUp(double fixedMs, double pixelMs, double swapMs)
    {
        var governor = new RenderScaleGovernor();
        var machine = new Machine(fixedMs, pixelMs, swapMs) { Jitter = 0.1 };

        var changes = Ride(governor, machine, Cap, seconds: 300);

        Assert.All(changes, change => Assert.True(change.To < change.From, $"At frame {change.Frame} the scale went from {change.From} up to {change.To}."));
    }

    [Fact]
    public void WithoutAnyFrameTimedTheScaleNeverRises()
    {
        var governor = new RenderScaleGovernor();
        Ride(governor, new Machine(0, 40, 0), Cap, seconds: 10);
        int lowered = governor.Percent;

        for (int frame = 0; frame < 60 * Cap; frame++) governor.Observe(1.0 / Cap, null, Cap);

        Assert.True(lowered < 100, "The load lowered it.");
        Assert.Equal(lowered, governor.Percent);
    }

    [Fact]
    public void UncappedTheScaleStaysWhereItWasLowered()
    {
        var governor = new RenderScaleGovernor();
        Ride(governor, new Machine(0, 40, 0), Cap, seconds: 10);
        int lowered = governor.Percent;

        var changes = Ride(governor, new Machine(0, 2, 0), cap: 0, seconds: 60);

        Assert.True(lowered < 100, "The load lowered it.");
        Assert.Empty(changes);
        Assert.Equal(lowered, governor.Percent);
    }

    private static List<Change> Ride(RenderScaleGovernor governor, Machine machine, int cap, double seconds)
    {
        var changes = new List<Change>();
        double slot = cap > 0 ? 1.0 / cap : 0;
        int frames = (int)(seconds * (cap > 0 ? cap : 60));
        for (int frame = 0; frame < frames; frame++)
        {
            var (busy, swap) = machine.Frame(frame, governor.Percent);
            int before = governor.Percent;
            double? told = frame % FramesPerTimedFrame == 0 ? busy : null;
            if (governor.Observe(Math.Max(slot, busy + swap), told, cap)) changes.Add(new Change(frame, before, governor.Percent));
        }
        return changes;
    }

    private readonly record struct Change(int Frame, int From, int To);

    /// <summary>A frame's own time in seconds and its unseen swap; the jitter is a fixed pattern, so each run is the same.</summary>
    private sealed record Machine(double FixedMs, double PixelMs, double SwapMs)
    {
        public double SpikeMs { get; init; }

        public int SpikeEvery { get; init; }

        public double Jitter { get; init; }

        /// <summary>What drawing off the window and stretching the picture over it costs, below 100 %.</summary>
        public double OffWindowMs { get; init; }

        public (double Busy, double Swap) Frame(int frame, int percent)
        {
            double share = percent / 100.0;
            double ms = FixedMs + PixelMs * share * share + (percent < 100 ? OffWindowMs : 0);
            ms *= 1 + Jitter * Math.Sin(frame * 2.39996);
            if (SpikeEvery > 0 && frame % SpikeEvery == SpikeEvery - 1) ms = SpikeMs;
            return (ms / 1000, SwapMs / 1000);
        }
    }
}
