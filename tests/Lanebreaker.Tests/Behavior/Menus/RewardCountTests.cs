/*
 * Checks that a reward under way on the game-over screen shields the buttons beneath it and pays
 * in full when a scene change or another reward cuts it. AtGameOver fixes both rewards at 150
 * coins on a balance of 20, so a full payment gives 170. CountingFreeCoins goes on from there
 * through the rewarded video until the count has run for a second. A restart is recognised by
 * Screens returning another object than the one kept before.
 */
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.UI;
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Menus;

/// <summary>A reward counted in on the game-over screen is paid whole, however its count ends, and nothing beneath it can be pressed meanwhile.</summary>
public sealed class RewardCountTests
{
    private const int StartCoins = 20;
    private const int FreeCoins = 150;

    [Theory]
    [InlineData("pointer", "RestartBtn")]
    [InlineData("pointer", "UpgradeBtn")]
    [InlineData("pointer", "CharacterBtn")]
    [InlineData("pointer", "DailyRewardBtn")]
    [InlineData("key", "Enter")]
    [InlineData("key", "Space")]
    [InlineData("pad", "A")]
    public void WhileFreeCoinsCountThePanelTakesEveryPressMeantForTheGameOverScreen(string device, string name)
    {
        using var ride = CountingFreeCoins();
        // Kept to compare by reference: a restart would put a new object here, even though the
        // scene name stayed the same.
        var screens = Screens;
        var panel = screens.rewardedCoinsControl;

        Press(ride, device, name);
        // Gives a press that slipped through time to restart or change the scene before the
        // checks.
        ride.AdvanceSeconds(0.8f);

        Assert.Same(screens, Screens);
        Assert.Equal("Gameplay", ride.Scene);
        Assert.True(panel.GameObject.ActiveInHierarchy, "The count goes on.");
        Assert.True(DailyRewardManager.Instance.CanRewardNow(), "The daily reward was not claimed under the panel.");
        ride.AdvanceUntil(() => !panel.GameObject.ActiveSelf, 10, "The end of the reward");
        Assert.Equal(StartCoins + FreeCoins, CoinManager.Instance.Coins);
    }

    [Fact]
    public void OnceTheRewardIsOverOneEnterRestartsAgain()
    {
        using var ride = CountingFreeCoins();
        var screens = Screens;
        ride.AdvanceUntil(() => !screens.rewardedCoinsControl.GameObject.ActiveSelf, 10, "The end of the reward");

        ride.Tap("key", "Enter");
        ride.AdvanceSeconds(0.5f);

        Assert.NotSame(screens, Screens);
    }

    [Fact]
    public void AFreeCoinsCountCutByUPGRADEPaysTheRestAtOnce()
    {
        using var ride = CountingFreeCoins();
        // Makes sure that the count is really cut midway: between 21 and 169 coins are in, so some
        // are paid and some are still due.
        Assert.InRange(CoinManager.Instance.Coins, StartCoins + 1, StartCoins + FreeCoins - 1);

        ride.Open("UpgradeBtn");

        Assert.Equal("Upgrade", ride.Scene);
        Assert.Equal(StartCoins + FreeCoins, CoinManager.Instance.Coins);
        // The stored balance is checked beside the live one, because the rest must also survive
        // the scene change on disk or in the preferences.
        Assert.Equal(StartCoins + FreeCoins, ride.World.Preferences.GetInt(CoinManager.PPK_COINS));
    }

    [Fact]
    public void ADailyRewardCutByARestartBeforeItsCountStartsIsPaidWhole()
    {
        using var ride = AtGameOver(fill: 0);

        ride.Click("DailyRewardBtn");
        // Follows the claim directly, before the panel has counted a coin, so all 150 are still
        // owed when the scene goes.
        ride.Click("RestartBtn");
        ride.AdvanceUntil(() => Run.GameState == GameState.Playing, 2, "The restarted run");

        Assert.Equal(StartCoins + 150, CoinManager.Instance.Coins);
        Assert.False(DailyRewardManager.Instance.CanRewardNow(), "The claim stands.");
    }

    /// <summary>
    /// At two frames a coin, ten frames pay about 5 of the 150 before the second reward starts. Its
    /// 5 coins and 3 seconds of sunburst end well before the first count could, and hiding the
    /// panel then settles the remainder: 20 + 150 + 5 = 175. The further 5 seconds show that the
    /// cut count does not pay again.
    /// </summary>
    [Fact]
    public void ARewardThatEndsFirstHidesThePanelAndTheLongerCountPaysItsRestAtOnce()
    {
        using var ride = AtGameOver(fill: 0);
        var panel = Screens.rewardedCoinsControl;

        Screens.StartReward(0, 150);
        ride.AdvanceFrames(10);
        Screens.StartReward(0, 5);
        ride.AdvanceUntil(() => !panel.GameObject.ActiveSelf, 5, "The end of the shorter reward");

        Assert.Equal(StartCoins + 155, CoinManager.Instance.Coins);
        ride.AdvanceSeconds(5);
        Assert.Equal(StartCoins + 155, CoinManager.Instance.Coins);
    }

    /// <summary>The game-over screen with a due daily reward of exactly 150 and free coins of exactly 150.</summary>
    private static GameplayRide AtGameOver(double fill)
    {
        var ride = new GameplayRide(r =>
        {
            r.EmptyRoad().Adverts(fill).Preference(CoinManager.PPK_COINS, StartCoins);
            DailyRewardManager.Instance.maxRewardValue = 150;
            SpotnetAdsManager.instance.minRewardedCoins = FreeCoins;
            // One above the minimum, so that 150 is the single amount the draw can give.
            SpotnetAdsManager.instance.maxRewardedCoins = FreeCoins + 1;
        });
        ride.StartRun();
        // Ends the run directly, without a crash or a revive offer. Adverts that come up with the
        // game-over screen are closed afterwards, so that they do not cover its buttons.
        Run.GameOver();
        ride.AdvanceSeconds(0.6f);
        ride.CloseAllAdverts();
        ride.AdvanceFrames(1);
        return ride;
    }

    /// <summary>Free coins watched to the end on the game-over screen, their count a second under way.</summary>
    private static GameplayRide CountingFreeCoins()
    {
        var ride = AtGameOver(fill: 1);
        ride.AdvanceUntil(() => ride.IsOnScreen("FreeCoinsBtn"), 3, "The free coins offer");
        ride.Click("FreeCoinsBtn");
        ride.AdvanceUntil(() => ride.ShowingAd != null, 3, "The rewarded video");
        // The video has to be finished, not just closed, for the reward panel to appear.
        ride.ShowingAd!.Finish();
        ride.AdvanceUntil(() => Screens.rewardedCoinsControl.GameObject.ActiveInHierarchy, 3, "The reward panel");
        ride.AdvanceSeconds(1);
        return ride;
    }

    /// <summary>
    /// A pointer press is aimed at the button's centre as a fraction of the window, not at the
    /// button by name. Whatever lies on top at that point receives it, which is how the panel can
    /// take it.
    /// </summary>
    private static void Press(GameplayRide ride, string device, string name)
    {
        if (device != "pointer")
        {
            ride.Tap(device, name);
            return;
        }
        var centre = ride.Find(name)!.GetComponent<RectTransform>()!.ScreenRect.Center;
        ride.Host.Press(centre.X / Screen.Width, centre.Y / Screen.Height);
        ride.AdvanceFrames(2);
    }
}
