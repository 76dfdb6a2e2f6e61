/*
 * Checks how the vehicle's speed grows: a ramp after Play, then steps tied to the score. The rides
 * use an empty road, and the step tests write the score directly instead of waiting minutes for
 * it.
 */
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class SpeedScheduleTests
{
    [Fact]
    public void TheSpeedRampsFromStandstillTo40InOneSecond()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        ride.Click("PlayBtn");
        ride.AdvanceFrames(30);
        Assert.True(Vehicle.MovingSpeed is > 19 and < 21, "Half way through the ramp the speed is about half.");
        ride.AdvanceFrames(30);
        Assert.Equal(40, Vehicle.MovingSpeed);
    }

    [Theory]
    [InlineData(80f, 80f)]
    [InlineData(82f, 85f)]
    public void Every60PointsAdd5UntilOneStepReachesTheCap(float maxSpeed, float finalSpeed)
    {
        using var ride = new GameplayRide(r => r.EmptyRoad().TopSpeed(maxSpeed));
        ride.StartRun();
        var speeds = new List<float>();
        // With a cap of 80 the eighth step reaches it and steps 9 to 11 stay there. With 82 the
        // eighth gives 80, still under the cap, so the ninth goes to 85 and the last two add
        // nothing.
        for (int step = 1; step <= 11; step++)
        {
            ScoreManager.Instance.Score = 60 * step;
            ride.AdvanceFrames(2);
            speeds.Add(Vehicle.MovingSpeed);
        }
        Assert.Equal(45, speeds[0]);
        Assert.Equal(50, speeds[1]);
        Assert.Equal(finalSpeed, speeds[^1]);
        Assert.True(speeds.Count(s => s == finalSpeed) > 1, "No step follows the one that reached the cap.");
    }

    [Fact]
    public void AQualifyingScoreStepsOnlyOnce()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        ride.StartRun();
        ScoreManager.Instance.Score = 60;
        // Twenty frames at a qualifying score would show a step repeated per frame as a speed far
        // above 45.
        ride.AdvanceFrames(20);
        Assert.Equal(45, Vehicle.MovingSpeed);
    }
}
