/*
 * Plays short scripts that click through the upgrade, character and game-over screens, then checks
 * what was stored and what was logged. Run writes the script, starts the program with seed 1 and
 * returns the trace as JSON elements; Preferences reads prefs.json back as numbers. A test that
 * calls Run more than once on the same folder carries its preferences from one run to the next,
 * while script and trace are written anew, so each trace must be used from the returned list.
 */
using System.Globalization;
using System.Text.Json;
using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Behavior.Program;

/// <summary>Scripted runs of the program through the screens around the ride, read back from the preference file and the trace.</summary>
public sealed class ScreenScriptTests
{
    private const string Clock = "2027-01-01T09:00:00Z";

    [Fact]
    public void BuyingAHealthLevelTakesItsPriceAndRaisesTheLevel()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", """{"QUILLON_COINS": 150}""");

        var trace = Run(folder, 2.5, """
            at 0.5 click UpgradeBtn
            when scene=Upgrade after 0.5 click UpgradeHealthBtn
            """);

        // The level costs 100 of the 150 coins. HEALTH_LEVEL_KEY was not in the file before, and
        // the first purchase stores 2, so a missing level counts as 1.
        Assert.Equal(new Dictionary<string, long> { ["QUILLON_COINS"] = 50, ["HEALTH_LEVEL_KEY"] = 2 }, Preferences(folder));
        Assert.Equal(["Gameplay", "Upgrade"], Values(trace, "scene"));
    }

    [Fact]
    public void DraggingToTheNextVehicleUnlockingAndSelectingItPaysAndStoresTheChoice()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", """{"QUILLON_COINS": 600}""");

        var trace = Run(folder, 4, """
            at 0.5 click CharacterBtn
            # A quick swipe to the left: the row follows the finger and the next vehicle glides in.
            when scene=Character after 0.5 hold 0.9 0.5
            when scene=Character after 0.517 hold 0.75 0.5
            when scene=Character after 0.534 hold 0.6 0.5
            when scene=Character after 0.551 hold 0.45 0.5
            when scene=Character after 0.568 hold 0.3 0.5
            when scene=Character after 0.6 release
            when scene=Character after 1.5 click UnlockBtn
            when scene=Character#2 after 0.5 click SelectBtn
            """);

        // Unlocking takes 500 of the 600 coins; the vehicle's own key marks it as owned, and the
        // selection is stored apart from it as index 1.
        Assert.Equal(new Dictionary<string, long> { ["QUILLON_COINS"] = 100, ["HAULER"] = 1, ["QUILLON_CURRENT_CHARACTER"] = 1 }, Preferences(folder));
        // The character scene appears twice because unlocking loads it again; that is why the
        // script waits for Character#2 before it selects.
        Assert.Equal(["Gameplay", "Character", "Character", "Gameplay"], Values(trace, "scene"));
        Assert.DoesNotContain(trace, e => Kind(e) == "error");
    }

    [Fact]
    public void TheDailyRewardIsClaimedOnceLockedForSixHoursAndDueAgainDaysLater()
    {
        using var folder = new TempFolder();
        const string claim = """
            at 0.5 click PlayBtn
            when state=GameOver after 1 click DailyRewardBtn
            """;

        var first = Run(folder, 32, claim, "--clock", Clock, "--ads", "fill=0");
        var afterFirst = Preferences(folder);
        int firstReward = (int)afterFirst["QUILLON_COINS"];
        // The script clicks one second after the game over, so this is the moment of the claim in
        // seconds since the run's start.
        double claimedAt = Time(first, "state", "GameOver") + 1;

        // Ordinal order compares character codes, and "G" comes before "_", which puts the reward
        // time ahead of the coins.
        Assert.Equal(["BESTSCORE", "QUILLONGAMES_DAILY_REWARD_TIME", "QUILLON_COINS"], afterFirst.Keys.Order(StringComparer.Ordinal));
        Assert.InRange(firstReward, 150, 200);
        Assert.Equal(0, firstReward % 5);
        var next = Unpack(File.ReadAllText(folder.File("prefs.json")));
        // The lock counts from the claim, not from the start of the run: a claim 20 seconds in,
        // with the clock starting at 09:00:00, is due again at 15:00:20.
        var expected = DateTime.Parse(Clock, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal).AddHours(6).AddSeconds(claimedAt);
        Assert.InRange((next - expected).TotalSeconds, -0.05, 0.05);

        // 10:00 is still inside the six hours, so the button cannot be clicked: the script logs an
        // error that names it, and the coins stay as they were.
        var anHourLater = Run(folder, 32, claim, "--clock", "2027-01-01T10:00:00Z", "--ads", "fill=0");
        Assert.Contains(anHourLater, e => Kind(e) == "error" && e.GetProperty("text").GetString()!.Contains("DailyRewardBtn", StringComparison.Ordinal));
        Assert.Equal(firstReward, Preferences(folder)["QUILLON_COINS"]);

        // Two days on the lock has run out, and the second reward is added to the first; hence the
        // difference is checked, not the total.
        Run(folder, 32, claim, "--clock", "2027-01-03T09:00:00Z", "--ads", "fill=0");
        Assert.InRange(Preferences(folder)["QUILLON_COINS"] - firstReward, 150, 200);
    }

    [Fact]
    public void AClaimWithTheSameClockSeedAndScriptRepeatsExactly()
    {
        // Each call plays in a fresh folder, so the second run cannot start from the reward or
        // best score the first one stored.
        string Once()
        {
            using var folder = new TempFolder();
            var trace = folder.File("trace.jsonl");
            var script = folder.Write("run.script", "at 0.5 click PlayBtn\nwhen state=GameOver after 1 click DailyRewardBtn\n");
            ProgramRun.Of("--headless", "--seconds", "30", "--seed", "3", "--clock", Clock, "--ads", "fill=0", "--script", script, "--trace", trace, "--data-dir", folder.Path);
            // The trace names the data folder, which differs between the two runs.
            return File.ReadAllText(trace).Replace(folder.Path, "DATA", StringComparison.Ordinal) + File.ReadAllText(folder.File("prefs.json"));
        }

        Assert.Equal(Once(), Once());
    }

    [Fact]
    public void EverySceneStatesTheCoinsAndBestScoreItStartsFromOnce()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", """{"QUILLON_COINS": 70, "BESTSCORE": 12}""");

        var trace = Run(folder, 3, """
            at 0.5 click UpgradeBtn
            when scene=Upgrade after 0.5 click BackBtn
            """);

        var scenes = trace.Where(e => Kind(e) == "scene").ToList();
        // Gameplay, Upgrade, then Gameplay again after the back button.
        Assert.Equal(3, scenes.Count);
        foreach (var scene in scenes)
        {
            // The coins and best score are logged in the frame after the scene event, so that
            // frame is searched.
            int firstFrame = scene.GetProperty("frame").GetInt32() + 1;
            var atStart = trace.Where(e => e.GetProperty("frame").GetInt32() == firstFrame).ToList();
            Assert.Equal(70, Assert.Single(atStart, e => Kind(e) == "coins").GetProperty("value").GetInt32());
            Assert.Equal(12, Assert.Single(atStart, e => Kind(e) == "best").GetProperty("value").GetInt32());
        }
        // The loop looks only at the first frame of each scene; the total of three shows that no
        // coins event comes later in any of them.
        Assert.Equal(3, trace.Count(e => Kind(e) == "coins"));
    }

    private static List<JsonElement> Run(TempFolder folder, double seconds, string script, params string[] extra)
    {
        var path = folder.Write("run.script", script);
        var trace = folder.File("trace.jsonl");
        // The invariant culture writes 2.5 with a point, whatever the machine's language, so the
        // program is given the same number everywhere.
        string[] args = ["--headless", "--seconds", seconds.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--script", path, "--trace", trace, "--data-dir", folder.Path, .. extra];
        var run = ProgramRun.Of(args);
        Assert.Equal(0, run.ExitCode);
        // Clone makes each element independent of the JsonDocument it was parsed from.
        return File.ReadAllLines(trace).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    /// <summary>The preference file's integers, and each text that holds a number.</summary>
    private static Dictionary<string, long> Preferences(TempFolder folder)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(folder.File("prefs.json")));
        // Large values such as the reward time are stored as text and parsed here; text that is
        // not a whole number throws and fails the test.
        return document.RootElement.EnumerateObject().ToDictionary(
            p => p.Name,
            p => p.Value.ValueKind == JsonValueKind.Number ? p.Value.GetInt64() : long.Parse(p.Value.GetString()!, CultureInfo.InvariantCulture));
    }

    private static DateTime Unpack(string preferenceFile)
    {
        using var document = JsonDocument.Parse(preferenceFile);
        long packed = long.Parse(document.RootElement.GetProperty("QUILLONGAMES_DAILY_REWARD_TIME").GetString()!, CultureInfo.InvariantCulture);
        Assert.True(packed < 0, "The next reward time is stored as a local time: its top bit is set.");
        // The value follows DateTime.ToBinary: the top two bits hold the kind and the other 62 the
        // ticks, which for a local time are kept in UTC. Masking off the kind therefore gives a
        // UTC time that does not depend on the machine's time zone.
        return new DateTime(packed & 0x3FFF_FFFF_FFFF_FFFF, DateTimeKind.Utc);
    }

    private static string Kind(JsonElement e) => e.GetProperty("event").GetString()!;

    /// <summary>
    /// Keeps the trace's order. It suits only kinds whose value is text, such as scene; GetString
    /// throws on the number of a coins event.
    /// </summary>
    private static string[] Values(List<JsonElement> trace, string kind) =>
        trace.Where(e => Kind(e) == kind).Select(e => e.GetProperty("value").GetString()!).ToArray();

    /// <summary>
    /// Takes the first match, and throws when the run never reached that value.
    /// </summary>
    private static double Time(List<JsonElement> trace, string kind, string value) =>
        trace.First(e => Kind(e) == kind && e.GetProperty("value").GetString() == value).GetProperty("t").GetDouble();
}
