using System.Numerics;
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.RideTestScene;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class HealthAndDeathTests
{
    private static RideTestScene EmptyRoad(double fill = 0) => new(RideSceneOptions.EmptyRoad with { AdFill = fill });

    [Fact]
    public void A_health_pack_taken_inside_the_lock_heals_nothing()
    {
        using var scene = EmptyRoad();
        scene.StartRun();
        Vehicle.TakeDamage(7.5f);
        scene.Host.AdvanceSeconds(0.3f);
        Vehicle.IncreaseHealth();
        Assert.True(Vehicle.CurrentHealth == 22.5f, "Within half a second of a hit a heal gives nothing.");
        scene.Host.AdvanceSeconds(0.3f);
        Vehicle.IncreaseHealth();
        Assert.True(Vehicle.CurrentHealth == 27.5f, "After the lock a heal gives the healing amount.");
        scene.Host.AdvanceSeconds(1.0f);
        Vehicle.TakeDamage(5);
        Assert.True(Vehicle.CurrentHealth == 27.5f, "A hit within 1.2 s of a heal does nothing.");
        scene.Host.AdvanceSeconds(0.3f);
        Vehicle.TakeDamage(5);
        Assert.True(Vehicle.CurrentHealth == 22.5f, "A hit 1.3 s after a heal does damage.");
    }

    [Fact]
    public void Healing_is_capped_at_the_maximum()
    {
        using var scene = EmptyRoad();
        scene.StartRun();
        Vehicle.TakeDamage(2);
        scene.Host.AdvanceSeconds(0.6f);
        Vehicle.IncreaseHealth();
        Assert.True(Vehicle.CurrentHealth == 30, "Healing 5 at 28 of 30 gives 30.");
    }

    [Fact]
    public void A_health_pack_on_the_road_heals_the_vehicle_that_drives_through_it()
    {
        using var scene = EmptyRoad();
        scene.StartRun();
        Vehicle.TakeDamage(10);
        scene.Host.AdvanceSeconds(0.6f);
        Run.CreateHealthPack(Vehicle.Transform.Position + new Vector3(0, 1, 20));
        var pack = Run.HealthPackPool[0];
        scene.Host.AdvanceUntil(() => !pack.ActiveSelf, 2, "the pickup");
        Assert.True(Vehicle.CurrentHealth == 25, "The pack heals by the healing amount.");
        Assert.True(Run.MoneyExplodeParticlePool.Count == 0, "A health pack makes no money burst.");
    }

    [Fact]
    public void Death_without_a_video_ends_the_run_and_takes_a_screenshot()
    {
        using var scene = EmptyRoad(fill: 0);
        scene.StartRun();
        Vehicle.TakeDamage(30);
        Assert.True(Vehicle.PlayerState == PlayerState.Die && Vehicle.CurrentHealth == 0, "Health that reaches exactly 0 kills.");
        Assert.True(Run.GameState == GameState.GameOver, "With no rewarded video ready the run is over at once.");
        Assert.True(GameManager.isRestart, "The next load of the scene starts a run by itself.");
        scene.Host.AdvanceSeconds(0.6f);
        Assert.True(File.Exists(Path.Combine(scene.World.DataPath, "screenshot.png")), "The crash is captured to screenshot.png in the data folder.");
        Assert.True(ShareManager.screenshotPath.EndsWith(Path.DirectorySeparatorChar + "screenshot.png"), "The path names the file in the data folder.");
        Assert.True(Screens.restartBtn.ActiveInHierarchy && Screens.shareImage.Texture != null, "The game-over screen shows Restart and the preview.");
        Assert.True(!Screens.freeCoinsBtn.ActiveSelf, "No free coins without a video.");
    }

    [Fact]
    public void Death_with_a_video_offers_the_revive_and_a_second_death_ends_the_run()
    {
        using var scene = EmptyRoad(fill: 1);
        scene.StartRun();
        Vehicle.TakeDamage(30);
        Assert.True(Run.GameState == GameState.Revive, "A first death with a video ready offers the revive.");
        var crashPosition = Vehicle.Transform.Position;
        scene.Host.AdvanceSeconds(0.6f);
        Assert.True(Screens.reviveUI.ActiveSelf, "The revive panel shows half a second later.");
        scene.Host.Click("ReviveBtn");
        scene.Host.AdvanceSeconds(1.1f);
        Assert.True(scene.ShowingAd != null, "The rewarded video shows a second after Revive.");
        scene.ShowingAd!.Finish();
        Assert.True(Run.GameState == GameState.Playing && Run.IsRevived, "A video watched to the end continues the run.");
        Assert.True(Vehicle.PlayerState == PlayerState.Living && Vehicle.CurrentHealth == 30, "The vehicle lives again with full health.");
        Assert.True(Vector3.Distance(Vehicle.Transform.Position, crashPosition) < 1e-4f && Vehicle.SignedYaw == 0, "It is put back where it crashed, facing ahead.");

        Vehicle.TakeDamage(30);
        Assert.True(Vehicle.CurrentHealth == 30, "The first 1.2 s after a revive take no damage.");
        scene.Host.AdvanceSeconds(1.3f);
        Assert.True(SpotnetAdsManager.instance.IsRewardedVideoAdReady(), "A new video is ready again.");
        Vehicle.TakeDamage(30);
        Assert.True(Run.GameState == GameState.GameOver, "A death in a revived run always ends it.");
    }

    [Fact]
    public void Skipping_the_revive_ends_the_run_once()
    {
        using var scene = EmptyRoad(fill: 1);
        int gameOvers = 0;
        void Count(GameState state) => gameOvers += state == GameState.GameOver ? 1 : 0;
        GameManager.GameStateChanged += Count;
        try
        {
            scene.StartRun();
            Vehicle.TakeDamage(30);
            scene.Host.AdvanceSeconds(0.6f);
            scene.Host.Click("SkipBtn");
            scene.Host.AdvanceSeconds(5);
            Assert.True(Run.GameState == GameState.GameOver && gameOvers == 1, "Skip ends the run and the countdown does not end it again.");
        }
        finally
        {
            GameManager.GameStateChanged -= Count;
        }
    }

    [Fact]
    public void The_revive_offer_runs_out_after_its_wait()
    {
        using var scene = EmptyRoad(fill: 1);
        scene.StartRun();
        Vehicle.TakeDamage(30);
        scene.Host.AdvanceSeconds(0.6f + 3.9f);
        Assert.True(Run.GameState == GameState.Revive && Screens.reviveCoverImg.FillAmount < 0.05f, "The cover empties over the wait.");
        scene.Host.AdvanceSeconds(0.2f);
        Assert.True(Run.GameState == GameState.GameOver && !Screens.reviveUI.ActiveSelf, "Then the panel hides and the run is over.");
    }

    [Fact]
    public void A_video_closed_early_during_the_revive_ends_the_run()
    {
        using var scene = EmptyRoad(fill: 1);
        scene.StartRun();
        Vehicle.TakeDamage(30);
        scene.Host.AdvanceSeconds(0.6f);
        scene.Host.Click("ReviveBtn");
        scene.Host.AdvanceSeconds(1.1f);
        scene.ShowingAd!.Close();
        Assert.True(Run.GameState == GameState.GameOver, "Closing the video before its end gives no revive.");
    }
}
