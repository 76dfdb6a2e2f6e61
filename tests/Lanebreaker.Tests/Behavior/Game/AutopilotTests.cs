using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.RideTestScene;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class AutopilotTests
{
    [Fact]
    public void Without_the_autopilot_traffic_ends_a_run_that_never_steers()
    {
        using var scene = new RideTestScene(new RideSceneOptions { AdFill = 0 });
        scene.StartRun();
        scene.Host.AdvanceUntil(() => Run.GameState == GameState.GameOver, 120, "the crash");
        Assert.True(scene.World.Roots.All(r => r.Name != "Trail" || !r.ActiveSelf), "A run that never steers leaves no trails.");
    }

    [Fact]
    public void The_autopilot_steers_around_the_traffic_with_the_player_s_pointer()
    {
        using var scene = new RideTestScene(new RideSceneOptions { AdFill = 0 });
        scene.World.Autopilot = true;
        scene.StartRun();
        scene.Host.AdvanceSeconds(120);
        Assert.True(Run.GameState == GameState.Playing, "Two minutes in traffic without a crash.");
        Assert.True(ScoreManager.Instance.Score > 120 && Vehicle.MovingSpeed == 50, "The speed steps at 60 and 120 points came.");
        Assert.True(Run.PathPool.Count == scene.Options.FirstPathNumber + 2, "The segment pool stays bounded.");
        Assert.True(Run.CarPool.Count > 0, "There was traffic to steer around.");
    }
}
