/*
 * Checks the advert cycle of the game: loading, showing at game over, closing, rewarding and
 * falling back when nothing can be shown. A GameplayRide sets the fill rate and the load and video
 * times, moves game time on by hand and gives access to the advert now showing. The waits between
 * the steps are part of each test, since loads, videos and panels take game time to come and go.
 */
using Lanebreaker.Engine.UI;
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Game;

public sealed class AdvertTests
{
    [Fact]
    public void TheNetworkLoadsAfterTheLoadTimeAndReportsEachStep()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad().Adverts(fill: 1, loadSeconds: 1));
        // The two waits lie on either side of the one-second load time: 0.9 s is too early, 0.9 +
        // 0.2 = 1.1 s is past it.
        ride.AdvanceSeconds(0.9f);
        Assert.False(SpotnetAdsManager.instance.IsRewardedVideoAdReady(), "Nothing is ready before the load time.");
        ride.AdvanceSeconds(0.2f);
        Assert.True(SpotnetAdsManager.instance.IsRewardedVideoAdReady(), "A filled request is ready after the load time.");
        Assert.Contains("interstitial.loaded.Spotnet", ride.AdvertEvents);
        Assert.Contains("rewarded.loaded.Spotnet", ride.AdvertEvents);
    }

    [Fact]
    public void AnUnfilledInterstitialIsLoggedAndNothingShowsAtGameOver()
    {
        var lines = new List<string>();
        // Subscribed before the ride is built, so that a failure logged while it starts is caught
        // too. The event is static, so the handler is taken off in the finally block or it would
        // go on collecting lines from later tests.
        Lanebreaker.Engine.Core.Log.LineWritten += lines.Add;
        try
        {
            using var ride = new GameplayRide(r => r.EmptyRoad().Adverts(fill: 0));
            ride.StartRun();
            Assert.Contains("Interstitial failed to load: No fill", lines);
            Vehicle.TakeDamage(30);
            Assert.Null(ride.ShowingAd);
        }
        finally
        {
            Lanebreaker.Engine.Core.Log.LineWritten -= lines.Add;
        }
    }

    [Fact]
    public void ALoadedInterstitialShowsAtGameOverAndTheNextOneLoadsAfterItCloses()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        ride.StartRun();
        Run.GameOver();
        Assert.Contains("interstitial.shown.Spotnet", ride.AdvertEvents);
        ride.ShowingAd!.Close();
        ride.AdvanceSeconds(0.6f);
        // Two loads in the whole ride: the advert that was shown and the one requested after it
        // closed.
        Assert.Equal(2, ride.AdvertsSince(0, "interstitial.loaded.Spotnet"));
    }

    [Fact]
    public void TheAdvertScreenNamesTheKindAndTheNetworkOfWhatItShows()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad().Adverts(fill: 1, videoSeconds: 2));
        ride.StartRun();
        ride.AdvanceSeconds(1);
        Run.GameOver();
        ride.AdvanceFrames(1);
        Assert.Equal("ADVERT  |  SPOTNET", AdText(ride, "AdTitle"));
        ride.ShowingAd!.Close();
        ride.AdvanceSeconds(1);

        ride.Click("FreeCoinsBtn");
        ride.AdvanceSeconds(1.2f);

        // At 1.2 s after the press the two-second video is still running, so the title and the
        // countdown can both be read.
        Assert.Equal("REWARDED VIDEO  |  SPOTNET", AdText(ride, "AdTitle"));
        Assert.StartsWith("ENDS IN ", AdText(ride, "AdTime"));
    }

    /// <summary>
    /// A missing object or Text component ends the test with a null reference instead of an
    /// assertion message.
    /// </summary>
    private static string AdText(GameplayRide ride, string name) => ride.Find(name)!.GetComponent<Text>()!.Content;

    [Fact]
    public void AVideoWatchedOnTheGameOverScreenGrantsAMultipleOf5From150To195()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad().Adverts(fill: 1, videoSeconds: 2));
        ride.StartRun();
        ride.AdvanceSeconds(1);
        Run.GameOver();
        ride.ShowingAd!.Close();
        ride.AdvanceSeconds(1);
        Assert.True(Screens.freeCoinsBtn.ActiveSelf, "With a video ready the game-over screen offers free coins.");
        int before = CoinManager.Instance.Coins;
        ride.Click("FreeCoinsBtn");
        Assert.False(Screens.freeCoinsBtn.ActiveSelf, "One press asks for one video.");
        // About a second passes before the video comes up, then 2.1 s outlast its two seconds, so
        // it ends by itself.
        ride.AdvanceSeconds(1.1f + 2.1f);
        Assert.Null(ride.ShowingAd);
        // The sum is 0.5 + 8 + 3.2 = 11.7 s, long enough for the coins to be added and for the
        // panel to hide itself.
        ride.AdvanceSeconds(0.5f + 200 * 0.04f + 3.2f);
        int granted = CoinManager.Instance.Coins - before;
        // Ten amounts pass: 150, 155 and so on to 195. The range alone would let 152 through.
        Assert.True(granted is >= 150 and <= 195 && granted % 5 == 0, $"The reward is a multiple of 5 from 150 to 195, not {granted}.");
        Assert.False(Screens.rewardedCoinsControl.GameObject.ActiveSelf, "The reward panel hides itself at the end.");
    }

    [Fact]
    public void RevivePressedWhenTheVideoWentAwayFallsBackToTheGameOver()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        ride.StartRun();
        Vehicle.TakeDamage(30);
        ride.AdvanceSeconds(0.6f);
        // Changed only once the revive is on offer, so the video already loaded can still be shown
        // while later requests stay unfilled.
        ride.Adverts(fill: 0);
        // Another show took the loaded video away between the offer and the press.
        SpotnetAdsManager.instance.ShowRewardedVideoAd();
        ride.AdvanceSeconds(1.1f);
        // Finishing this video revives the run although ReviveBtn was not pressed, which brings
        // the state back to Playing for the second offer.
        ride.ShowingAd!.Finish();
        Assert.Equal(GameState.Playing, Run.GameState);
        // The revive is offered again while no video can load any more.
        Run.Revive();
        ride.AdvanceSeconds(0.6f);
        ride.Click("ReviveBtn");
        // Only 0.6 + 1.1 = 1.7 s have passed since the offer, which would wait over four seconds,
        // so the game over comes from the press and not from the offer running out.
        ride.AdvanceSeconds(1.1f);
        Assert.Equal(GameState.GameOver, Run.GameState);
    }
}
