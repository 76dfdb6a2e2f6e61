/*
 * Builds the records screen in one pass: Build lays out the room and canvas, reads the totals and
 * runs from the registered IRunRecords, and hands them to Totals and Row to draw. The figures
 * become plain label texts as they are read, and no code here refreshes them afterwards. Buttons
 * act through the RecordsController on the same canvas, so it has to exist before a listener is
 * attached.
 */
using System.Globalization;
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Engine.UI;
using Lanebreaker.Game.Flow;
using static Lanebreaker.Game.Scenes.UiFactory;
using P = Lanebreaker.Game.Scenes.GameplayPalette;

namespace Lanebreaker.Game.Scenes;

/// <summary>
/// The records: the player's totals and the best kept runs, one card each with the score as the
/// HUD shows it, the day, the vehicle, the coins, the environments reached and a revive taken.
/// </summary>
public static class RecordsScene
{
    public const string Name = "Records";
    /// <summary>
    /// Tied to the row layout below: with 10 rows the last centre lies at 200 - 9 * 58 = -322, and
    /// each further row reaches 58 lower.
    /// </summary>
    public const int RowsShown = 10;

    private const float RowHeight = 58;
    private const float FirstRowY = 200;
    /// <summary>
    /// Also colours the date and zone lines of a complete run, not just the problem text.
    /// </summary>
    private static readonly Color ProblemInk = new(0.75f, 0.77f, 0.82f);

    public static void Build()
    {
        ServiceObjects.Build();
        Garage.BareRoom();

        var canvas = Canvas("UI", sortOrder: 0);
        var records = canvas.AddComponent<RecordsController>();
        Overlay("Shade", canvas, P.Shade);
        Garage.BackButton(canvas).AddListener(records.BackBtn);
        Label("Title", canvas, Top, new Vector2(0, -62), new Vector2(320, 70), "RECORDS", 48, P.Title);

        // The source may be missing: totals then read zero, the list is empty and the folder
        // button is left out. A source with no runs shows the same empty notice but keeps the
        // button.
        var source = World.Current.Services.Find<IRunRecords>();
        Totals(canvas, source?.Totals() ?? new RunTotals(0, 0, 0, 0));
        var runs = source?.Runs() ?? [];
        if (runs.Count == 0) Label("NoRuns", canvas, Center, new Vector2(0, 60), new Vector2(480, 40), "NO RUNS YET", 28, P.Ink);
        // Rows follow the order the source returns, with no sorting here: runs[0] gets the top
        // card and rank 1.
        for (int i = 0; i < Math.Min(runs.Count, RowsShown); i++) Row(canvas, records, i, runs[i]);
        if (source != null)
            IconButton("RunsFolderBtn", canvas, Bottom, new Vector2(0, 70), new Vector2(200, 76), Content.IconTextures.Folder(), P.Action, "RUNS FOLDER")
                .AddListener(records.RunsFolderBtn);
    }

    private static void Totals(GameObject canvas, RunTotals totals)
    {
        var panel = Panel("Totals", canvas, Top, new Vector2(0, -175), new Vector2(500, 110), P.BarBack, 22).GameObject;
        Stat(panel, "TotalRuns", -180, totals.Runs.ToString(CultureInfo.InvariantCulture), "RUNS");
        Stat(panel, "TotalTime", -62, UIManager.DurationText(totals.SecondsDriven), "DRIVEN");
        Stat(panel, "TotalCoins", 62, totals.CoinsEarned.ToString(CultureInfo.InvariantCulture), "COINS");
        Stat(panel, "TotalCrashes", 180, totals.Crashes.ToString(CultureInfo.InvariantCulture), "CRASHES");
    }

    /// <summary>
    /// Columns are 124 wide, so the outer ones at 180 end at 242, inside the panel's half width of
    /// 250.
    /// </summary>
    private static void Stat(GameObject panel, string name, float x, string value, string caption)
    {
        Label(name, panel, Center, new Vector2(x, 14), new Vector2(124, 40), value, 26, P.Gold);
        Label(name + "Caption", panel, Center, new Vector2(x, -24), new Vector2(124, 28), caption, 19, P.Ink);
    }

    private static void Row(GameObject canvas, RecordsController records, int index, RunRecord run)
    {
        string name = "Run" + (index + 1).ToString(CultureInfo.InvariantCulture);
        var row = Panel(name, canvas, Center, new Vector2(0, FirstRowY - index * RowHeight), new Vector2(500, RowHeight - 8), P.BarBack, 14).GameObject;
        Label(name + "Rank", row, Center, new Vector2(-228, 0), new Vector2(34, 40), (index + 1).ToString(CultureInfo.InvariantCulture), 20, P.Muted);
        // The invariant culture keeps the Gregorian year whatever the system calendar; a run
        // without a start time gives an empty day.
        string day = run.Started?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) ?? "";
        IconButton("CopyPathBtn", row, Center, new Vector2(226, 0), new Vector2(40, 40), Content.IconTextures.Copy(), P.Muted).AddListener(() => records.CopyPathBtn(run.Path));
        // Added before the summary check, so a run that has only a problem to show can still be
        // watched.
        if (run.Watchable) IconButton("WatchBtn", row, Center, new Vector2(180, 0), new Vector2(40, 40), Content.IconTextures.Play(), P.Play).AddListener(() => records.WatchBtn(run.Path));
        if (run.Summary is not { } summary)
        {
            // Trim drops the two separating spaces when the day or the problem is empty. The text
            // spans -200 to 160, ending where the watch button begins.
            Label(name + "Problem", row, Center, new Vector2(-20, 0), new Vector2(360, 40), $"{day}  {run.Problem}".Trim(), 20, ProblemInk, TextAnchor.MiddleLeft);
            return;
        }
        Label(name + "Score", row, Center, new Vector2(-140, 8), new Vector2(140, 34), UIManager.DurationText(summary.Score), 26, P.Ink, TextAnchor.MiddleLeft);
        Label(name + "Date", row, Center, new Vector2(-140, -15), new Vector2(140, 20), day, 15, ProblemInk, TextAnchor.MiddleLeft);
        Label(name + "Vehicle", row, Center, new Vector2(-20, 8), new Vector2(110, 30), summary.Vehicle, 18, P.Ink, TextAnchor.MiddleLeft);
        Label(name + "Reached", row, Center, new Vector2(-20, -15), new Vector2(110, 20), Reached(summary), 15, ProblemInk, TextAnchor.MiddleLeft);
        Picture(name + "Coin", row, Center, new Vector2(62, 0), new Vector2(26, 26), Content.ProceduralTextures.CoinIcon(), Color.White);
        Label(name + "Coins", row, Center, new Vector2(100, 0), new Vector2(46, 30), summary.CoinsEarned.ToString(CultureInfo.InvariantCulture), 20, P.Gold, TextAnchor.MiddleLeft);
        // The heart has a slot of its own, so its absence shifts nothing else in the row.
        if (summary.Revived) Picture(name + "Revived", row, Center, new Vector2(138, 0), new Vector2(24, 24), Content.ProceduralTextures.HeartIcon(), Color.White);
    }

    /// <summary>
    /// Just 1 takes the singular; 0 reads "0 ZONES".
    /// </summary>
    private static string Reached(RunSummary summary) =>
        summary.EnvironmentsReached == 1 ? "1 ZONE" : summary.EnvironmentsReached.ToString(CultureInfo.InvariantCulture) + " ZONES";
}
