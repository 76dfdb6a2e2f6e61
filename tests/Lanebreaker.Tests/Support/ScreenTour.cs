using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Support;

/// <summary>
/// Every screen of the game in one window, reached as a player reaches it on the real scenes:
/// the start menu and its settings row, the settings and the controls page, the quit question, the
/// ride and its pause, the revive offer, each advert, the game-over screen, the coin reward, the
/// upgrade screen, the garage and the records.
/// </summary>
public static class ScreenTour
{
    /// <summary>Calls <paramref name="check"/> on every screen with the ride showing it and the screen's name.</summary>
    public static void Visit(int width, int height, Action<GameplayRide, string> check)
    {
        using (var ride = new GameplayRide(r => r.Window(width, height).EmptyRoad().Adverts(fill: 1, videoSeconds: 2)))
        {
            Menus(ride, check);
            Ride(ride, check);
            GameOver(ride, check);
            Rewards(ride, check);
            ride.Open("UpgradeBtn");
            check(ride, "the upgrade screen");
        }
        using (var garage = new GameplayRide(r => r.Window(width, height)))
        {
            garage.Open("CharacterBtn");
            check(garage, "the garage");
        }
        using var records = new GameplayRide(r => r.Window(width, height));
        records.Open("RecordsBtn");
        check(records, "the records");
    }

    private static void Menus(GameplayRide ride, Action<GameplayRide, string> check)
    {
        check(ride, "the start menu");
        ride.Click("SettingBtn");
        ride.AdvanceSeconds(1);
        check(ride, "the start menu with its settings row");
        ride.Click("SettingsBtn");
        ride.AdvanceFrames(2);
        check(ride, "the settings");
        ride.Click("ControlsBtn");
        ride.AdvanceFrames(2);
        check(ride, "the controls page");
        ride.Click("ControlsBackBtn");
        ride.Click("SettingsCloseBtn");
        ride.Click("BackBtn");
        ride.AdvanceSeconds(1);
        ride.Click("QuitBtn");
        ride.AdvanceFrames(2);
        check(ride, "the quit question");
        ride.Click("QuitCancelBtn");
        ride.AdvanceFrames(1);
    }

    private static void Ride(GameplayRide ride, Action<GameplayRide, string> check)
    {
        ride.StartRun();
        check(ride, "the ride");
        Vehicle.TakeDamage(Vehicle.CurrentHealth * 0.6f);
        ride.AdvanceFrames(2);
        check(ride, "the ride with the health bar half empty");
        ride.Tap("key", "Escape");
        check(ride, "the pause screen");
        ride.Click("ResumeBtn");
        // a hit leaves the vehicle unharmed for a moment
        ride.AdvanceSeconds(1.5f);
    }

    private static void GameOver(GameplayRide ride, Action<GameplayRide, string> check)
    {
        Crash();
        ride.AdvanceSeconds(0.8f);
        Assert.True(Screens.reviveUI.ActiveSelf, "The revive offer is up.");
        check(ride, "the revive offer");
        ride.Click("SkipBtn");
        ride.AdvanceUntil(() => ride.ShowingAd != null, 5, "The game-over advert");
        ride.AdvanceSeconds(0.3f);
        check(ride, $"the {ride.Networks.ShowingKind} advert");
        ride.ShowingAd!.Close();
        // A video advert may follow the interstitial a second later.
        ride.AdvanceSeconds(1.5f);
        if (ride.ShowingAd is { } video)
        {
            check(ride, $"the {ride.Networks.ShowingKind} advert");
            video.Close();
            ride.AdvanceSeconds(0.5f);
        }
        Assert.True(Screens.restartBtn.ActiveInHierarchy, "The game-over screen is up.");
        check(ride, "the game-over screen");
    }

    private static void Rewards(GameplayRide ride, Action<GameplayRide, string> check)
    {
        ride.AdvanceUntil(() => ride.IsOnScreen("FreeCoinsBtn"), 3, "The free coins offer");
        ride.Click("FreeCoinsBtn");
        ride.AdvanceUntil(() => ride.ShowingAd != null, 3, "The rewarded video");
        ride.AdvanceSeconds(0.3f);
        check(ride, $"the {ride.Networks.ShowingKind} advert");
        ride.ShowingAd!.Finish();
        ride.AdvanceUntil(() => Screens.rewardedCoinsControl.GameObject.ActiveInHierarchy, 3, "The coin reward");
        ride.AdvanceSeconds(0.5f);
        check(ride, "the coin reward");
        ride.AdvanceUntil(() => !Screens.rewardedCoinsControl.GameObject.ActiveInHierarchy, 10, "The end of the coin reward");
        ride.AdvanceSeconds(0.5f);
        Assert.True(ride.IsOnScreen("DailyRewardBtn"), "The daily reward is due on a fresh install.");
        ride.Click("DailyRewardBtn");
        ride.AdvanceSeconds(0.5f);
        check(ride, "the daily reward");
        ride.AdvanceUntil(() => !Screens.rewardedCoinsControl.GameObject.ActiveInHierarchy, 10, "The end of the daily reward");
        ride.AdvanceSeconds(0.5f);
    }
}
