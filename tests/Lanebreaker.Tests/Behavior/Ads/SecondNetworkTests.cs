using Lanebreaker.Engine.Core;
using Lanebreaker.Game.Scenes;
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.AdvertsOnGameplay;

namespace Lanebreaker.Tests.Behavior.Ads;

/// <summary>The second network's manager: its interstitial at every game over and its rewarded video's loads.</summary>
public sealed class SecondNetworkTests
{
    private static readonly AdSettings QuickAds = new(Fill: 1, LoadSeconds: 0.5, VideoSeconds: 2);

    [Fact]
    public void A_loaded_interstitial_shows_at_game_over_and_closing_it_loads_the_next_for_the_next_game_over()
    {
        using var ride = new AdvertsOnGameplay(QuickAds, NoRules);
        ride.Host.AdvanceSeconds(0.6f);

        Run.PlayingGame();
        Run.GameOver();
        Assert.Equal("interstitial", ride.Networks.ShowingKind);
        ride.ShowingAd.Close();
        ride.Host.AdvanceSeconds(0.6f);
        Assert.Equal(2, ride.CountSince(0, "interstitial.loaded.Spotnet"));

        Run.PlayingGame();
        Run.GameOver();
        Assert.Equal(2, ride.CountSince(0, "interstitial.shown.Spotnet"));
    }

    [Fact]
    public void A_game_over_while_the_interstitial_still_loads_shows_nothing_and_logs_nothing()
    {
        var lines = new List<string>();
        Log.LineWritten += lines.Add;
        try
        {
            using var ride = new AdvertsOnGameplay(QuickAds with { LoadSeconds = 5 }, NoRules);
            lines.Clear();

            Run.PlayingGame();
            Run.GameOver();
            ride.Host.AdvanceSeconds(1);

            Assert.Null(ride.Networks.ShowingKind);
            Assert.DoesNotContain(lines, l => l.StartsWith("Interstitial", StringComparison.Ordinal));
        }
        finally
        {
            Log.LineWritten -= lines.Add;
        }
    }

    [Fact]
    public void An_interstitial_that_failed_to_load_is_logged_and_asked_for_again_at_the_next_game_over()
    {
        var lines = new List<string>();
        Log.LineWritten += lines.Add;
        try
        {
            using var ride = new AdvertsOnGameplay(QuickAds with { Fill = 0 }, NoRules);
            ride.Host.AdvanceSeconds(0.6f);
            Assert.Equal(["Interstitial failed to load: No fill"], lines.Where(l => l.StartsWith("Interstitial", StringComparison.Ordinal)));
            ride.ChangeAds(a => a with { Fill = 1 });

            Run.PlayingGame();
            Run.GameOver();
            Assert.Null(ride.Networks.ShowingKind);
            ride.Host.AdvanceSeconds(0.6f);
            Assert.Equal(1, ride.CountSince(0, "interstitial.loaded.Spotnet"));

            Run.PlayingGame();
            Run.GameOver();
            Assert.Equal("interstitial", ride.Networks.ShowingKind);
        }
        finally
        {
            Log.LineWritten -= lines.Add;
        }
    }

    [Fact]
    public void Three_readiness_questions_while_nothing_is_loaded_start_three_loads()
    {
        using var ride = new AdvertsOnGameplay(QuickAds with { Fill = 0 }, NoRules);
        ride.Host.AdvanceSeconds(0.6f);
        int before = ride.Events.Count;

        for (int i = 0; i < 3; i++)
        {
            Assert.False(SpotnetAdsManager.instance.IsRewardedVideoAdReady(), "Nothing can load without fill.");
            ride.Host.AdvanceSeconds(0.6f);
        }

        Assert.Equal(3, ride.CountSince(before, "rewarded.failed.Spotnet"));
    }

    [Fact]
    public void A_second_manager_coming_with_a_reloaded_scene_destroys_itself_and_the_first_keeps_its_adverts()
    {
        using var ride = new AdvertsOnGameplay(QuickAds, NoRules);
        ride.Host.AdvanceSeconds(0.6f);
        var first = SpotnetAdsManager.instance;
        var video = ride.Networks.Spotnet.RewardBasedVideo;
        int requests = video.LoadRequests;

        ride.World.LoadSceneNow(GameScenes.FirstScene);
        ride.Host.AdvanceFrames(2);

        Assert.Same(first, SpotnetAdsManager.instance);
        Assert.Single(ride.World.Roots, o => o.Name == "SpotnetAdsManager");
        Assert.True(first.IsRewardedVideoAdReady(), "The loaded rewarded video is still ready.");
        Assert.Equal(requests, video.LoadRequests);
        Run.PlayingGame();
        Run.GameOver();
        Assert.Equal(1, ride.CountSince(0, "interstitial.shown.Spotnet"));
        Assert.Equal(1, ride.CountSince(0, "interstitial.loaded.Spotnet"));
    }

    private static void NoRules() => AdManager.Instance.listShowInterstitialAdConfig = [];
}
