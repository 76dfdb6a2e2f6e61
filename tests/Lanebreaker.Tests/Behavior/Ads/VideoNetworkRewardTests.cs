/*
 * Takes the ad manager's rewarded video to each of three endings and checks what the game makes of
 * it. Crashed brings a run to Revive or to GameOver with no advert open, and Watch asks for the
 * video, waits out the manager's delay and ends it as told. A finished video has to continue the
 * run in Revive and pay coins in GameOver, while a skipped or failed one has to change neither.
 */
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Ads;

/// <summary>The ad manager's rewarded video of the video network: what each way of ending it does, in Revive and outside it.</summary>
public sealed class VideoNetworkRewardTests
{

    public enum Ending { Finished, Skipped, Failed }

    public static TheoryData<GameState, Ending, GameState> InRevive => new()
    {
        { GameState.Revive, Ending.Finished, GameState.Playing },
        { GameState.Revive, Ending.Skipped, GameState.Revive },
        { GameState.Revive, Ending.Failed, GameState.Revive },
    };

    [Theory]
    [MemberData(nameof(InRevive))]
    public void InReviveOnlyAFinishedVideoContinuesTheRun(GameState state, Ending ending, GameState expected)
    {
        using var ride = Crashed(state);

        Watch(ride, ending);

        Assert.Equal(expected, Run.GameState);
        Assert.Equal(expected == GameState.Playing, Run.IsRevived);
    }

    [Theory]
    [InlineData(Ending.Finished, true)]
    [InlineData(Ending.Skipped, false)]
    [InlineData(Ending.Failed, false)]
    public void OutsideReviveOnlyAFinishedVideoStartsTheCoinReward(Ending ending, bool rewarded)
    {
        using var ride = Crashed(GameState.GameOver);
        int before = CoinManager.Instance.Coins;

        Watch(ride, ending);
        // The wait is 7 s in all (0.5 + 6 + 0.5), so coins added over time are counted, and a late
        // payment after a skipped or failed video would be caught too.
        ride.AdvanceSeconds(0.5f + 200 * 0.03f + 0.5f);

        int granted = CoinManager.Instance.Coins - before;
        Assert.Equal(GameState.GameOver, Run.GameState);
        if (!rewarded)
        {
            Assert.Equal(0, granted);
            return;
        }
        // Together the two checks allow ten amounts: 150, 155 and so on up to 195.
        Assert.InRange(granted, 150, 195);
        Assert.Equal(0, granted % 5);
    }

    private static GameplayRide Crashed(GameState state)
    {
        var ride = new GameplayRide(r => r.EmptyRoad());
        ride.AdvanceSeconds(0.6f);
        Run.PlayingGame();
        if (state == GameState.Revive) Run.Revive();
        else Run.GameOver();
        // A game over can open an interstitial. It must be closed here, or Watch would find that
        // one showing instead of the rewarded video.
        ride.CloseAllAdverts();
        ride.AdvanceSeconds(0.6f);
        return ride;
    }

    private static void Watch(GameplayRide ride, Ending ending)
    {
        var adverts = AdManager.Instance;
        Assert.True(adverts.IsRewardedVideoAdReady(), "The video network has a rewarded video ready.");
        adverts.ShowRewardedVideoAd();
        if (ending == Ending.Failed)
        {
            // Another show takes the video away before the manager's delay is over.
            ride.Networks.Clipnet.Show(adverts.rewardedVideoAdPlacementID);
        }
        // Just over one second, so the manager's delayed show has been tried before the ending is
        // played.
        ride.AdvanceSeconds(1.05f);
        switch (ending)
        {
            case Ending.Finished:
                Assert.Equal(1, ride.AdvertsSince(0, "rewarded.shown.ClipnetAd"));
                ride.ShowingAd!.Finish();
                break;
            case Ending.Skipped:
                ride.ShowingAd!.Close();
                break;
            case Ending.Failed:
                Assert.Equal(1, ride.AdvertsSince(0, "rewarded.failed.ClipnetAd"));
                // The advert showing here is the one that took the video away, so closing it must
                // bring no reward.
                ride.ShowingAd!.Close();
                break;
        }
        ride.AdvanceFrames(1);
    }
}
