/*
 * Checks what a finished run leaves behind: the result line on the game-over screen, and the rows
 * and totals of the records scene. Runs come either from playing one through EndTheRun or from
 * .rec files written by hand into the session's runs folder, built from Header and EndLine. Those
 * files must be in place before RecordsBtn is opened, since the tests read the rows right after.
 * RecordingShell takes the place of the platform's clipboard and folder opening, and the last test
 * runs the whole program from its command line instead of a GameplayRide.
 */
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.UI;
using Lanebreaker.Game.Scenes;
using Lanebreaker.Tests.Api.Program;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Behavior.Menus;

/// <summary>The records screen and the game-over screen's line about the run just ended.</summary>
public sealed class RecordsScreenTests
{
    /// <summary>
    /// Scores read as seconds, so a ride of a few seconds beats a stored best of 0 but stays far
    /// below 10,000, which is over two and a half hours.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(10_000, false)]
    public void AGameOverShowsTheRunsScoreAndCoinsAndNewBestOnlyWhenTheRunBeatTheStoredBest(int storedBest, bool newBest)
    {
        using var ride = new GameplayRide(r => r.EmptyRoad().Adverts(0).Preference(ScoreManager.BESTSCORE, storedBest));
        ride.StartRun();
        ride.AdvanceSeconds(4.5f);
        // what two money packs pay
        CoinManager.Instance.AddCoins(20);

        EndTheRun(ride);

        Assert.True(ride.Find("RunResult")!.ActiveInHierarchy, "The game-over screen shows the run's line.");
        Assert.Equal(UIManager.DurationText(ScoreManager.Instance.Score), Text(ride, "RunScore"));
        Assert.Equal("+20", Text(ride, "RunCoins"));
        Assert.Equal(newBest, ride.Find("NewBest")!.ActiveInHierarchy);
    }

    [Fact]
    public void TheStartMenuHidesTheLineOfARun()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        ride.AdvanceSeconds(1);

        Assert.True(ride.IsOnScreen("RecordsBtn"), "The start menu offers the records.");
        // Find returns hidden objects too, so the line exists on the start menu and is merely
        // inactive.
        Assert.False(ride.Find("RunResult")!.ActiveInHierarchy);
    }

    [Fact]
    public void RecordsFromTheGameOverScreenListTheRunJustPlayedAndTheTotals()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad().Adverts(0));
        ride.StartRun();
        ride.AdvanceSeconds(3.5f);
        EndTheRun(ride);
        // Taken while the gameplay scene is still up, because opening the records loads another
        // scene.
        string score = UIManager.DurationText(ScoreManager.Instance.Score);

        ride.Open("RecordsBtn");

        Assert.Equal(score, Text(ride, "Run1Score"));
        Assert.Equal("1", Text(ride, "TotalRuns"));
        Assert.Equal("1", Text(ride, "TotalCrashes"));
        // Rows exist just for listed runs, so one run means that no object named Run2 is found.
        Assert.Null(ride.Find("Run2"));
    }

    /// <summary>
    /// Five files cover the cases: text that is no recording and an empty file are damaged, a good
    /// header followed by a broken last line is cut short, version 99 is another version, and run 5
    /// is complete. Although run 5 has the highest number, it takes row 1 because good runs come
    /// first; its score of 75 shows as 1 minute 15 seconds.
    /// </summary>
    [Fact]
    public void DamagedCutShortAndOtherVersionRunsAreListedAsSuchAfterTheGoodOnes()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        var runs = Directory.CreateDirectory(Path.Combine(ride.Session.DataFolder, "runs")).FullName;
        File.WriteAllText(Path.Combine(runs, "run-000001.rec"), "not a recording at all\n");
        File.WriteAllText(Path.Combine(runs, "run-000002.rec"), Header(version: 1) + "{}\n{\"poin");
        File.WriteAllText(Path.Combine(runs, "run-000003.rec"), Header(version: 99) + "{}\n");
        File.WriteAllBytes(Path.Combine(runs, "run-000004.rec"), []);
        File.WriteAllText(Path.Combine(runs, "run-000005.rec"), Header(version: 1) + "{}\n" + EndLine(score: 75));

        ride.Open("RecordsBtn");
        ride.AdvanceFrames(1);

        Assert.Equal("00:01:15", Text(ride, "Run1Score"));
        Assert.Equal("2027-01-01", Text(ride, "Run1Date"));
        // Range(2, 4) yields rows 2 to 5. Sorting the texts leaves the order among the bad runs
        // open; the test only asks that they follow the good one.
        var problems = Enumerable.Range(2, 4).Select(row => Text(ride, $"Run{row}Problem")).Order(StringComparer.Ordinal);
        Assert.Equal(["2027-01-01  CUT SHORT", "DAMAGED", "DAMAGED", "OTHER VERSION (99)"], problems);
        // A row can be watched when it has a WatchBtn child. The complete run and the cut-short
        // one have it, the damaged and other-version ones do not. Row 1 is read through its score
        // and the rest through their problem text, since the two kinds of row hold different
        // labels.
        var watchable = Enumerable.Range(1, 5).Where(row => ride.Find($"Run{row}")!.Transform.Find("WatchBtn") != null).Select(row => Text(ride, $"Run{row}" + (row == 1 ? "Score" : "Problem")));
        Assert.Equal(["00:01:15", "2027-01-01  CUT SHORT"], watchable);
    }

    [Fact]
    public void ARunsPathGoesToTheClipboardTheFolderToTheFileManagerAndWatchingHeadlessSaysItNeedsTheWindow()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        var runs = Directory.CreateDirectory(Path.Combine(ride.Session.DataFolder, "runs")).FullName;
        var run = Path.Combine(runs, "run-000001.rec");
        File.WriteAllText(run, Header(version: 1) + "{}\n" + EndLine(score: 75));
        var shell = new RecordingShell();
        // Set before the records open, so that the clicks below land in the lists and do not touch
        // the real clipboard or file manager.
        ride.World.Services.Set<IPlatformShell>(shell);
        var lines = new List<string>();
        Log.LineWritten += lines.Add;
        try
        {
            ride.Open("RecordsBtn");

            ride.Click("CopyPathBtn");
            ride.Click("RunsFolderBtn");
            ride.Click("WatchBtn");
            ride.AdvanceFrames(1);
        }
        finally
        {
            // LineWritten is static and outlives the ride, so the handler has to go even when a
            // click throws. The second lines.Add makes a new delegate, but it equals the first by
            // target and method, so the removal works.
            Log.LineWritten -= lines.Add;
        }

        Assert.Equal([run], shell.Clipboard);
        Assert.Equal([runs], shell.Folders);
        Assert.Contains($"Watching a run needs the window: lanebreaker --watch {run}", lines);
        // A refused watch leaves the player on the records screen.
        Assert.Equal(RecordsScene.Name, ride.World.ActiveSceneName);
    }

    [Fact]
    public void AScriptedHeadlessSessionThatClicksRecordsLoadsTheRecordsScene()
    {
        using var folder = new TempFolder();
        var script = folder.Write("records.script", "at 1 click RecordsBtn\n");
        var trace = folder.File("run.jsonl");

        var run = ProgramRun.Of("--headless", "--seconds", "3", "--script", script, "--data-dir", folder.Path, "--trace", trace);

        Assert.Equal(0, run.ExitCode);
        // The trace is matched as raw text, so this depends on the event key coming directly
        // before the value key, with no spaces between them.
        Assert.Contains(File.ReadLines(trace), line => line.Contains("\"event\":\"scene\",\"value\":\"Records\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Crashes the vehicle and waits for the game-over screen. A revive offer may or may not come,
    /// so SkipBtn is clicked only in that state. The wait asks for the state and the restart button
    /// together, because the state alone does not prove that the screen can be used.
    /// </summary>
    private static void EndTheRun(GameplayRide ride)
    {
        GameplayRide.Crash();
        ride.AdvanceSeconds(0.6f);
        if (GameplayRide.Run.GameState == GameState.Revive) ride.Click("SkipBtn");
        ride.AdvanceUntil(() => GameplayRide.Run.GameState == GameState.GameOver && ride.IsOnScreen("RestartBtn"), 8, "the game-over screen");
    }

    /// <summary>
    /// Keeps the calls in order with repeats, so comparing with a one-item list also proves that a
    /// button acted just once. Links and files are accepted and ignored.
    /// </summary>
    private sealed class RecordingShell : IPlatformShell
    {
        public List<string> Clipboard { get; } = new();
        public List<string> Folders { get; } = new();

        public void SetClipboardText(string text) => Clipboard.Add(text);

        public void OpenLink(string url)
        {
        }

        public void OpenFile(string path)
        {
        }

        public void OpenFolder(string path) => Folders.Add(path);
    }

    private static string Text(GameplayRide ride, string name) => ride.Find(name)!.GetComponent<Text>()!.Content;

    /// <summary>
    /// The first line of a recording, with its line break. Just the version varies; the day in
    /// clock is what the rows show as 2027-01-01.
    /// </summary>
    private static string Header(int version) =>
        "{\"kind\":\"lanebreaker recording\",\"version\":" + version + ",\"seed\":1,\"clock\":\"2027-01-01T09:00:00.0000000Z\",\"fps\":60,"
        + "\"ads\":{\"fill\":1,\"load\":1.5,\"video\":5},\"autopilot\":false,\"window\":false,\"prefs\":null}\n";

    /// <summary>
    /// The closing line that marks a run as complete. The same header and frame without it are
    /// listed as cut short.
    /// </summary>
    private static string EndLine(int score) =>
        "{\"end\":1,\"run\":{\"score\":" + score + ",\"coins\":3,\"vehicle\":\"COMET\",\"environments\":3,\"revived\":true,\"seconds\":80,\"gameOver\":true}}\n";
}
