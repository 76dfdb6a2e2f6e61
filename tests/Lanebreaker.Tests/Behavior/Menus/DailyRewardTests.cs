/*
 * Covers the daily reward from claim to countdown to the next claim, including how its due time is
 * stored and read back. Most tests begin at a game-over screen, where the reward button is
 * offered, then claim or store a due time and let frames pass. The results are read from the
 * button's label, the coin total and the stored preference. Expected times depend on the ride's
 * clock advancing with its frames, so several checks account for the one frame that has passed.
 */
using System.Globalization;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Behavior.Menus;

public sealed class DailyRewardTests
{
    /// <summary>
    /// The top two bits of a packed date value tell its kind, and the ticks lie below them. The
    /// constant is larger than a signed long can hold, so unchecked is needed to wrap it to the
    /// negative value with the same bits.
    /// </summary>
    private const long LocalKind = unchecked((long)0x8000_0000_0000_0000);
    private const long UtcKind = 0x4000_0000_0000_0000;

    [Fact]
    public void OnAFreshInstallTheRewardIsDueAndTheButtonOffersIt()
    {
        using var game = AtGameOver();

        Assert.True(DailyRewardManager.Instance.CanRewardNow());
        Assert.Equal("Grap", UIManager.Instance.dailyRewardText.Content);
        Assert.True(game.IsOnScreen("DailyRewardBtn"), "A due reward can be claimed.");
    }

    [Fact]
    public void AClaimLocksTheButtonForSixHoursAndCountsTheRewardIn()
    {
        using var game = AtGameOver();
        int coinsBefore = CoinManager.Instance.Coins;
        var claimedAt = DeviceTime.UtcNow;

        game.Click("DailyRewardBtn");
        game.AdvanceFrames(1);

        // One frame has passed since the claim, so slightly less than six hours remain, and
        // dropping the fraction gives 5:59:59.
        Assert.Equal("5:59:59", UIManager.Instance.dailyRewardText.Content);
        Assert.False(game.IsOnScreen("DailyRewardBtn"), "A claimed reward cannot be claimed again.");
        string stored = game.World.Preferences.GetString(DailyRewardManager.NextRewardTimePPK);
        // The local kind sets the sign bit, so a stored local time reads as a negative number.
        Assert.StartsWith("-", stored);
        // Compared to the tick: the stored ticks are those of the UTC instant six hours after the
        // press, with the local bit added.
        Assert.Equal(claimedAt.AddHours(6).Ticks | LocalKind, long.Parse(stored, CultureInfo.InvariantCulture));

        game.AdvanceSeconds(0.5f);
        Assert.True(UIManager.Instance.rewardedCoinsControl.GameObject.ActiveSelf, "The reward panel shows half a second after the claim.");
        // The coins are counted in over time, so the total is read only after ten more seconds.
        game.AdvanceSeconds(10);
        int reward = CoinManager.Instance.Coins - coinsBefore;
        Assert.InRange(reward, 150, 200);
        Assert.Equal(0, reward % 5);
    }

    [Fact]
    public void TwoPressesInOneFrameClaimOneReward()
    {
        using var game = AtGameOver();
        int coinsBefore = CoinManager.Instance.Coins;

        game.Click("DailyRewardBtn");
        string claimed = game.World.Preferences.GetString(DailyRewardManager.NextRewardTimePPK);
        Assert.False(game.World.Ui.Click("DailyRewardBtn"), "The button is locked by the press itself, not a frame later.");
        // Calls the handler directly, past the locked button, to show that the claim itself also
        // refuses a second time.
        UIManager.Instance.DailyRewardBtn();
        game.AdvanceSeconds(10);

        Assert.Equal(claimed, game.World.Preferences.GetString(DailyRewardManager.NextRewardTimePPK));
        // Two rewards would add at least 300 coins, so this range proves that one was paid.
        Assert.InRange(CoinManager.Instance.Coins - coinsBefore, 150, 200);
    }

    [Fact]
    public void TheLabelFollowsTheDeviceClockToTheSecondAndOffersTheRewardTheFrameItIsDue()
    {
        using var game = AtGameOver();
        // Off the frames' grid, so no frame falls on a whole second left.
        DailyRewardManager.Instance.SaveNextRewardTime(DeviceTime.UtcNow + TimeSpan.FromSeconds(3.2583));
        var labels = new List<string>();

        // Five seconds at 60 frames a second, which outlasts the 3.2583 second wait and leaves
        // room to see the reward come due.
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            game.AdvanceFrames(1);
            double left = DailyRewardManager.Instance.TimeUntilNextReward.TotalSeconds;
            // The cast drops the fraction, so with 0.4 seconds left the label reads 0:0:0 and the
            // reward is not yet due.
            string expected = left <= 0 ? "Grap" : UIManager.CountdownText((int)left);
            Assert.Equal(expected, UIManager.Instance.dailyRewardText.Content);
            Assert.Equal(left <= 0, game.IsOnScreen("DailyRewardBtn"));
            // Keeps a text only when it differs from the last one, so the list shows the order of
            // changes and would reveal a skipped or repeated second.
            if (labels.Count == 0 || labels[^1] != expected) labels.Add(expected);
        }

        Assert.Equal(["0:0:3", "0:0:2", "0:0:1", "0:0:0", "Grap"], labels);
    }

    [Fact]
    public void TheLabelReadsTheDeviceClockAboutOnceASecondNotEveryFrame()
    {
        using var game = AtGameOver();
        game.Click("DailyRewardBtn");
        // Put in place after the claim, so the reads made by the press are not counted.
        var clock = new CountingClock(game.World.DeviceClock);
        game.World.DeviceClock = clock;

        game.AdvanceSeconds(10.5f);

        // One refresh a second gives about 10 in 10.5 seconds, and the upper bound leaves room for
        // two reads each. Reading in every frame would give hundreds.
        Assert.InRange(clock.Reads, 10, 21);
        Assert.Equal("5:59:49", UIManager.Instance.dailyRewardText.Content);
    }

    [Fact]
    public void AClaimIsOnDiskWithinASecondThoughNoFrameWritesIt()
    {
        using var game = AtGameOver();
        // A save still on its way from the game over holds the next one back; headless, a second of play
        // passes long before a busy disk is done with it.
        game.World.Preferences.CompletePendingSave();

        game.Click("DailyRewardBtn");
        Assert.True(game.World.Preferences.HasUnsavedChanges, "The press itself writes nothing.");
        game.AdvanceUntil(() => !game.World.Preferences.HasUnsavedChanges, 1, "The claim's save");
        // No unsaved changes means that the save was handed over, not that it is finished, so wait
        // for it before opening the files.
        game.World.Preferences.CompletePendingSave();

        // A second store opened from the same folder sees only what reached the disk, not the
        // values the running game holds in memory.
        var onDisk = PreferenceStore.Open(game.Session.DataFolder, readOnly: true);
        Assert.Equal(game.World.Preferences.GetString(DailyRewardManager.NextRewardTimePPK), onDisk.GetString(DailyRewardManager.NextRewardTimePPK));
    }

    [Fact]
    public void TheLabelCountsDownWithoutLeadingZeros()
    {
        using var game = AtGameOver();
        // The extra half second absorbs the frame that follows; without it the label would already
        // read 5:3:8.
        DailyRewardManager.Instance.SaveNextRewardTime(DeviceTime.UtcNow + new TimeSpan(5, 3, 9) + TimeSpan.FromSeconds(0.5));

        game.AdvanceFrames(1);

        Assert.Equal("5:3:9", UIManager.Instance.dailyRewardText.Content);
    }

    [Fact]
    public void AWaitOfMoreThanADayShowsAllItsHours()
    {
        using var game = AtGameOver();
        DailyRewardManager.Instance.rewardHours = 30;

        game.Click("DailyRewardBtn");
        game.AdvanceFrames(1);

        Assert.Equal("29:59:59", UIManager.Instance.dailyRewardText.Content);
        // One frame has run since the claim, so its time is added back to get the full 30 hours.
        Assert.Equal(TimeSpan.FromHours(30).TotalSeconds, DailyRewardManager.Instance.TimeUntilNextReward.TotalSeconds + game.Host.FrameTime, 3);
    }

    [Fact]
    public void AStoredTimeACenturyAheadReadsAsTheLongestWaitNotANegativeOne()
    {
        using var game = AtGameOver();
        DailyRewardManager.Instance.SaveNextRewardTime(DeviceTime.UtcNow.AddYears(100));

        game.AdvanceFrames(1);

        // A hundred years is over 3.1 billion seconds, more than an int can hold, so the wait is
        // capped at int.MaxValue instead of wrapping to a negative number.
        Assert.Equal(UIManager.CountdownText(int.MaxValue), UIManager.Instance.dailyRewardText.Content);
        Assert.False(game.IsOnScreen("DailyRewardBtn"));
    }

    [Fact]
    public void ExactlyAtTheStoredInstantTheRewardIsDue()
    {
        using var game = new GameplayRide();
        var daily = DailyRewardManager.Instance;

        daily.SaveNextRewardTime(DeviceTime.UtcNow);
        Assert.True(daily.CanRewardNow(), "Zero time left counts as due.");
        // No frame runs between storing and asking, so the clock stands still and a single tick,
        // 100 nanoseconds, decides the answer.
        daily.SaveNextRewardTime(DeviceTime.UtcNow.AddTicks(1));
        Assert.False(daily.CanRewardNow());
    }

    // The three kinds of a packed date value, all standing for two hours after the clock's start.
    [Theory]
    [InlineData(LocalKind)]
    [InlineData(UtcKind)]
    [InlineData(0L)]
    public void AStoredTimeOfAnyKindReadsBackAsTheSameInstant(long kind)
    {
        // The kind bits lie above the highest tick count a date can have, so the OR leaves the
        // ticks as they are. Zero is the unspecified kind.
        long packed = GameplayRide.ClockStart.AddHours(2).Ticks | kind;
        using var game = new GameplayRide(r => r.Preference(DailyRewardManager.NextRewardTimePPK, packed.ToString(CultureInfo.InvariantCulture)));

        Assert.Equal(TimeSpan.FromHours(2).TotalSeconds, DailyRewardManager.Instance.TimeUntilNextReward.TotalSeconds + game.Host.FrameTime, 3);
    }

    /// <summary>
    /// Three ways to be unreadable: not a number, a number too large for a long, and a long whose
    /// ticks, 2 to the power 62 less one, lie beyond the last possible date.
    /// </summary>
    [Theory]
    [InlineData("soon")]
    [InlineData("99999999999999999999")]
    [InlineData("4611686018427387903")]
    public void AStoredTextThatDoesNotReadCountsAsDueAndIsReportedOnce(string stored)
    {
        var lines = new List<string>();
        // Subscribed before the ride is built, so a report made while loading is caught too. The
        // event is static, so the handler must come off in the finally block or it would outlive
        // the test.
        Log.LineWritten += lines.Add;
        try
        {
            using var game = AtGameOver(r => r.Preference(DailyRewardManager.NextRewardTimePPK, stored));
            game.AdvanceSeconds(1);

            Assert.Equal("Grap", UIManager.Instance.dailyRewardText.Content);
            Assert.Single(lines, line => line.Contains(stored, StringComparison.Ordinal));
            game.Click("DailyRewardBtn");
            // A claim replaces the unreadable text with a proper packed time.
            Assert.StartsWith("-", game.World.Preferences.GetString(DailyRewardManager.NextRewardTimePPK));
        }
        finally
        {
            Log.LineWritten -= lines.Add;
        }
    }

    /// <summary>
    /// The upper end is included: 150 to 155 yields both values. Lowering turns 151 and 152 into
    /// 150, and 7 into 5, so a reward can fall below the minimum.
    /// </summary>
    [Theory]
    [InlineData(150, 200, new[] { 150, 155, 160, 165, 170, 175, 180, 185, 190, 195, 200 })]
    [InlineData(150, 152, new[] { 150 })]
    [InlineData(150, 155, new[] { 150, 155 })]
    [InlineData(7, 7, new[] { 5 })]
    public void RewardsAreDrawnOverTheWholeRangeAndLoweredToAMultipleOfFive(int min, int max, int[] expected)
    {
        using var game = new GameplayRide();
        var daily = DailyRewardManager.Instance;
        daily.minRewardValue = min;
        daily.maxRewardValue = max;

        // Only a draw of exactly 200 gives 200, about one in 51 if the draw is even, so 3000 draws
        // make a missing value practically impossible.
        var drawn = Enumerable.Range(0, 3000).Select(_ => daily.GetRandomReward()).Distinct().Order();

        Assert.Equal(expected, drawn);
    }

    /// <summary>The device clock as it is, counting how often it is asked the time.</summary>
    private sealed class CountingClock(IDeviceClock inner) : IDeviceClock
    {
        public int Reads { get; private set; }

        public DateTime UtcNow
        {
            get
            {
                Reads++;
                return inner.UtcNow;
            }
        }

        public TimeZoneInfo LocalZone => inner.LocalZone;
    }

    /// <summary>A ride that ended without a revive, its game-over screen up.</summary>
    private static GameplayRide AtGameOver(Action<GameplayRide>? setUp = null)
    {
        var game = new GameplayRide(r =>
        {
            r.Adverts(fill: 0);
            setUp?.Invoke(r);
        });
        game.StartRun();
        GameplayRide.Crash();
        game.AdvanceSeconds(0.6f);
        return game;
    }
}
