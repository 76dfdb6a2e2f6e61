/*
 * Exercises the Spotnet adverts: an interstitial that is loaded ahead and shown at game over, and
 * a rewarded video that is loaded when asked about. Each test builds a ride with the rule table
 * emptied, enters states through Run and reads the outcome from the advert events, the kind of
 * advert now showing or the written log lines. The tests that listen to Log.LineWritten detach in
 * a finally block, because a handler left on that static event would outlive the test.
 */
using Lanebreaker.Engine.Core;
using Lanebreaker.Game.Scenes;
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Ads;

/// <summary>The second network's manager: its interstitial at every game over and its rewarded video's loads.</summary>
public sealed class SecondNetworkTests
{

    [Fact]
    public void ALoadedInterstitialShowsAtGameOverAndClosingItLoadsTheNextForTheNextGameOver()
    {
        using var ride = new GameplayRide(r => NoRules(r.EmptyRoad()));
        ride.AdvanceSeconds(0.6f);

        Run.PlayingGame();
        Run.GameOver();
        Assert.Equal("interstitial", ride.Networks.ShowingKind);
        ride.ShowingAd!.Close();
        ride.AdvanceSeconds(0.6f);
        // One load comes from the start of the ride and the second from closing the advert, which
        // the 0.6 s gives time to finish.
        Assert.Equal(2, ride.AdvertsSince(0, "interstitial.loaded.Spotnet"));

        Run.PlayingGame();
        Run.GameOver();
        Assert.Equal(2, ride.AdvertsSince(0, "interstitial.shown.Spotnet"));
    }

    [Fact]
    public void AGameOverWhileTheInterstitialStillLoadsShowsNothingAndLogsNothing()
    {
        var lines = new List<string>();
        Log.LineWritten += lines.Add;
        try
        {
            // A load of 5 s outlasts the whole test, so the game over is sure to come while the
            // interstitial is still on its way.
            using var ride = new GameplayRide(r => NoRules(r.EmptyRoad().Adverts(fill: 1, loadSeconds: 5)));
            // Lines from building the ride are dropped, so only what the game over logs is
            // checked.
            lines.Clear();

            Run.PlayingGame();
            Run.GameOver();
            ride.AdvanceSeconds(1);

            Assert.Null(ride.Networks.ShowingKind);
            Assert.DoesNotContain(lines, l => l.StartsWith("Interstitial", StringComparison.Ordinal));
        }
        finally
        {
            // A method group makes a new delegate here, but it equals the one added because target
            // and method are the same, so the removal works.
            Log.LineWritten -= lines.Add;
        }
    }

    [Fact]
    public void AnInterstitialThatFailedToLoadIsLoggedAndAskedForAgainAtTheNextGameOver()
    {
        var lines = new List<string>();
        // The listener is attached before the ride is built, so that nothing logged during
        // start-up is missed.
        Log.LineWritten += lines.Add;
        try
        {
            using var ride = new GameplayRide(r => NoRules(r.EmptyRoad().Adverts(fill: 0)));
            ride.AdvanceSeconds(0.6f);
            Assert.Equal(["Interstitial failed to load: No fill"], lines.Where(l => l.StartsWith("Interstitial", StringComparison.Ordinal)));
            ride.Adverts(fill: 1);

            // This game over finds nothing to show and only starts a new load. With fill back the
            // load succeeds, and the second game over shows the result.
            Run.PlayingGame();
            Run.GameOver();
            Assert.Null(ride.Networks.ShowingKind);
            ride.AdvanceSeconds(0.6f);
            Assert.Equal(1, ride.AdvertsSince(0, "interstitial.loaded.Spotnet"));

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
    public void ThreeReadinessQuestionsWhileNothingIsLoadedStartThreeLoads()
    {
        using var ride = new GameplayRide(r => NoRules(r.EmptyRoad().Adverts(fill: 0)));
        ride.AdvanceSeconds(0.6f);
        // Marked after the start-up load has had time to fail, so only the loads started by the
        // questions are counted.
        int before = ride.AdvertEvents.Count;

        for (int i = 0; i < 3; i++)
        {
            Assert.False(SpotnetAdsManager.instance.IsRewardedVideoAdReady(), "Nothing can load without fill.");
            // The wait lets one load fail before the next question, so that each question meets a
            // manager with no load under way.
            ride.AdvanceSeconds(0.6f);
        }

        Assert.Equal(3, ride.AdvertsSince(before, "rewarded.failed.Spotnet"));
    }

    [Fact]
    public void ASecondManagerComingWithAReloadedSceneDestroysItselfAndTheFirstKeepsItsAdverts()
    {
        using var ride = new GameplayRide(r => NoRules(r.EmptyRoad()));
        ride.AdvanceSeconds(0.6f);
        var first = SpotnetAdsManager.instance;
        var video = ride.Networks.Spotnet.RewardBasedVideo;
        int requests = video.LoadRequests;

        ride.World.LoadSceneNow(GameScenes.FirstScene);
        // The frames let the hooks of the reloaded scene run before the managers among the roots
        // are counted.
        ride.AdvanceFrames(2);

        Assert.Same(first, SpotnetAdsManager.instance);
        Assert.Single(ride.World.Roots, o => o.Name == "SpotnetAdsManager");
        Assert.True(first.IsRewardedVideoAdReady(), "The loaded rewarded video is still ready.");
        // Asking about readiness starts a load when nothing is ready. An unchanged count therefore
        // shows that neither the reload nor the question above asked for another video.
        Assert.Equal(requests, video.LoadRequests);
        Run.PlayingGame();
        Run.GameOver();
        Assert.Equal(1, ride.AdvertsSince(0, "interstitial.shown.Spotnet"));
        // One loaded event in all means that the interstitial shown after the reload is the one
        // loaded before it.
        Assert.Equal(1, ride.AdvertsSince(0, "interstitial.loaded.Spotnet"));
    }

    /// <summary>No rule of the table adds a video to the game overs these tests count.</summary>
    private static void NoRules(GameplayRide ride) => AdManager.Instance.listShowInterstitialAdConfig = [];
}
