/*
 * Checks the HUD texts UIManager makes for durations and health values. The checks run under a
 * German culture, whose decimal comma would show if a text followed the current culture.
 */
using System.Globalization;
using Lanebreaker.Engine.Core;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Api.Game;

public sealed class HudTextTests : BareWorld
{
    /// <summary>
    /// 86399 is the last second without a day part; one more gives "1.00:00:00".
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(60, "00:01:00")]
    [InlineData(75, "00:01:15")]
    [InlineData(3599, "00:59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(3725, "01:02:05")]
    [InlineData(86399, "23:59:59")]
    [InlineData(86400, "1.00:00:00")]
    [InlineData(90000, "1.01:00:00")]
    public void AScoreShowsAsADuration(int seconds, string text)
    {
        WithCulture("de-DE", () => Assert.Equal(text, UIManager.DurationText(seconds)));
    }

    /// <summary>
    /// Each level above 1 adds 1.4 health and 0.5 healing, so level 7 gives 30 + 6 × 1.4 and 5 + 6
    /// × 0.5. The tail of 38.40001 is float error, and level 0 counts as level 1.
    /// </summary>
    [Theory]
    [InlineData(1, "30", "5")]
    [InlineData(2, "31.4", "5.5")]
    [InlineData(7, "38.40001", "8")]
    [InlineData(25, "63.60003", "17")]
    [InlineData(50, "98.60007", "29.5")]
    [InlineData(0, "30", "5")]
    public void UpgradeLevelsGiveHealthNumbersInTheInvariantCulture(int level, string health, string healing)
    {
        World.Preferences.SetInt(DataController.Health_Level_PPK, level);
        World.Preferences.SetInt(DataController.Healing_Level_PPK, level);
        WithCulture("de-DE", () =>
        {
            Assert.Equal(health, UIManager.HealthText(DataController.Get_Health_Value()));
            Assert.Equal(healing, UIManager.HealthText(DataController.Get_Healing_Value()));
        });
    }

    private static void WithCulture(string name, Action check)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            check();
        }
        finally
        {
            // Put back even when a check throws, or later tests on this thread would run in
            // German.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
