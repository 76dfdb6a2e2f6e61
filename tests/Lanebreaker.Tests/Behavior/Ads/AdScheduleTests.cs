/*
 * Drives a ride through game states and counts the video adverts that the rule table asks for.
 * Each test replaces the table in the ride's setup callback, lets 0.6 s pass and then enters
 * states through Run. Settle measures one entry by comparing the advert events before and after
 * it, and EnterGameOver and EnterPlaying wrap it for the two states. The adverts of one entry are
 * closed before the next, so the entries can be counted one by one.
 */
using Lanebreaker.Game.Scenes;
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Ads;

/// <summary>The rule table of the scene data: adverts on every N-th entry of a game state.</summary>
public sealed class AdScheduleTests
{

    /// <summary>
    /// Nine entries give three full rounds of a count of 3, which fires on the 3rd, 6th and 9th. A
    /// count of 0 fires on every entry, just as 1 does.
    /// </summary>
    public static TheoryData<int, int[]> OneRuleOnGameOver => new()
    {
        { 3, [0, 0, 1, 0, 0, 1, 0, 0, 1] },
        { 1, [1, 1, 1, 1, 1, 1, 1, 1, 1] },
        { 0, [1, 1, 1, 1, 1, 1, 1, 1, 1] },
    };

    [Theory]
    [MemberData(nameof(OneRuleOnGameOver))]
    public void AVideoRuleFiresOnEveryNthGameOver(int count, int[] expected)
    {
        using var ride = new GameplayRide(r => Rules(r.EmptyRoad(), Rule(GameState.GameOver, count)));
        ride.AdvanceSeconds(0.6f);

        // Only the length of the expected array is used here. ToArray makes the entries run now
        // and in order, before the comparison.
        var fired = expected.Select(_ => EnterGameOver(ride)).ToArray();

        Assert.Equal(expected, fired);
    }

    [Fact]
    public void TheVideoShowsASecondAfterTheGameOverThatFiresItOnceTheInterstitialIsClosed()
    {
        using var ride = new GameplayRide(r => Rules(r.EmptyRoad(), Rule(GameState.GameOver, 1)));
        ride.AdvanceSeconds(0.6f);
        Run.PlayingGame();
        Run.GameOver();
        Assert.Equal(1, ride.AdvertsSince(0, "interstitial.shown.Spotnet"));

        ride.ShowingAd!.Close();
        // 0.9 s stays just short of the rule's delay of one second, and the 0.2 s after it takes
        // the total to 1.1 s.
        ride.AdvanceSeconds(0.9f);
        Assert.Equal(0, ride.AdvertsSince(0, "video.shown.ClipnetAd"));
        ride.AdvanceSeconds(0.2f);

        Assert.Equal(1, ride.AdvertsSince(0, "video.shown.ClipnetAd"));
        Assert.Equal("video", ride.Networks.ShowingKind);
    }

    [Fact]
    public void TwoRulesOnOneStateKeepTheirOwnCountdownsAndBothFireOnThe6th()
    {
        using var ride = new GameplayRide(r => Rules(r.EmptyRoad(), Rule(GameState.Playing, 2), Rule(GameState.Playing, 3)));
        ride.AdvanceSeconds(0.6f);

        var fired = Enumerable.Range(0, 6).Select(_ => EnterPlaying(ride)).ToArray();

        // The count of 2 fires on entries 2, 4 and 6 and the count of 3 on entries 3 and 6, so the
        // 5th entry gives 0 and the 6th gives 2.
        Assert.Equal([0, 1, 1, 1, 0, 2], fired);
    }

    [Fact]
    public void AVideoNotReadyAtTheTriggerIsNotShownLaterAndTheCountdownHasStartedAgain()
    {
        using var ride = new GameplayRide(r => Rules(r.EmptyRoad().Adverts(fill: 0), Rule(GameState.GameOver, 3)));
        ride.AdvanceSeconds(0.6f);
        EnterGameOver(ride);
        EnterGameOver(ride);
        // This third game over fires the rule while no video is loaded. It is entered by hand
        // because fill must come back before any time passes, which Settle would not allow.
        Run.PlayingGame();
        Run.GameOver();
        int before = ride.AdvertEvents.Count;
        ride.Adverts(fill: 1);
        ride.AdvanceSeconds(3);
        ride.CloseAllAdverts();
        ride.AdvanceSeconds(3);

        Assert.Equal(1, ride.AdvertsSince(before, "video.loaded.ClipnetAd"));
        Assert.Equal(0, ride.AdvertsSince(before, "video.shown.ClipnetAd"));
        // The missed show still used up its round, so the next video is asked for three game overs
        // later and not at the first one.
        Assert.Equal([0, 0, 1], new[] { EnterGameOver(ride), EnterGameOver(ride), EnterGameOver(ride) });
    }

    [Fact]
    public void TheCountdownLivesOnAcrossARestartThatReloadsTheScene()
    {
        using var ride = new GameplayRide(r => Rules(r.EmptyRoad(), Rule(GameState.GameOver, 3)));
        ride.AdvanceSeconds(0.6f);
        EnterGameOver(ride);
        EnterGameOver(ride);

        ride.World.LoadSceneNow(GameScenes.FirstScene);
        ride.AdvanceFrames(1);
        Assert.Equal(GameState.Playing, Run.GameState);

        // Two game overs before the reload and this one make three. The reloaded scene is already
        // in Playing, so the game over can be entered directly.
        Assert.Equal(1, Settle(ride, Run.GameOver));
    }

    [Fact]
    public void ARuleOfTheSecondNetworkShowsItsInterstitial()
    {
        var rule = Rule(GameState.Playing, 2);
        rule.AdType = AdType.Spotnet;
        using var ride = new GameplayRide(r => Rules(r.EmptyRoad(), rule));
        ride.AdvanceSeconds(0.6f);

        Run.PlayingGame();
        ride.AdvanceSeconds(1.1f);
        Assert.Equal(0, ride.AdvertsSince(0, "interstitial.shown.Spotnet"));
        // Playing is entered a second time by way of Revive. A game over in between would show
        // this network's interstitial by itself and spoil the count.
        Run.Revive();
        Run.SetContinueGame();
        ride.AdvanceSeconds(1.1f);

        Assert.Equal(1, ride.AdvertsSince(0, "interstitial.shown.Spotnet"));
    }

    /// <summary>
    /// The delay of 1 is in seconds, and the waits of 1.1 s in these tests are chosen to outlast
    /// it.
    /// </summary>
    private static ShowAdConfig Rule(GameState state, int count) =>
        new() { GamestateForShowAd = state, AdType = AdType.ClipnetAd, GameStateCountForShowAd = count, ShowAdDelay = 1 };

    /// <summary>The rule table of the real scene replaced before its start hooks read it.</summary>
    private static void Rules(GameplayRide ride, params ShowAdConfig[] rules) => AdManager.Instance.listShowInterstitialAdConfig = [.. rules];

    /// <summary>One run ended: how many video adverts it asked for (shown, or failed for want of one on a loaded network).</summary>
    private static int EnterGameOver(GameplayRide ride)
    {
        Run.PlayingGame();
        return Settle(ride, Run.GameOver);
    }

    /// <summary>One more entry of Playing, ended at once by a game over.</summary>
    private static int EnterPlaying(GameplayRide ride)
    {
        // The count is taken before the game over that follows, so adverts from ending the run are
        // not credited to the entry of Playing.
        int fired = Settle(ride, Run.PlayingGame);
        Run.GameOver();
        ride.AdvanceSeconds(0.1f);
        ride.CloseAllAdverts();
        return fired;
    }

    private static int Settle(GameplayRide ride, Action enter)
    {
        // Only events after this mark count, so earlier entries do not leak in. The 1.1 s outlasts
        // the rule's delay, and the 0.6 s after closing gives the next adverts time to load.
        int before = ride.AdvertEvents.Count;
        enter();
        ride.AdvanceSeconds(1.1f);
        ride.CloseAllAdverts();
        ride.AdvanceSeconds(0.6f);
        return ride.AdvertsSince(before, "video.shown.ClipnetAd") + ride.AdvertsSince(before, "video.failed.ClipnetAd");
    }
}
