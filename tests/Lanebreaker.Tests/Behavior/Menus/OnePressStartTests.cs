/*
 * Checks that the focused main button answers the first key or pad press on the start and
 * game-over screens, but not where that press would spend coins. The tests tap a device, then read
 * the run state, the coin total and whether the focus ring shows. On the purchase screens the
 * first press reveals the ring and the second one buys.
 */
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Menus;

/// <summary>The menu's main button holds the keyboard and pad focus from the start: one press plays, or restarts.</summary>
public sealed class OnePressStartTests
{
    [Theory]
    [InlineData("key", "Enter")]
    [InlineData("key", "KpEnter")]
    [InlineData("key", "Space")]
    [InlineData("pad", "A")]
    public void OnePressOnTheStartMenuStartsTheRun(string device, string name)
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        Assert.False(ride.World.Ui.FocusVisible, "The focus ring waits for keys or a pad.");

        ride.Tap(device, name);

        Assert.Equal(GameState.Playing, Run.GameState);
    }

    /// <summary>
    /// The ring depends on how the run was started: keys leave it visible on the game-over screen,
    /// a click leaves it hidden. One Enter must restart in both cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OneEnterOnTheGameOverScreenRestarts(bool startedByKeys)
    {
        using var ride = new GameplayRide(r => r.EmptyRoad().Adverts(fill: 0));
        if (startedByKeys) ride.Tap("key", "Enter");
        else ride.Click("PlayBtn");
        Assert.Equal(GameState.Playing, Run.GameState);
        ride.AdvanceSeconds(1.2f);
        Run.GameOver();
        ride.AdvanceSeconds(0.6f);
        // A restart replaces the screens object, so keeping the old one lets the wait below tell a
        // new run from the old.
        var screens = Screens;
        Assert.Equal(startedByKeys, ride.World.Ui.FocusVisible);

        ride.Tap("key", "Enter");
        ride.AdvanceUntil(() => Screens != screens && Run.GameState == GameState.Playing, 2, "The restarted run");
    }

    [Theory]
    [InlineData("UpgradeBtn", "UpgradeHealthBtn")]
    [InlineData("CharacterBtn", "UnlockBtn")]
    public void AStrayEnterOnAScreenWhoseMainButtonBuysOnlyShowsTheRing(string opener, string purchase)
    {
        // Starts with 1000 coins, so an unwanted purchase shows as a lower total.
        using var ride = new GameplayRide(r => r.Preference(CoinManager.PPK_COINS, 1000).Preference(CharacterManager.Selected_Character_Key, 1));
        ride.Open(opener);

        ride.Tap("key", "Enter");
        Assert.Equal(1000, CoinManager.Instance.Coins);
        Assert.True(ride.World.Ui.FocusVisible, "The first press shows where the focus is.");
        Assert.Equal(purchase, ride.World.Ui.Focused?.GameObject.Name);

        ride.Tap("key", "Enter");
        Assert.True(CoinManager.Instance.Coins < 1000, "A press with the ring on the purchase buys.");
    }
}
