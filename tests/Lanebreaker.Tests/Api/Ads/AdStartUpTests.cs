/*
 * Starts the gameplay scene with Spotnet's test mode on and then off, and reads back what the
 * three networks recorded: that they started, and with ids of the right shape.
 */
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Api.Ads;

/// <summary>What the gameplay scene's start does to the three advertising SDKs.</summary>
public sealed class AdStartUpTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSceneStartsAllThreeSDKsWithIdsInEachNetworksFormat(bool testMode)
    {
        using var ride = new GameplayRide(r => SpotnetAdsManager.instance._isTestMode = testMode);
        var networks = ride.Networks;

        Assert.True(networks.Relaynet.IsInitialized, "The third SDK is started.");
        Assert.True(networks.Clipnet.IsInitialized, "The video network is started.");
        Assert.Equal(AdManager.Instance.clipnetAdsId, networks.Clipnet.GameId);
        Assert.Matches("^[0-9]{7}$", networks.Clipnet.GameId);
        // Expected in both rows, since the flag being varied belongs to Spotnet's manager.
        Assert.False(networks.Clipnet.TestMode, "The video network runs in live mode.");
        Assert.Matches("^spot-app-pub-[0-9]{16}~[0-9]{10}$", networks.Spotnet.ApplicationId);
        // The prefix must be present in test mode and absent otherwise.
        Assert.Equal(testMode, networks.Spotnet.ApplicationId.StartsWith("spot-app-pub-1000000000000001~", StringComparison.Ordinal));
    }
}
