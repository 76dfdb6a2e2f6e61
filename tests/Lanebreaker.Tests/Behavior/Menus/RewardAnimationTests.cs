/*
 * Follows the reward panel from StartReward to the moment it hides itself, by game time, coin
 * balance and the CoinsUpdated event. One test counts in 150 coins one by one, and the other gives
 * nothing and sees the sunburst alone.
 */
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Behavior.Menus;

public sealed class RewardAnimationTests
{
    [Fact]
    public void ARewardOf150AddsExactly150OneCoinAtATime()
    {
        using var game = new GameplayRide(r => r.Preference(CoinManager.PPK_COINS, 20));
        var seen = new List<int>();
        void Record(int coins) => seen.Add(coins);
        CoinManager.CoinsUpdated += Record;
        try
        {
            var panel = UIManager.Instance.rewardedCoinsControl;
            double start = game.World.Clock.GameTime;
            UIManager.Instance.StartReward(0, 150);
            game.AdvanceFrames(1);
            Assert.True(panel.GameObject.ActiveSelf, "The panel shows when the reward starts.");
            game.AdvanceUntil(() => !panel.GameObject.ActiveSelf, 10, "The end of the reward");

            // 150 waits of 0.03 s, each ending on a frame (two at 60 frames a second), then 3 s of sunburst.
            Assert.InRange(game.World.Clock.GameTime - start, 150 * 2 / 60.0 + 3, 150 * 2 / 60.0 + 3.05);

            // From a balance of 20, the event must report 21, 22 and so on up to 170. A skipped,
            // doubled or bundled coin would break the sequence.
            Assert.Equal(Enumerable.Range(21, 150), seen);
            Assert.Equal(170, game.World.Preferences.GetInt(CoinManager.PPK_COINS));
            Assert.Equal("150", panel.coinTxt.Content);
        }
        finally
        {
            // The event is static, so a handler left behind would outlive this game.
            CoinManager.CoinsUpdated -= Record;
        }
    }

    [Fact]
    public void ARewardOfNothingOnlyShowsTheSunburst()
    {
        using var game = new GameplayRide();
        var panel = UIManager.Instance.rewardedCoinsControl;

        UIManager.Instance.StartReward(0, 0);
        game.AdvanceFrames(2);
        Assert.True(panel.sunbrust.ActiveSelf, "The sunburst shows at once.");
        // Just longer than the 3 seconds of sunburst, with no coins to wait for first.
        game.AdvanceSeconds(3.1f);

        Assert.Equal(0, CoinManager.Instance.Coins);
        Assert.False(panel.GameObject.ActiveSelf);
    }
}
