/*
 * Drives the controls page with mouse, keyboard and pad, and checks that chosen bindings take
 * effect in the ride and the menus. Tests of the page open it through the settings, put a slot
 * into its waiting state, and send the next key or button. They then compare the slot's caption,
 * the live bindings or the settings file in the ride's data folder. Other tests start with
 * settings already given as JSON and check that the new key works and the default one no longer
 * does.
 */
using System.Text.Json;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Behavior.Menus;

/// <summary>The controls page on the real scenes, and the keys a player chose at work in the ride and the menus.</summary>
public sealed class ControlsPageTests
{
    [Fact]
    public void WithJForSteeringLeftJSteersLeftAndTheLeftArrowDoesNothing()
    {
        using var game = new GameplayRide(r => r.EmptyRoad(), settings: "{\"keySteerLeft\": \"J\"}");
        game.StartRun();
        // The position before any steering is the reference for both holds: the first must leave X
        // unchanged to three decimals, the second must lower it by more than 1.
        float start = GameplayRide.Vehicle.Transform.Position.X;

        Hold(game, "Left", 1);
        Assert.Equal(start, GameplayRide.Vehicle.Transform.Position.X, 3);

        Hold(game, "J", 1);
        Assert.True(GameplayRide.Vehicle.Transform.Position.X < start - 1, "J steers the vehicle left.");
    }

    [Fact]
    public void ASlotPressedByMouseTakesTheNextKeyShowsItAndKeepsItInTheSettingsFile()
    {
        using var game = new GameplayRide();
        OpenControls(game);

        // The press only puts the slot into waiting; the binding is made by the next key that
        // arrives.
        game.Click("SteerLeftKey1Btn");
        Assert.Equal(ControlsScreen.WaitingCaption, Caption(InputAction.SteerLeft, pad: false, 0));
        game.Tap("key", "J");

        Assert.Equal("J", Caption(InputAction.SteerLeft, pad: false, 0));
        // The file holds both slots of an action joined by a comma in slot order. J replaced the
        // first slot's Left, and the second slot's A stayed.
        Assert.Equal("J,A", Stored(game)["keySteerLeft"]);
        Assert.True(game.IsOnScreen("ControlsBackBtn"), "The key bound is that key only: the page stays open.");
    }

    [Fact]
    public void TheKeyboardAloneReachesASlotAndBindsAKeyAndEscapeStopsWaitingWithoutClosingThePage()
    {
        using var game = new GameplayRide();
        OpenControls(game);
        // Tabs until the second pause slot has the focus. The limit of 30 keeps a page that never
        // focuses it from looping forever; the later assertions then fail instead.
        for (int i = 0; i < 30 && game.World.Ui.Focused?.GameObject.Name != "PauseKey2Btn"; i++) game.Tap("key", "Tab");

        game.Tap("key", "Enter");
        // While a slot waits, Escape cancels the wait and is neither bound nor taken as the back
        // key.
        game.Tap("key", "Escape");
        Assert.True(game.IsOnScreen("ControlsBackBtn"), "Escape only stops the waiting.");
        Assert.Equal(ControlsScreen.EmptyCaption, Caption(InputAction.Pause, pad: false, 1));

        // The focus is still on the slot after the cancelled wait, so Enter opens it again without
        // more tabbing.
        game.Tap("key", "Enter");
        game.Tap("key", "P");
        Assert.Equal("Escape,P", Stored(game)["keyPause"]);

        // No slot is waiting now, so the same key acts as back and closes just the controls page.
        game.Tap("key", "Escape");
        Assert.False(game.IsOnScreen("ControlsBackBtn"), "Escape, a back key, leaves the page.");
        Assert.True(game.IsOnScreen("SettingsCloseBtn"), "The settings are under it.");
    }

    [Fact]
    public void APadAloneReachesAPadSlotAndBindsAPadButton()
    {
        using var game = new GameplayRide();
        OpenControls(game);
        // Up from the way back climbs the first slots' column to steer left; right crosses to its pad slots.
        foreach (var step in new[] { "DPadUp", "DPadUp", "DPadUp", "DPadUp", "DPadUp", "DPadUp", "DPadRight", "DPadRight" }) game.Tap("pad", step);
        Assert.Equal("SteerLeftPad2Btn", game.World.Ui.Focused?.GameObject.Name);

        // A presses the focused slot and starts the wait; the button after it is the one that is
        // bound.
        game.Tap("pad", "A");
        game.Tap("pad", "RightShoulder");
        Assert.Equal("DPadLeft,RightShoulder", Stored(game)["padSteerLeft"]);

        game.Tap("pad", "B");
        Assert.False(game.IsOnScreen("ControlsBackBtn"), "B, a back button, leaves the page.");
    }

    [Fact]
    public void APadSlotTakesTheNextPadButton()
    {
        using var game = new GameplayRide();
        OpenControls(game);

        game.Click("SteerLeftPad2Btn");
        game.Tap("pad", "LeftShoulder");

        Assert.Equal("DPadLeft,LeftShoulder", Stored(game)["padSteerLeft"]);
        // The caption is in capitals while the file keeps the binding's own spelling, so the two
        // are compared with different texts.
        Assert.Equal("LEFTSHOULDER", Caption(InputAction.SteerLeft, pad: true, 1));
    }

    [Fact]
    public void AKeyAnotherActionHasIsRefusedAndTheNoteSaysWhose()
    {
        using var game = new GameplayRide();
        OpenControls(game);

        // A is steer left's second default key, which makes it a conflict when offered to steer
        // right.
        game.Click("SteerRightKey1Btn");
        game.Tap("key", "A");

        Assert.Equal("RIGHT", Caption(InputAction.SteerRight, pad: false, 0));
        Assert.Contains("STEER LEFT", Page().noteTxt.Content, StringComparison.Ordinal);
        // A green part other than 1 shows that the refusal changes the note's colour as well as
        // its words.
        Assert.NotEqual(1f, Page().noteTxt.Color.G);
        Assert.False(Stored(game).ContainsKey("keySteerRight"), "Nothing changed, nothing is kept.");
    }

    [Fact]
    public void ResetToDefaultsBringsBackTodaysKeysOnThePageInUseAndInTheFile()
    {
        // One key and one pad button are changed, so a reset that covered a single device would
        // fail.
        using var game = new GameplayRide(settings: "{\"keySteerLeft\": \"J\", \"padPause\": \"Y\"}");
        OpenControls(game);

        game.Click("ResetControlsBtn");

        Assert.Equal("LEFT", Caption(InputAction.SteerLeft, pad: false, 0));
        Assert.Equal("A", Caption(InputAction.SteerLeft, pad: false, 1));
        foreach (var action in ActionBindings.Actions)
            foreach (bool pad in new[] { false, true })
            {
                var defaults = ControlSettings.Text(ActionBindings.Defaults.Of(action, pad));
                Assert.Equal(defaults, ControlSettings.Text(game.World.Input.Bindings.Of(action, pad)));
                // Reset writes the defaults out as settings. A setting missing from the file would
                // make this lookup throw, so removing the entries is not enough to pass.
                Assert.Equal(defaults, Stored(game)[ControlSettings.SettingName(action, pad)]);
            }
    }

    [Fact]
    public void ThePauseKeyChosenPausesAndResumesTheRideAndEscapeNoLongerDoes()
    {
        using var game = new GameplayRide(r => r.EmptyRoad(), settings: "{\"keyPause\": \"P\", \"padPause\": \"Y\"}");
        game.StartRun();

        game.Tap("key", "Escape");
        game.Tap("pad", "Start");
        Assert.False(game.World.Paused, "Escape and Start are no pause keys now.");

        // The chosen key toggles: the first tap pauses and the second resumes. The pad's Y then
        // pauses through its own setting.
        game.Tap("key", "P");
        Assert.True(game.World.Paused);
        game.Tap("key", "P");
        Assert.False(game.World.Paused);
        game.Tap("pad", "Y");
        Assert.True(game.World.Paused);
    }

    [Fact]
    public void TheBackKeyChosenClosesTheSettingsAndEscapeNoLongerDoes()
    {
        using var game = new GameplayRide(settings: "{\"keyBack\": \"Backspace\"}");
        game.OpenSettings();

        game.Tap("key", "Escape");
        Assert.True(game.IsOnScreen("SettingsCloseBtn"));
        game.Tap("key", "Backspace");
        Assert.False(game.IsOnScreen("SettingsCloseBtn"));
    }

    [Fact]
    public void ThePressKeyChosenPressesTheFocusedButtonAndEnterNoLongerDoes()
    {
        using var game = new GameplayRide(settings: "{\"keyPress\": \"Y\"}");
        // Tab shows the focus on PLAY.
        game.Tap("key", "Tab");

        game.Tap("key", "Enter");
        Assert.NotEqual(GameState.Playing, GameplayRide.Run.GameState);
        game.Tap("key", "Y");
        // The start is given two frames to take effect before the state is read.
        game.AdvanceFrames(2);
        Assert.Equal(GameState.Playing, GameplayRide.Run.GameState);
    }

    /// <summary>
    /// Keeps the key down for the given time, which a tap does not do. The last frame lets the game
    /// see the release before the next key goes down.
    /// </summary>
    private static void Hold(GameplayRide game, string key, float seconds)
    {
        game.World.Input.SetKey(key, true);
        game.AdvanceSeconds(seconds);
        game.World.Input.SetKey(key, false);
        game.AdvanceFrames(1);
    }

    /// <summary>
    /// Goes the way a player does, through the settings, and fails here if the page did not open,
    /// so later failures concern the page itself.
    /// </summary>
    private static void OpenControls(GameplayRide game)
    {
        game.OpenSettings();
        game.Click("ControlsBtn");
        game.AdvanceFrames(1);
        Assert.True(game.IsOnScreen("ControlsBackBtn"), "The controls page is open.");
    }

    private static ControlsScreen Page() => SettingsScreen.Instance.controls;

    /// <summary>
    /// The captions of all slots lie in one array; SlotIndex turns action, device and zero-based
    /// slot into the position in it.
    /// </summary>
    private static string Caption(InputAction action, bool pad, int slot) => Page().slotTxts[ControlsScreen.SlotIndex(action, pad, slot)].Content;

    /// <summary>
    /// Reads the settings from disk, not from memory. No file gives an empty dictionary, so a test
    /// can check that nothing was stored. Values that are not strings are dropped, which is why
    /// GetString cannot return null here.
    /// </summary>
    private static Dictionary<string, string> Stored(GameplayRide game)
    {
        var path = Path.Combine(game.Session.DataFolder, GameSettings.FileName);
        if (!File.Exists(path)) return new();
        using var json = JsonDocument.Parse(File.ReadAllBytes(path));
        return json.RootElement.EnumerateObject().Where(p => p.Value.ValueKind == JsonValueKind.String)
            .ToDictionary(p => p.Name, p => p.Value.GetString()!);
    }
}
