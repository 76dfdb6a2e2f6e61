/*
 * Calls ad manager members directly on a ride that has already reached the revive state. InRevive
 * drives the ride there, and the test that receives it disposes it. Closing a rewarded video must
 * resume play and mark the run as revived, while the members named in DoNothingMembers must leave
 * the game state, the coins and the advert events as they were.
 */
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Api.Ads;

/// <summary>The ad manager's members that only outside callers use: what each does when called.</summary>
public sealed class AdManagerMembersTests
{
    [Fact]
    public void TheRewardedVideoClosedHandlerContinuesARunInRevive()
    {
        using var ride = InRevive();

        AdManager.Instance.HandleRewardBasedVideoClosed(null, EventArgs.Empty);

        Assert.Equal(GameState.Playing, Run.GameState);
        Assert.True(Run.IsRevived, "A closed rewarded video handed to the manager counts as the revive.");
    }

    public static TheoryData<string> DoNothingMembers => new()
    {
        nameof(AdManager.HandleInterstitialClosed),
        nameof(AdManager.RequestSpotnetBanner),
        nameof(AdManager.RequestSpotnetInterstitial),
        nameof(AdManager.RequestSpotnetRewardBasedVideo),
    };

    [Theory]
    [MemberData(nameof(DoNothingMembers))]
    public void TheRequestAndInterstitialMembersChangeNothing(string member)
    {
        using var ride = InRevive();
        int coins = CoinManager.Instance.Coins;
        int adverts = ride.AdvertEvents.Count;

        Call(member);
        // Two seconds pass before the checks, so an effect that arrives late is caught as well.
        ride.AdvanceSeconds(2);

        Assert.Equal(GameState.Revive, Run.GameState);
        Assert.Equal(coins, CoinManager.Instance.Coins);
        Assert.Equal(adverts, ride.AdvertEvents.Count);
    }

    /// <summary>
    /// A name added to DoNothingMembers needs a case here too, because an unmatched name calls
    /// nothing.
    /// </summary>
    private static void Call(string member)
    {
        var adverts = AdManager.Instance;
        switch (member)
        {
            case nameof(AdManager.HandleInterstitialClosed): adverts.HandleInterstitialClosed(null, EventArgs.Empty); break;
            case nameof(AdManager.RequestSpotnetBanner): adverts.RequestSpotnetBanner(); break;
            case nameof(AdManager.RequestSpotnetInterstitial): adverts.RequestSpotnetInterstitial(); break;
            case nameof(AdManager.RequestSpotnetRewardBasedVideo): adverts.RequestSpotnetRewardBasedVideo(); break;
        }
    }

    /// <summary>
    /// The ride runs for 0.6 s before play starts and again after the revive call. The caller owns
    /// the result and must dispose it.
    /// </summary>
    private static GameplayRide InRevive()
    {
        var ride = new GameplayRide(r => r.EmptyRoad());
        ride.AdvanceSeconds(0.6f);
        Run.PlayingGame();
        Run.Revive();
        ride.AdvanceSeconds(0.6f);
        return ride;
    }
}
