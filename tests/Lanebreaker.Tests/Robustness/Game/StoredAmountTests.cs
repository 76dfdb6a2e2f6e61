/*
 * Tests stored coins and upgrade levels at the edges of the int range and of float precision. Most
 * tests set a preference and then read it back through the wallet or DataController; the last one
 * plays whole rides in the program from a balance written to disk. Wallet builds the coin manager
 * for the former, CoinsAfterRide runs the latter.
 */
using System.Text.Json;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Tests.Api.Program;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Robustness.Game;

public sealed class StoredAmountTests : BareWorld
{
    /// <summary>
    /// The second case passes the limit in mid-addition: 3 below the maximum plus 10 stays at the
    /// maximum. Removing -50 would make 150 by plain subtraction but must leave 100, and
    /// int.MinValue is the one negative int whose negation overflows.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 10, 0, int.MaxValue)]
    [InlineData(int.MaxValue - 3, 10, 0, int.MaxValue)]
    [InlineData(100, 0, -50, 100)]
    [InlineData(100, 0, int.MinValue, 100)]
    public void TheBalanceSaturatesAndAPurchaseNeverGivesCoins(int stored, int added, int removed, int expected)
    {
        // The balance must be stored before the wallet is built, since the wallet loads it.
        World.Preferences.SetInt(CoinManager.PPK_COINS, stored);
        var wallet = Wallet();

        wallet.AddCoins(added);
        wallet.RemoveCoins(removed);

        Assert.Equal(expected, wallet.Coins);
        // The stored balance must match the one in memory, or the next start would bring back
        // another amount.
        Assert.Equal(expected, World.Preferences.GetInt(CoinManager.PPK_COINS));
    }

    [Theory]
    [InlineData(DataController.Health_Level_PPK)]
    [InlineData(DataController.Healing_Level_PPK)]
    public void AnUpgradeLevelAtTheTopOfTheRangeStaysThereInsteadOfWrapping(string key)
    {
        World.Preferences.SetInt(key, int.MaxValue);

        if (key == DataController.Health_Level_PPK) DataController.Increase_Health_Level(1);
        else DataController.Increase_Healing_Level(1);

        Assert.Equal(int.MaxValue, World.Preferences.GetInt(key));
    }

    // Above the shop's top level the rule goes on adding its step; in the billions the sums have long stopped changing.
    [Theory]
    [InlineData(51, "100.0001", "30")]
    [InlineData(60, "112.6001", "34.5")]
    [InlineData(30_000_000, "3.355443E+07", "8388608")]
    [InlineData(int.MaxValue, "3.355443E+07", "8388608")]
    public void AStoredLevelAboveTheTopIsValuedByTheSameRuleAtOnce(int stored, string health, string healing)
    {
        World.Preferences.SetInt(DataController.Health_Level_PPK, stored);
        World.Preferences.SetInt(DataController.Healing_Level_PPK, stored);

        // Level 51 is 50 steps above level 1: 30 + 50 x 1.4 gives about 100, and 5 + 50 x 0.5
        // gives 30. Healing stops growing at 8388608 (2 to the 23rd), where floats lie 1 apart and
        // adding 0.5 rounds back; health stops at 33554432, where they lie 4 apart and 1.4 is
        // lost.
        Assert.Equal(health, UIManager.HealthText(DataController.Get_Health_Value()));
        Assert.Equal(healing, UIManager.HealthText(DataController.Get_Healing_Value()));
        Assert.Equal(stored, DataController.Get_Health_Level());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(100)]
    [InlineData(5_000)]
    [InlineData(1_000_000)]
    [InlineData(8_000_000)]
    [InlineData(16_777_209)]
    [InlineData(22_488_719)]
    public void EveryStoredLevelGetsWhatOneAdditionALevelGives(int stored)
    {
        // Compared exactly, with no tolerance. A single multiplication won't do, as each addition
        // rounds: level 51 has a health of 100.0001, not 100.
        Assert.Equal(OneAdditionALevel(30, 1.4f, stored), DataController.Health_Value_At(stored));
        Assert.Equal(OneAdditionALevel(5, 0.5f, stored), DataController.Healing_Value_At(stored));
    }

    /// <summary>
    /// The slow reference for the rule. Level 1 adds nothing, and health at level 3 is 30 + 1.4 +
    /// 1.4.
    /// </summary>
    private static float OneAdditionALevel(float value, float step, int level)
    {
        for (int i = 1; i < level; i++) value += step;
        return value;
    }

    [Fact]
    public void ANegativeStoredBalanceLoadsAsZeroAndIsLogged()
    {
        World.Preferences.SetInt(CoinManager.PPK_COINS, -2147483599);
        // The listener comes before the wallet, as the warning is written when the balance is
        // loaded.
        using var log = new LogListener();

        var wallet = Wallet();
        wallet.AddCoins(10);

        Assert.Equal(10, wallet.Coins);
        Assert.Single(log.Lines, line => line.Contains("-2147483599") && line.Contains("starts from 0"));
    }

    [Fact]
    public void ARideFromTheLargestBalanceKeepsItWhereARideFromLessEarns()
    {
        // Shows first that this seeded ride earns coins; without that, an unchanged maximum would
        // prove nothing.
        Assert.True(CoinsAfterRide(1000) > 1000, "The ride picks up money packs.");
        Assert.Equal(int.MaxValue, CoinsAfterRide(int.MaxValue));
    }

    private static int CoinsAfterRide(int stored)
    {
        using var folder = new TempFolder();
        folder.Write(PreferenceStore.FileName, $"{{\"{CoinManager.PPK_COINS}\": {stored}}}");
        var trace = folder.File("trace.jsonl");

        var run = ProgramRun.Of("--headless", "--seconds", "60", "--autopilot", "--seed", "3", "--data-dir", folder.Path, "--trace", trace);

        Assert.Equal(0, run.ExitCode);
        // Read as 64-bit, so that an amount beyond the int range would reach the check instead of
        // throwing here.
        var coins = File.ReadLines(trace).Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("event").GetString() == "coins").Select(e => e.GetProperty("value").GetInt64());
        // Looks at each balance on the way, since a wrap in mid-ride could be hidden by the final
        // amount.
        Assert.All(coins, value => Assert.True(value >= 0, "The balance never wraps below zero."));
        return PreferenceStore.Open(folder.Path).GetInt(CoinManager.PPK_COINS);
    }

    private CoinManager Wallet()
    {
        var wallet = new GameObject(nameof(CoinManager)).AddComponent<CoinManager>();
        // One frame lets the new component's start hook run before a test uses the balance.
        AdvanceFrames(1);
        return wallet;
    }
}
