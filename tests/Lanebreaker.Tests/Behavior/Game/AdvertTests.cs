using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.RideTestScene;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class AdvertTests
{
    [Fact]
    public void The_network_loads_after_the_load_time_and_reports_each_step()
    {
        var events = new List<string>();
        void Record(string kind, string action, AdType network) => events.Add(kind + "." + action);
        AdSimulator.AdEvent += Record;
        try
        {
            using var scene = new RideTestScene(RideSceneOptions.EmptyRoad with { AdLoadSeconds = 1 });
            scene.Host.AdvanceSeconds(0.9f);
            Assert.True(!SpotnetAdsManager.instance.IsRewardedVideoAdReady(), "Nothing is ready before the load time.");
            scene.Host.AdvanceSeconds(0.2f);
            Assert.True(SpotnetAdsManager.instance.IsRewardedVideoAdReady(), "A filled request is ready after the load time.");
            Assert.Contains("interstitial.loaded", events);
            Assert.Contains("rewarded.loaded", events);
        }
        finally
        {
            AdSimulator.AdEvent -= Record;
        }
    }

    [Fact]
    public void An_unfilled_interstitial_is_logged_and_nothing_shows_at_game_over()
    {
        var lines = new List<string>();
        Lanebreaker.Engine.Core.Log.LineWritten += lines.Add;
        try
        {
            using var scene = new RideTestScene(RideSceneOptions.EmptyRoad with { AdFill = 0 });
            scene.StartRun();
            Assert.Contains("Interstitial failed to load: No fill", lines);
            Vehicle.TakeDamage(30);
            Assert.True(scene.ShowingAd == null, "An interstitial that did not load is not shown.");
        }
        finally
        {
            Lanebreaker.Engine.Core.Log.LineWritten -= lines.Add;
        }
    }

    [Fact]
    public void A_loaded_interstitial_shows_at_game_over_and_the_next_one_loads_after_it_closes()
    {
        var events = new List<string>();
        void Record(string kind, string action, AdType network) => events.Add(kind + "." + action);
        AdSimulator.AdEvent += Record;
        try
        {
            using var scene = new RideTestScene(RideSceneOptions.EmptyRoad);
            scene.StartRun();
            Run.GameOver();
            Assert.Contains("interstitial.shown", events);
            scene.ShowingAd!.Close();
            scene.Host.AdvanceSeconds(0.6f);
            Assert.Equal(2, events.Count(e => e == "interstitial.loaded"));
        }
        finally
        {
            AdSimulator.AdEvent -= Record;
        }
    }

    [Fact]
    public void A_video_watched_on_the_game_over_screen_grants_a_multiple_of_5_from_150_to_195()
    {
        using var scene = new RideTestScene(RideSceneOptions.EmptyRoad with { AdVideoSeconds = 2 });
        scene.StartRun();
        scene.Host.AdvanceSeconds(1);
        Run.GameOver();
        scene.ShowingAd!.Close();
        scene.Host.AdvanceSeconds(1);
        Assert.True(Screens.freeCoinsBtn.ActiveSelf, "With a video ready the game-over screen offers free coins.");
        int before = CoinManager.Instance.Coins;
        scene.Host.Click("FreeCoinsBtn");
        Assert.True(!Screens.freeCoinsBtn.ActiveSelf, "One press asks for one video.");
        scene.Host.AdvanceSeconds(1.1f + 2.1f);
        Assert.True(scene.ShowingAd == null, "The video closes by itself after its length, as watched.");
        scene.Host.AdvanceSeconds(0.5f + 200 * 0.04f + 3.2f);
        int granted = CoinManager.Instance.Coins - before;
        Assert.True(granted is >= 150 and <= 195 && granted % 5 == 0, $"The reward is a multiple of 5 from 150 to 195, not {granted}.");
        Assert.True(!Screens.rewardedCoinsControl.GameObject.ActiveSelf, "The reward panel hides itself at the end.");
    }

    [Fact]
    public void Revive_pressed_when_the_video_went_away_falls_back_to_the_game_over()
    {
        using var scene = new RideTestScene(RideSceneOptions.EmptyRoad);
        scene.StartRun();
        Vehicle.TakeDamage(30);
        scene.Host.AdvanceSeconds(0.6f);
        scene.SetAdSettings(s => s with { Fill = 0 });
        // Another show took the loaded video away between the offer and the press.
        SpotnetAdsManager.instance.ShowRewardedVideoAd();
        scene.Host.AdvanceSeconds(1.1f);
        scene.ShowingAd!.Finish();
        Assert.True(Run.GameState == GameState.Playing, "That video revived the run.");
        // The revive is offered again while no video can load any more.
        Run.Revive();
        scene.Host.AdvanceSeconds(0.6f);
        scene.Host.Click("ReviveBtn");
        scene.Host.AdvanceSeconds(1.1f);
        Assert.True(Run.GameState == GameState.GameOver, "With no video to show, Revive ends the run instead of waiting for ever.");
    }
}
