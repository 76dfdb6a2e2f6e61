using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.RideTestScene;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class SpeedScheduleTests
{
    [Fact]
    public void The_speed_ramps_from_standstill_to_40_in_one_second()
    {
        using var scene = new RideTestScene(RideSceneOptions.EmptyRoad);
        scene.Host.Click("PlayBtn");
        scene.Host.AdvanceFrames(30);
        Assert.True(Vehicle.MovingSpeed is > 19 and < 21, "Half way through the ramp the speed is about half.");
        scene.Host.AdvanceFrames(30);
        Assert.True(Vehicle.MovingSpeed == 40, "After one second the speed is exactly 40.");
    }

    [Theory]
    [InlineData(80f, 80f)]
    [InlineData(82f, 85f)]
    public void Every_60_points_add_5_until_one_step_reaches_the_cap(float maxSpeed, float finalSpeed)
    {
        using var scene = new RideTestScene(RideSceneOptions.EmptyRoad with { MaxMovingSpeed = maxSpeed });
        scene.StartRun();
        var speeds = new List<float>();
        for (int step = 1; step <= 11; step++)
        {
            ScoreManager.Instance.Score = 60 * step;
            scene.Host.AdvanceFrames(2);
            speeds.Add(Vehicle.MovingSpeed);
        }
        Assert.True(speeds[0] == 45, "Score 60 brings the speed to 45.");
        Assert.True(speeds[1] == 50, "Score 120 brings it to 50.");
        Assert.True(speeds[^1] == finalSpeed, "The schedule stops at the first step that reaches the cap, even past it.");
        Assert.True(speeds.Count(s => s == finalSpeed) > 1, "No step follows the one that reached the cap.");
    }

    [Fact]
    public void A_qualifying_score_steps_only_once()
    {
        using var scene = new RideTestScene(RideSceneOptions.EmptyRoad);
        scene.StartRun();
        ScoreManager.Instance.Score = 60;
        scene.Host.AdvanceFrames(20);
        Assert.True(Vehicle.MovingSpeed == 45, "The schedule checks every frame but steps once per score.");
    }
}
