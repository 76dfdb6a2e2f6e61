/*
 * Starts the game as a process of its own on a settings file written beforehand, and judges it by
 * what it leaves in a temporary folder: shots, the stored settings and a trace. The size and
 * fullscreen tests drive it with a timed script through RunWindow, which returns only after the
 * process has ended, so the files they read are finished. The focus test has no script: it polls
 * the growing trace with Within, moves the real X11 focus, and ends the game by a signal.
 */
using System.Diagnostics;
using System.Text.Json;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Tests.Api.Program;
using QuillonGames;

namespace Lanebreaker.Tests.Behavior.Desktop;

/// <summary>The settings as the real window takes them: its size, fullscreen, and a pause when it loses the focus.</summary>
[Collection(DisplayCollection.Name)]
public sealed class SettingsWindowTests
{
    /// <summary>
    /// Limits the wait for a process to end and is also the default timeout of Within; both return
    /// as soon as they can, so its length costs time only when something fails.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    // The Xvfb screen the tests run on.
    private const int MonitorWidth = 1280;
    private const int MonitorHeight = 1024;

    [DisplayFact]
    public void TheWindowOpensAtTheKeptSizeAndTheSizeButtonGivesItTheNextSizeOnOfferForTheNextStartToo()
    {
        using var folder = new TempFolder();
        folder.Write(GameSettings.FileName, """{"windowWidth": 960, "windowHeight": 540}""");
        var (first, resized) = (folder.File("first.png"), folder.File("resized.png"));
        // The first shot comes before any click and so shows the size read from the settings. The
        // second waits 1.5 s after the size button, time for the window to change. The empty last
        // item ends the script with a newline.
        var script = folder.Write("size.script", string.Join('\n',
            $"at 1 shot {first}", "at 1.5 click SettingBtn", "at 2.5 click SettingsBtn", "at 3 click WindowSizeBtn", $"at 4.5 shot {resized}", ""));

        RunWindow(folder, "--seconds", "5", "--data-dir", folder.Path, "--script", script);

        Assert.Equal((960, 540), SizeOf(first));
        Assert.Equal((1280, 720), SizeOf(resized));
        Assert.Equal((1280, 720), KeptSize(folder));
    }

    [DisplayFact]
    public void FullscreenFillsTheScreenAndTheWindowedSizeIsKeptAndTakenAgain()
    {
        using var folder = new TempFolder();
        folder.Write(GameSettings.FileName, """{"windowWidth": 960, "windowHeight": 540}""");
        var (full, back) = (folder.File("full.png"), folder.File("back.png"));
        // The same button is clicked twice, at 2.5 s into fullscreen and at 4 s out of it, and
        // each shot follows a second later.
        var script = folder.Write("fullscreen.script", string.Join('\n',
            "at 1 click SettingBtn", "at 2 click SettingsBtn", "at 2.5 click FullscreenBtn", $"at 3.5 shot {full}", "at 4 click FullscreenBtn", $"at 5 shot {back}", ""));

        RunWindow(folder, "--seconds", "5.5", "--data-dir", folder.Path, "--script", script);

        Assert.Equal((MonitorWidth, MonitorHeight), SizeOf(full));
        Assert.Equal((960, 540), SizeOf(back));
        // The stored size must still be the windowed one, not the 1280 by 1024 the window had in
        // between.
        Assert.Equal((960, 540), KeptSize(folder));
        Assert.Equal(0, Stored(folder).GetProperty(GameSettings.FullscreenKey).GetInt32());
    }

    [DisplayFact]
    public void AWindowThatOpensInFullscreenKeepsItsWindowedSizeForTheNextStart()
    {
        using var folder = new TempFolder();
        folder.Write(GameSettings.FileName, """{"windowWidth": 960, "windowHeight": 540, "fullscreen": 1}""");
        var shot = folder.File("full.png");
        var script = folder.Write("open.script", $"at 1.5 shot {shot}\n");

        RunWindow(folder, "--seconds", "2", "--data-dir", folder.Path, "--script", script);

        Assert.Equal((MonitorWidth, MonitorHeight), SizeOf(shot));
        // Here the run ends while still fullscreen, so the screen's size would show up in the
        // settings if it were kept as the window's.
        Assert.Equal((960, 540), KeptSize(folder));
        Assert.Equal(1, Stored(folder).GetProperty(GameSettings.FullscreenKey).GetInt32());
    }

    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARealFocusLossPausesTheRideOnlyWithTheSettingOn(bool pauseOnFocusLoss)
    {
        using var folder = new TempFolder();
        // With two dollar signs only doubled braces interpolate, so the single ones stay JSON; the
        // flag is written as 1 or 0.
        folder.Write(GameSettings.FileName, $$"""{"pauseOnFocusLoss": {{(pauseOnFocusLoss ? 1 : 0)}}, "windowWidth": 540, "windowHeight": 960}""");
        var trace = folder.File("trace.jsonl");
        // No end of its own: a run that ends by itself never pauses on a focus loss.
        using var game = ProgramProcess.Start("--autopilot", "--data-dir", folder.Path, "--trace", trace);
        using var focus = new X11Focus();
        Within(() => TraceHas(trace, "\"value\":\"Playing\""), "The ride starts");
        long window = 0;
        // The handle is assigned inside the polled condition, and 0 counts as not found yet.
        Within(() => (window = focus.WindowOf(game.Id)) != 0, "The game's window is found");

        // The window must hold the focus first, or taking it away would be no loss; the half
        // second lets the game notice.
        focus.FocusOn(window);
        Thread.Sleep(500);
        focus.FocusAway();
        // With the setting on, a missing pause throws after 20 s. With it off, the trace is
        // watched for 3 s and false is the hoped-for answer.
        bool paused = Within(() => TraceHas(trace, "Game paused."), "The pause", TimeSpan.FromSeconds(pauseOnFocusLoss ? 20 : 3), mustHappen: pauseOnFocusLoss);
        game.Signal(15);
        var (code, _, error) = game.WaitForExit(Patience);

        // 143 is 128 + 15, the usual exit code of a process ended by signal 15 (SIGTERM).
        Assert.True(code == 143, $"The run ends by its signal: {error}");
        Assert.Equal(pauseOnFocusLoss, paused);
    }

    private static void RunWindow(TempFolder folder, params string[] args)
    {
        using var game = ProgramProcess.Start(args);
        var (code, _, error) = game.WaitForExit(Patience);
        Assert.True(code == 0, $"The window run should end well: {error}");
    }

    private static (int Width, int Height) SizeOf(string shot)
    {
        var picture = PngCodec.Load(shot);
        return (picture.Width, picture.Height);
    }

    private static JsonElement Stored(TempFolder folder)
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(folder.File(GameSettings.FileName)));
        // The clone outlives the document, which is disposed on return and would take its own
        // elements with it.
        return json.RootElement.Clone();
    }

    private static (int, int) KeptSize(TempFolder folder)
    {
        var stored = Stored(folder);
        return (stored.GetProperty(GameSettings.WindowWidthKey).GetInt32(), stored.GetProperty(GameSettings.WindowHeightKey).GetInt32());
    }

    private static bool TraceHas(string trace, string text)
    {
        if (!File.Exists(trace)) return false;
        // Sharing for read and write lets the trace be opened while the game still holds it for
        // writing.
        using var stream = new FileStream(trace, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd().Contains(text);
    }

    /// <summary>
    /// Polls about every 50 ms and returns true at the first success; on timeout it throws, or
    /// returns false if mustHappen is off.
    /// </summary>
    private static bool Within(Func<bool> condition, string what, TimeSpan? timeout = null, bool mustHappen = true)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < (timeout ?? Patience))
        {
            if (condition()) return true;
            Thread.Sleep(50);
        }
        if (mustHappen) throw new TimeoutException($"{what} did not happen within {(timeout ?? Patience).TotalSeconds} s.");
        return false;
    }
}
