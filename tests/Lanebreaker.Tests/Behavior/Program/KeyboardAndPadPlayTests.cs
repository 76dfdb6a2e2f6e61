/*
 * Plays the game through scripts of key and pad commands, then reads the trace to see which
 * states, scenes, logs and adverts came of them. Each test writes its script into a fresh folder,
 * runs it with ProgramTrace.Of, and compares the order of events with the path a player would
 * take. Script lines fire either at a set time or a set delay after a state, scene or advert
 * appears, so later steps do not depend on when a crash happens. Where a theory lists several
 * devices, the same path must work for each of them.
 */
using System.Text.Json;
using Lanebreaker.Tests.Api.Program;
using static Lanebreaker.Tests.Api.Program.ProgramTrace;

namespace Lanebreaker.Tests.Behavior.Program;

/// <summary>Whole games played with the keyboard alone or a gamepad alone, through the command line's script.</summary>
public class KeyboardAndPadPlayTests
{
    // The commands a player of each kind uses: show the focus, press, steer left, pause or go on, press again.
    [Theory]
    [InlineData("keyboard, Tab and Enter", "key Tab", "key Enter", "keydown Left", "keyup Left", "key Escape")]
    [InlineData("keyboard, arrows and Space", "key Down", "key Space", "keydown A", "keyup A", "key Escape")]
    [InlineData("gamepad", "pad DPadDown", "pad A", "paddown DPadLeft", "padup DPadLeft", "pad Start")]
    public void APlayerGoesFromTheStartMenuThroughARunAndItsGameOverIntoTheNextRun(
        string player, string showFocus, string press, string steerDown, string steerUp, string pause)
    {
        using var folder = new TempFolder();
        // The empty last element makes the join end the script with a line break.
        var script = folder.Write("play.script", string.Join('\n',
            $"at 0.5 {showFocus}",
            $"at 0.7 {press}",
            $"at 2 {steerDown}",
            $"at 2.4 {steerUp}",
            $"at 3 {pause}",
            $"at 4 {pause}",
            $"when state=GameOver after 1.5 {press}", ""));
        // With fill=0 no video is ready, so the crash leads straight to GameOver with no Revive
        // state in between.
        var trace = ProgramTrace.Of(folder, script, "--seconds", "60", "--ads", "fill=0");

        Assert.DoesNotContain(trace, e => Name(e) == "error");
        var states = Values(trace, "state");
        Assert.Equal(["Prepare", "Playing", "GameOver", "Prepare", "Playing"], states);
        // the press on the game-over screen restarts: the scene loads a second time
        Assert.Equal(["Gameplay", "Gameplay"], Values(trace, "scene"));
        var playing = trace.First(e => Name(e) == "state" && e.GetProperty("value").GetString() == "Playing");
        Assert.InRange(Time(playing), 0.7, 0.8);

        // Looks just after the steering is released at 2.4 s, and before the pause, while script
        // time and game time still agree. Single demands exactly one tick within a millisecond of
        // 2.5 s.
        var steering = trace.Single(e => Name(e) == "tick" && Math.Abs(Time(e) - 2.5) < 1e-3);
        Assert.True(steering.GetProperty("yaw").GetDouble() < -5, $"Holding left with the {player} should turn the vehicle left.");

        var logs = trace.Where(e => Name(e) == "log").ToList();
        var paused = logs.Single(e => e.GetProperty("text").GetString() == "Game paused.");
        var resumed = logs.Single(e => e.GetProperty("text").GetString() == "Game resumed.");
        // The second pause command comes at 4 s of script time, yet its log carries the game time
        // of the first, about 3 s: the script's clock runs on through the pause.
        Assert.Equal(3, Time(paused), 3);
        // while paused the game's time stands still
        Assert.Equal(Time(paused), Time(resumed));
    }

    /// <summary>
    /// Back leads from the offer to GameOver. A press takes the revive, which shows the rewarded
    /// advert; the script's last line finishes it, and only then can the ride go on to Playing.
    /// </summary>
    [Theory]
    [InlineData("key Escape", "GameOver")]
    [InlineData("pad B", "GameOver")]
    [InlineData("key Enter", "Playing")]
    [InlineData("pad A", "Playing")]
    public void OnTheReviveOfferBackDeclinesItAndAPressTakesTheFocusedRevive(string command, string after)
    {
        using var folder = new TempFolder();
        var script = folder.Write("revive.script", string.Join('\n',
            "at 0.5 key Enter",
            "at 0.7 key Enter",
            $"when state=Revive after 1 {command}",
            "when ad=rewarded.shown after 0.5 ad finish", ""));
        var trace = ProgramTrace.Of(folder, script, "--seconds", "60");

        Assert.DoesNotContain(trace, e => Name(e) == "error");
        var states = Values(trace, "state");
        // IndexOf gives -1 when the offer never came, which the check below turns into a clear
        // message before the index is used.
        int revive = states.IndexOf("Revive");
        Assert.True(revive > 0, "The crash with a video ready offers the revive.");
        Assert.Equal(after, states[revive + 1]);
    }

    // Show the focus on Play, step left to Upgrade, press, go back, step right to the garage, press, go back, play.
    [Theory]
    [InlineData("key Tab", "key Left", "key Right", "key Enter", "key Escape")]
    [InlineData("pad DPadDown", "pad DPadLeft", "pad DPadRight", "pad A", "pad B")]
    public void APlayerVisitsTheUpgradeAndCharacterScreensAndComesBackToPlay(
        string showFocus, string left, string right, string press, string back)
    {
        using var folder = new TempFolder();
        // A number after # picks one load of a scene, so Gameplay#2 is the return from Upgrade and
        // Gameplay#3 the return from the garage. One step right reaches the garage only from Play,
        // so the script also relies on the focus being back on Play after each return.
        var script = folder.Write("screens.script", string.Join('\n',
            $"at 0.5 {showFocus}",
            $"at 0.7 {left}",
            $"at 0.9 {press}",
            $"when scene=Upgrade after 0.5 {back}",
            $"when scene=Gameplay#2 after 0.5 {right}",
            $"when scene=Gameplay#2 after 0.7 {press}",
            $"when scene=Character after 0.5 {back}",
            $"when scene=Gameplay#3 after 0.5 {press}", ""));
        var trace = ProgramTrace.Of(folder, script, "--seconds", "6");

        Assert.DoesNotContain(trace, e => Name(e) == "error");
        Assert.Equal(["Gameplay", "Upgrade", "Gameplay", "Character", "Gameplay"], Values(trace, "scene"));
        // the last press starts the run
        Assert.Equal("Playing", Values(trace, "state").Last());
    }

    // Show the focus and move it to the garage; in there step right, press, and after the second
    // purchase move the focus away and back (past the arrows), step left and press Select.
    [Theory]
    [InlineData("key Tab", "key Right", "key Enter", "key Right", "key Left", "key Tab", "key Tab")]
    [InlineData("key Down", "key Right", "key Space", "key D", "key A", "key Up", "key Down")]
    [InlineData("pad DPadDown", "pad DPadRight", "pad A", "pad DPadRight", "pad DPadLeft", "pad DPadUp", "pad DPadDown")]
    public void APlayerUnlocksTwoVehiclesInTheGarageStepsBackAndSelectsOne(
        string showFocus, string toGarage, string press, string next, string previous, string away, string backAgain)
    {
        using var folder = new TempFolder();
        // Enough coins for both purchases, with 100 to spare for the check at the end.
        folder.Write("prefs.json", """{"QUILLON_COINS": 1600}""");
        // Each purchase loads the Character scene again, so #2 and #3 mark the moments after the
        // first and second purchase. Waiting for them keeps a press from landing on the screen
        // before its reload.
        var script = folder.Write("garage.script", string.Join('\n',
            $"at 0.5 {showFocus}",
            $"at 0.7 {toGarage}",
            $"at 0.9 {press}",
            $"when scene=Character#1 after 0.5 {next}",
            $"when scene=Character#1 after 1 {press}",
            $"when scene=Character#2 after 0.5 {next}",
            $"when scene=Character#2 after 1 {press}",
            $"when scene=Character#3 after 0.3 {away}",
            $"when scene=Character#3 after 0.4 {backAgain}",
            $"when scene=Character#3 after 0.5 {previous}",
            $"when scene=Character#3 after 1 {press}", ""));
        var trace = ProgramTrace.Of(folder, script, "--seconds", "8");

        Assert.DoesNotContain(trace, e => Name(e) == "error");
        // Three Character loads are the entry and one for each purchase; the closing Gameplay
        // comes from Select.
        Assert.Equal(["Gameplay", "Character", "Character", "Character", "Gameplay"], Values(trace, "scene"));
        var prefs = JsonDocument.Parse(File.ReadAllText(folder.File("prefs.json"))).RootElement;
        Assert.Equal(1, prefs.GetProperty("HAULER").GetInt32());
        Assert.Equal(1, prefs.GetProperty("CABBIE").GetInt32());
        // The two vehicles cost 1500 together: 1600 - 1500 = 100. Charging again for the one
        // selected would show here.
        Assert.Equal(100, prefs.GetProperty("QUILLON_COINS").GetInt32());
        // the step back centred the first one bought, and Select drives it
        Assert.Equal(1, prefs.GetProperty("QUILLON_CURRENT_CHARACTER").GetInt32());
    }

    /// <summary>
    /// Unlike the revive test, nothing finishes the advert here: the fourth press has to land on
    /// its close button. Closing it early earns no revive, so the ride ends in GameOver.
    /// </summary>
    [Fact]
    public void AnAdvertKeepsTheFocusOnItsCloseButtonSoAClosesIt()
    {
        using var folder = new TempFolder();
        var script = folder.Write("advert.script", string.Join('\n',
            "at 0.5 pad A",
            "at 0.7 pad A",
            "when state=Revive after 1 pad A",
            "when ad=rewarded.shown after 0.5 pad A", ""));
        var trace = ProgramTrace.Of(folder, script, "--seconds", "60");

        Assert.DoesNotContain(trace, e => Name(e) == "error");
        var rewarded = trace.Where(e => Name(e) == "ad" && e.GetProperty("kind").GetString() == "rewarded")
            .Select(e => e.GetProperty("action").GetString()).ToList();
        // Skips any actions before the advert is shown and looks at only the two from there on, so
        // what comes later does not matter.
        Assert.Equal(["shown", "closed"], rewarded.SkipWhile(a => a != "shown").Take(2));
        Assert.Equal("GameOver", Values(trace, "state").Last());
    }

    [Fact]
    public void EscapeOnTheStartMenuPausesNothing()
    {
        using var folder = new TempFolder();
        var script = folder.Write("menu.script", "at 0.5 key Escape\nat 1 pad Start\n");
        var trace = ProgramTrace.Of(folder, script, "--seconds", "2");

        Assert.DoesNotContain(trace, e => Name(e) == "log" && e.GetProperty("text").GetString() == "Game paused.");
        // A single Prepare also shows that neither button started a ride.
        Assert.Equal(["Prepare"], Values(trace, "state"));
    }
}
