/*
 * Plays to the game-over screen, earns the free coins by finishing a rewarded video, and checks
 * that the reward title does not overlap the best score, in the default, a wide and a tall window.
 * The steps depend on each other: the advert shown after the game over must be closed before the
 * free coins button is clicked.
 */
using Lanebreaker.Engine.UI;
using Lanebreaker.Tests.Support;
using QuillonGames;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Regression.Menus;

/// <summary>The free coins' "COINS!" title once stood over the dimmed "BEST:" line of the game-over screen.</summary>
public sealed class RewardPanelTitleTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(480, 1040)]
    public void TheRewardTitleStandsAboveTheBestScore(int width, int height)
    {
        using var ride = new GameplayRide(r => r.Window(width, height).EmptyRoad().Adverts(fill: 1, videoSeconds: 2));
        ride.StartRun();
        ride.AdvanceSeconds(1);
        Run.GameOver();
        ride.ShowingAd!.Close();
        ride.AdvanceSeconds(1);
        ride.Click("FreeCoinsBtn");
        ride.AdvanceUntil(() => ride.ShowingAd != null, 3, "The rewarded video");
        // Finish, unlike the Close above, watches the video to its end, which the reward depends
        // on.
        ride.ShowingAd!.Finish();
        ride.AdvanceUntil(() => Screens.rewardedCoinsControl.GameObject.ActiveInHierarchy, 3, "The reward panel");

        var title = Rect(ride, "RewardTitle");
        var best = Rect(ride, "BestScore");
        Assert.True(ride.Find("BestScore")!.ActiveInHierarchy, "The best score stays on the game-over screen under the panel.");
        // Y grows upwards and marks a rectangle's lower edge: a best score at 100 with height 40
        // needs the title at 140 or higher.
        Assert.True(title.Y >= best.Y + best.Height, $"The title ({title}) should stand clear above the best score ({best}).");
    }

    private static UiRect Rect(GameplayRide ride, string name) => ride.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;
}
