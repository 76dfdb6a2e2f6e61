/*
 * Compares the game's tuned values with expected text, one theory row per value. A row's name goes
 * to Read, which either formats a public field or plays a short scene and measures the outcome,
 * such as coins gained or seconds waited. The scene readers start from StartQuietRun or open a
 * menu screen, and they change the state of the ride they are given. Text turns numbers and
 * interpolated strings into culture-independent strings, so the rows compare alike on any machine.
 */
using System.Globalization;
using System.Numerics;
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Game;

/// <summary>
/// The configuration the game ships with, read off the real scenes and rides: each row is something
/// a player would notice if it changed, so a change to one of them has to be made here too, on purpose.
/// </summary>
public sealed class ShippedConfigurationTests
{
    [Theory]
    // The run controller.
    [InlineData("segments laid before the run", "7")]
    [InlineData("cars on a segment", "1..3")]
    [InlineData("traffic speed", "15")]
    [InlineData("distance at which a car starts", "50")]
    [InlineData("money and health pack chances", "0.5 0.15")]
    [InlineData("points per environment", "30")]
    [InlineData("environments", "4")]
    [InlineData("ground colour fade", "2")]
    [InlineData("revive offer", "4")]
    [InlineData("restart delay", "0.3")]
    // The vehicle and the camera.
    [InlineData("speeds", "40..80 by 5 every 60 points")]
    [InlineData("turning rate", "40")]
    [InlineData("camera smoothing", "0.15")]
    [InlineData("yaw a held left half settles at", "-25")]
    [InlineData("yaw a held right half settles at", "25")]
    [InlineData("health at the first level", "30")]
    [InlineData("coins a money pack gives", "10")]
    [InlineData("health a health pack restores at the first level", "5")]
    [InlineData("points a revive adds at once", "1")]
    // Adverts and rewards.
    [InlineData("advert rule", "ClipnetAd at every 3 GameOver after 1")]
    [InlineData("rewarded video", "ClipnetAd after 1")]
    [InlineData("free coins", "150..200 after 0.5")]
    [InlineData("second network", "test mode, video after 1, 150..200 after 0.5")]
    [InlineData("daily reward", "150..200 every 06:00:00")]
    [InlineData("coins of a new player", "0")]
    // The other scenes.
    [InlineData("upgrade prices", "100 100")]
    [InlineData("character prices", "0 500 1000 2000 3500 5000")]
    [InlineData("garage scrolling", "10 5 50 0.3 0.25")]
    public void TheGameShipsItsTunedValues(string value, string expected)
    {
        // A new ride for each row, because several readers crash the vehicle, collect packs or
        // reload the scene.
        using var ride = new GameplayRide();

        Assert.Equal(expected, Read(ride, value));
    }

    /// <summary>
    /// The names must match the rows above letter for letter. A new row needs an arm here too, or
    /// it fails with the exception at the end.
    /// </summary>
    private static string Read(GameplayRide ride, string value) => value switch
    {
        "segments laid before the run" => Text(Run.firstPathNumber),
        "cars on a segment" => Text($"{Run.minCarOnOnePath}..{Run.maxCarOnOnePath}"),
        "traffic speed" => Text(Run.carSpeed),
        "distance at which a car starts" => Text(Run.minCarDistance),
        "money and health pack chances" => Text($"{Run.coinFrequency} {Run.healthFrequency}"),
        "points per environment" => Text(Run.survivingTime),
        "environments" => Text(Run.listEnvironmentTemplate.Count),
        "ground colour fade" => Text(Run.groundColorLerpTime),
        "revive offer" => Text(Run.reviveWaitTime),
        "restart delay" => RestartDelay(ride),
        "speeds" => Text($"{Vehicle.minMovingSpeed}..{Vehicle.maxMovingSpeed} by {Vehicle.speedIncreasingAmount} every {Vehicle.survivingTime} points"),
        "turning rate" => Text(Vehicle.turningSpeed),
        "camera smoothing" => Text(Lanebreaker.Engine.Rendering.Camera.Main!.GetComponent<CameraController>()!.smoothTime),
        "yaw a held left half settles at" => SettledYaw(ride, 0.1f),
        "yaw a held right half settles at" => SettledYaw(ride, 0.9f),
        "health at the first level" => AfterStart(ride, () => Vehicle.CurrentHealth),
        "coins a money pack gives" => MoneyPackCoins(ride),
        "health a health pack restores at the first level" => HealthPackHealing(ride),
        "points a revive adds at once" => RevivePoints(ride),
        "advert rule" => string.Join("; ", AdManager.Instance.listShowInterstitialAdConfig.Select(r =>
            Text($"{r.AdType} at every {r.GameStateCountForShowAd} {r.GamestateForShowAd} after {r.ShowAdDelay}"))),
        "rewarded video" => Text($"{AdManager.Instance.rewardedVideoAdType} after {AdManager.Instance.showRewardedVideoAdDelay}"),
        "free coins" => Text($"{AdManager.Instance.minRewardedCoins}..{AdManager.Instance.maxRewardedCoins} after {AdManager.Instance.rewardDelay}"),
        "second network" => SecondNetwork(),
        "daily reward" => DailyReward(),
        "coins of a new player" => Text(CoinManager.Instance.initialCoins),
        "upgrade prices" => OnScreen(ride, "UpgradeBtn", "UI", (UpgradeController u) => Text($"{u.coinToUpgradeHealth} {u.coinToUpgradeTurningSpeed}")),
        "character prices" => string.Join(" ", CharacterManager.Instance.characters.Select(c => Text(c.GetComponent<CharacterInfo>()!.characterPrice))),
        "garage scrolling" => OnScreen(ride, "CharacterBtn", "CharacterScroller", (CharacterScroller s) =>
            Text($"{s.spaceBetweenCharacters} {s.thresholdX} {s.rotatingSpeed} {s.snappingTime} {s.scrollingSpeed}")),
        _ => throw new ArgumentException($"No reader for {value}."),
    };

    /// <summary>
    /// Interpolated strings bind here only because there is no overload taking a string. Adding one
    /// would win the overload choice and format them in the current culture, so 0.15 could become
    /// 0,15.
    /// </summary>
    private static string Text(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Also takes the integer fields, by implicit conversion: 7 becomes 7f and prints as "7",
    /// without a decimal point.
    /// </summary>
    private static string Text(float number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>A run on a road with nothing on it, so that only what a row asks for meets the vehicle.</summary>
    private static void StartQuietRun(GameplayRide ride)
    {
        ride.EmptyRoad();
        ride.StartRun();
    }

    private static string AfterStart(GameplayRide ride, Func<float> read)
    {
        StartQuietRun(ride);
        return Text(read());
    }

    /// <summary>Holds one half from straight ahead, in the lane on the other side so that no wall is reached first.</summary>
    private static string SettledYaw(GameplayRide ride, float x)
    {
        StartQuietRun(ride);
        // Holding at 0.1 steers left, so the vehicle starts at x 6 on the right; holding at 0.9
        // starts it at -6.
        Vehicle.Transform.Position = new Vector3(x < 0.5f ? 6 : -6, 0, Vehicle.Transform.Position.Z);
        ride.Hold(x, 0.5f);
        // The hold must outlast the turn: the rows expect exactly -25 and 25, so a reading taken
        // while the yaw still changes would fail.
        ride.AdvanceSeconds(0.9f);
        return Text(Vehicle.SignedYaw);
    }

    private static string MoneyPackCoins(GameplayRide ride)
    {
        StartQuietRun(ride);
        int before = CoinManager.Instance.Coins;
        // Placed 12 units ahead in the vehicle's own lane, near enough to be collected within the
        // 0.6 seconds that follow. The result is a difference, so coins already owned do not
        // matter.
        Run.CreateMoneyPack(Vehicle.Transform.Position + new Vector3(0, 1, 12));
        ride.AdvanceSeconds(0.6f);
        return Text(CoinManager.Instance.Coins - before);
    }

    private static string HealthPackHealing(GameplayRide ride)
    {
        StartQuietRun(ride);
        // Makes room for the healing: 30 falls to 20 and the pack brings it to 25, still under the
        // maximum, so the full 5 shows in the difference.
        Vehicle.TakeDamage(10);
        ride.AdvanceSeconds(1.5f);
        float before = Vehicle.CurrentHealth;
        Run.CreateHealthPack(Vehicle.Transform.Position + new Vector3(0, 1, 12));
        ride.AdvanceSeconds(0.6f);
        return Text(Vehicle.CurrentHealth - before);
    }

    private static string RevivePoints(GameplayRide ride)
    {
        StartQuietRun(ride);
        ride.AdvanceSeconds(2);
        Crash();
        Assert.Equal(GameState.Revive, Run.GameState);
        // Read once the revive is on offer, so the difference covers only what is added from there
        // on.
        int atTheCrash = ScoreManager.Instance.Score;
        ride.AdvanceSeconds(0.6f);
        ride.Click("ReviveBtn");
        ride.AdvanceUntil(() => ride.ShowingAd != null, 2, "The revive video");
        // Finishing the video resumes play, and the score is read before time advances again. The
        // 1 is therefore the point given at once, not one earned by a further second.
        ride.ShowingAd!.Finish();
        Assert.Equal(GameState.Playing, Run.GameState);
        return Text(ScoreManager.Instance.Score - atTheCrash);
    }

    private static string RestartDelay(GameplayRide ride)
    {
        StartQuietRun(ride);
        Crash();
        ride.AdvanceSeconds(0.6f);
        ride.Click("SkipBtn");
        // Adverts can come up after the revive is declined, so they are closed on each check until
        // the restart button is on screen.
        ride.AdvanceUntil(() =>
        {
            ride.CloseAllAdverts();
            return ride.IsOnScreen("RestartBtn");
        }, 3, "The game-over screen");
        // Run changes to another object when the scene reloads, and that change marks the end of
        // the delay.
        var ended = Run;
        ride.Click("RestartBtn");
        double clickedAt = ride.World.Clock.GameTime;
        ride.AdvanceUntil(() => Run != ended, 2, "The restart");
        // The wait ends on a frame, so it can overshoot the delay slightly; rounding to one
        // decimal turns 0.317 into 0.3.
        return Text(MathF.Round((float)(ride.World.Clock.GameTime - clickedAt), 1));
    }

    private static string SecondNetwork()
    {
        // Takes no ride, yet depends on one: the instance is there because the test has already
        // built its ride.
        var spotnet = SpotnetAdsManager.instance;
        return Text($"{(spotnet._isTestMode ? "test mode" : "live")}, video after {spotnet.showRewardedVideoAdDelay}, {spotnet.minRewardedCoins}..{spotnet.maxRewardedCoins} after {spotnet.rewardDelay}");
    }

    private static string DailyReward()
    {
        var daily = DailyRewardManager.Instance;
        // Prints as hours, minutes and seconds, so 6, 0 and 0 give 06:00:00.
        var wait = new TimeSpan(daily.rewardHours, daily.rewardMinutes, daily.rewardSeconds);
        return Text($"{daily.minRewardValue}..{daily.maxRewardValue} every {wait}");
    }

    /// <summary>
    /// Opens a screen through its button, then reads component T from the object named by holder.
    /// The null-forgiving marks check nothing at run time, so a wrong holder name ends in a
    /// NullReferenceException.
    /// </summary>
    private static string OnScreen<T>(GameplayRide ride, string button, string holder, Func<T, string> read) where T : Lanebreaker.Engine.Core.Component
    {
        ride.Open(button);
        return read(ride.Find(holder)!.GetComponent<T>()!);
    }
}
