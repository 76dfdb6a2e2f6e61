/*
 * Plays the upgrade screen as a user would and checks prices, coins, levels and card texts.
 * Upgrade stores coins and levels as preferences, opens the screen from the start menu and hands
 * back the ride, which each test disposes. Clicks go in by object name, and results come from the
 * controller's fields, the named texts and the coin and level stores. The healing button's object
 * is called UpgradeTurningSpeedBtn, so a click on that name buys healing.
 */
using Lanebreaker.Engine.Core;
using Lanebreaker.Game.Scenes;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Behavior.Menus;

public sealed class UpgradeScreenTests
{
    [Fact]
    public void With150CoinsBuyingHealthLeaves50Level2AndPrice200()
    {
        // 150 covers either price of 100 but not both, so a single purchase has to disable both
        // buttons.
        using var game = Upgrade(coins: 150);
        var screen = Screen(game);
        Assert.True(screen.upgradeHealthBtn.Interactable && screen.upgradeHealingBtn.Interactable, "150 coins afford both upgrades at 100.");

        game.Click("UpgradeHealthBtn");
        game.AdvanceFrames(1);

        Assert.Equal(50, CoinManager.Instance.Coins);
        // Read from the preferences as well as from the manager, to show that the purchase is
        // stored and not only held in memory.
        Assert.Equal(50, game.World.Preferences.GetInt(CoinManager.PPK_COINS));
        Assert.Equal(2, game.World.Preferences.GetInt(DataController.Health_Level_PPK));
        Assert.Equal("LEVEL : 2", screen.healthLevelTxt.Content);
        Assert.Equal("200", screen.healthPriceTxt.Content);
        Assert.Equal("50", screen.totalCoinsTxt.Content);
        Assert.False(screen.upgradeHealthBtn.Interactable, "50 coins no longer afford health at 200.");
        Assert.False(screen.upgradeHealingBtn.Interactable, "50 coins no longer afford healing at 100.");
    }

    /// <summary>
    /// 100 and 99 lie on either side of the level 1 price, which pins the comparison as inclusive:
    /// coins equal to the price are enough.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void AButtonWorksExactlyWhileTheCoinsCoverThePrice(int coins, bool affordable)
    {
        using var game = Upgrade(coins);
        var screen = Screen(game);

        Assert.Equal(affordable, screen.upgradeHealthBtn.Interactable);
        Assert.Equal(affordable, game.IsOnScreen("UpgradeTurningSpeedBtn"));
        Assert.Equal(affordable ? screen.turningSpeedNormalColor : screen.turningSpeedDisableColor, screen.healingCoverImg.Color);
        Assert.Equal(screen.healingCoverImg.Color, screen.upgradeHealingButtonImg.Color);
    }

    [Fact]
    public void TwoPressesWithinTheDipBuyOneLevelAndTheCoverComesBack()
    {
        using var game = Upgrade(coins: 1000);
        var screen = Screen(game);
        // Taken before the first click, since it is the reference for both the dip and the return.
        var rest = screen.healingCoverTrans.AnchoredPosition;

        game.Click("UpgradeTurningSpeedBtn");
        game.AdvanceFrames(2);
        Assert.True(screen.healingCoverTrans.AnchoredPosition.Y < rest.Y, "The cover dips on a purchase.");
        game.Click("UpgradeTurningSpeedBtn");
        // 0.2 seconds outlast the dip. 1000 - 100 = 900 shows the second press was ignored; a
        // second level at 200 would have left 700.
        game.AdvanceSeconds(0.2f);

        Assert.Equal(2, DataController.Get_Healing_Level());
        Assert.Equal(900, CoinManager.Instance.Coins);
        Assert.Equal(rest, screen.healingCoverTrans.AnchoredPosition);
        Assert.False(screen.isClicking, "Once the cover is back a purchase is possible again.");
        game.Click("UpgradeTurningSpeedBtn");
        Assert.Equal(3, DataController.Get_Healing_Level());
    }

    [Fact]
    public void PricesSurviveAVisitToTheRide()
    {
        using var game = Upgrade(coins: 1000);
        // Two purchases at 100 and 200 bring health to level 3, where the price is 400. The wait
        // after each lets the press finish before the next click.
        game.Click("UpgradeHealthBtn");
        game.AdvanceSeconds(0.2f);
        game.Click("UpgradeHealthBtn");
        game.AdvanceSeconds(0.2f);
        Assert.Equal("400", Screen(game).healthPriceTxt.Content);

        game.Open("BackBtn");
        Assert.Equal(GameplayScene.Name, game.Scene);
        game.Open("UpgradeBtn");

        // The price has to follow from the stored level after the screen was left. Healing still
        // at 100 shows that the two cards keep separate prices.
        Assert.Equal("400", Screen(game).healthPriceTxt.Content);
        Assert.Equal("100", Screen(game).healingPriceTxt.Content);
        Assert.Equal("LEVEL : 3", Screen(game).healthLevelTxt.Content);
    }

    /// <summary>
    /// The price is 100 × 2^(level - 1). Level 25 gives 100 × 16,777,216 = 1,677,721,600; level 26
    /// would need 3,355,443,200, more than an int holds, so from there on the price stays at
    /// int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 200)]
    [InlineData(3, 400)]
    [InlineData(10, 51_200)]
    [InlineData(25, 1_677_721_600)]
    [InlineData(26, int.MaxValue)]
    [InlineData(50, int.MaxValue)]
    public void ThePriceDoublesWithEachLevelAndHoldsAtTheLargestPrice(int level, int price)
    {
        using var game = Upgrade(coins: 0, healthLevel: level);

        Assert.Equal(price, Screen(game).coinToUpgradeHealth);
    }

    [Fact]
    public void APurchaseAtTheHeldPriceNeverPaysOut()
    {
        // At level 40 the price is held at int.MaxValue, exactly the coins stored, so the purchase
        // leaves 0. A price that had wrapped to a negative number would have raised the balance
        // instead.
        using var game = Upgrade(coins: int.MaxValue, healthLevel: 40);

        game.Click("UpgradeHealthBtn");

        Assert.Equal(0, CoinManager.Instance.Coins);
        Assert.Equal(int.MaxValue, Screen(game).coinToUpgradeHealth);
        Assert.Equal(41, DataController.Get_Health_Level());
    }

    [Fact]
    public void AtLevel50APressPlaysTheSoundAndChangesNothing()
    {
        // The coins equal the held price, so the button stays enabled, and only the level limit
        // can stop this purchase.
        using var game = Upgrade(coins: int.MaxValue, healthLevel: 50);
        Assert.True(Screen(game).upgradeHealthBtn.Interactable, "Affordability is the only test of the button.");

        game.Click("UpgradeHealthBtn");

        Assert.Equal(1, SoundManager.Instance.unlock.SimultaneousPlayCount);
        Assert.Equal(int.MaxValue, CoinManager.Instance.Coins);
        Assert.Equal(50, DataController.Get_Health_Level());
    }

    /// <summary>
    /// Health is 30 + 1.4 × (level - 1) and healing 5 + 0.5 × (level - 1): level 50 gives 30 + 68.6
    /// = 98.6 and level 7 gives 5 + 3 = 8. At level 50 the text names no next value.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "30 health, next level 31.4", "5 healing, next level 5.5")]
    [InlineData(2, 7, "31.4 health, next level 32.8", "8 healing, next level 8.5")]
    [InlineData(50, 49, "98.6 health, the top level", "29 healing, next level 29.5")]
    public void EachCardSaysWhatItsLevelGivesAndWhatTheNextWould(int healthLevel, int healingLevel, string health, string healing)
    {
        using var game = Upgrade(coins: 0, healthLevel, healingLevel);

        Assert.Equal(health, Text(game, "HealthGain"));
        Assert.Equal(healing, Text(game, "HealingGain"));
    }

    [Fact]
    public void APurchaseMovesTheCardOnToTheNextLevel()
    {
        using var game = Upgrade(coins: 100, healthLevel: 2);

        game.Click("UpgradeTurningSpeedBtn");
        game.AdvanceFrames(1);

        Assert.Equal("5.5 healing, next level 6", Text(game, "HealingGain"));
        // Health starts at level 2, so its text differs from a fresh card's and would show a
        // purchase that moved the wrong one.
        Assert.Equal("31.4 health, next level 32.8", Text(game, "HealthGain"));
    }

    private static string Text(GameplayRide game, string name) => game.Find(name)!.GetComponent<Lanebreaker.Engine.UI.Text>()!.Content;

    /// <summary>The upgrade screen, opened from the start menu with these coins and these levels stored.</summary>
    private static GameplayRide Upgrade(int coins, int healthLevel = 1, int healingLevel = 1)
    {
        var ride = new GameplayRide(r => r.Preference(CoinManager.PPK_COINS, coins).Preference(DataController.Health_Level_PPK, healthLevel)
            .Preference(DataController.Healing_Level_PPK, healingLevel));
        // The preferences are set before this click, so the screen opens with them already in
        // place.
        ride.Open("UpgradeBtn");
        Assert.Equal(UpgradeScene.Name, ride.Scene);
        return ride;
    }

    /// <summary>
    /// Looks the controller up on each call, so a test that leaves the screen and returns does not
    /// go on reading a reference from the earlier visit.
    /// </summary>
    private static UpgradeController Screen(GameplayRide game) => game.Host.FindComponent<UpgradeController>()!;
}
