using System.Text.Json;
using Lanebreaker.Tests.Api.Program;
using static Lanebreaker.Tests.Api.Program.ProgramTrace;

namespace Lanebreaker.Tests.Behavior.Program;

/// <summary>
/// One seeded ride that never steers, at 30, 60 and 144 frames a second. The physics steps every
/// 0.02 s of game time whatever the frame rate, so the ride keeps its rules at every rate: when it
/// starts, its speed, where it is along the road, how the score counts and what a crash costs.
/// Which cars come is another matter: the road re-seeds its draws from the millisecond tick count
/// at the frame a car is placed, so traffic differs between rates, and with it the moment of the crash.
/// </summary>
public sealed class FrameRateRideTests
{
    private const double FullSpeed = 40;

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void TheRideKeepsTheRulesOfSixtyFramesASecond(int fps)
    {
        var sixty = Ride(60);
        var ride = Ride(fps);
        double frame = 1.0 / fps;

        Assert.True(Math.Abs(Start(ride) - Start(sixty)) <= frame, "The ride starts at the same moment, within a frame.");
        Assert.True(Math.Abs(RoadOffset(ride) - RoadOffset(sixty)) <= FullSpeed * frame, "At full speed the car is where it would be at 60, within a frame's travel.");
        Assert.All(FullSpeedTicks(ride), t => Assert.Equal(FullSpeed, t.GetProperty("speed").GetDouble(), 3));
        Assert.All(ScoreTimes(ride), s => Assert.True(Math.Abs(s.Time - (Start(ride) + s.Score - 1)) <= frame, "The score counts one a second from the start."));
        Assert.All(HealthLosses(ride).SkipLast(1), loss => Assert.InRange(loss, 5, 10));
        double gameOver = GameOverTime(ride);
        Assert.Equal((int)Math.Floor(gameOver - Start(ride)) + 1, ScoreTimes(ride)[^1].Score);
    }

    private static List<JsonElement> Ride(int fps)
    {
        using var folder = new TempFolder();
        var script = folder.Write("ride.script", "at 0.5 click PlayBtn\n");
        return ProgramTrace.Of(folder, script, "--seconds", "90", "--fps", fps.ToString(System.Globalization.CultureInfo.InvariantCulture), "--ads", "fill=0");
    }

    private static double Start(List<JsonElement> trace) =>
        Time(trace.First(e => Name(e) == "state" && e.GetProperty("value").GetString() == "Playing"));

    private static double GameOverTime(List<JsonElement> trace) =>
        Time(trace.First(e => Name(e) == "state" && e.GetProperty("value").GetString() == "GameOver"));

    private static double FirstHit(List<JsonElement> trace) =>
        trace.Where(e => Name(e) == "health" && e.GetProperty("current").GetDouble() < e.GetProperty("max").GetDouble()).Select(Time).First();

    /// <summary>The ticks from a second after the start (full speed reached) to the first crash.</summary>
    private static List<JsonElement> FullSpeedTicks(List<JsonElement> trace)
    {
        double from = Start(trace) + 1.5, to = FirstHit(trace);
        var ticks = trace.Where(e => Name(e) == "tick" && Time(e) >= from && Time(e) < to).ToList();
        Assert.True(ticks.Count >= 3, "The ride is at full speed for a while before its first crash.");
        return ticks;
    }

    /// <summary>Where along the road the car is at full speed, less the way full speed has taken it: one number for the whole stretch.</summary>
    private static double RoadOffset(List<JsonElement> trace)
    {
        var offsets = FullSpeedTicks(trace).Select(t => t.GetProperty("pos")[2].GetDouble() - FullSpeed * Time(t)).ToList();
        Assert.True(offsets.Max() - offsets.Min() < 0.1, "At full speed the car covers 40 m a second.");
        return offsets.Average();
    }

    private static List<(int Score, double Time)> ScoreTimes(List<JsonElement> trace) =>
        trace.Where(e => Name(e) == "score").Select(e => (int.Parse(e.GetProperty("value").GetRawText(), System.Globalization.CultureInfo.InvariantCulture), Time(e))).ToList();

    private static List<double> HealthLosses(List<JsonElement> trace)
    {
        var health = trace.Where(e => Name(e) == "health").Select(e => e.GetProperty("current").GetDouble()).ToList();
        return health.Zip(health.Skip(1), (before, after) => before - after).Where(d => d > 0).ToList();
    }
}
