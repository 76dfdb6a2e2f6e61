/*
 * Drives the UI focus with simulated keys, pad buttons and pointer presses, and reads the result
 * from World.Ui and from Clicks, the names of the pressed buttons. Build lays out the screen, and
 * its coordinates decide the expected order and neighbours, so moving a button can change several
 * tests. FocusOn walks to a named button with Tab, and Frame lets the UI catch up where a test
 * shows or hides something.
 */
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.UI;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Api.UI;

/// <summary>
/// Keyboard and pad focus on a small screen of its own: a back button and a toggle in the top row,
/// two buttons side by side in the middle, a greyed one above them, a large main action at the
/// bottom, and an overlay on its own canvas with a full-screen shade and a close button.
/// </summary>
public sealed class FocusNavigationTests : ButtonScreen
{
    private GameObject overlay = null!;

    public FocusNavigationTests()
        : base("FocusTestScreen")
    {
    }

    [Fact]
    public void TabFirstShowsTheFocusOnTheMainActionThenWalksInReadingOrderAndWraps()
    {
        Assert.False(World.Ui.FocusVisible, "No focus is drawn before a key is used.");

        var seen = new List<string>();
        // Five buttons can take the focus, so the sixth Tab is back where the first one landed.
        // The walk starts on Play, although Play comes last in reading order; Greyed and the
        // hidden SoundOff are passed over.
        for (int i = 0; i < 6; i++)
        {
            Tap("key", "Tab");
            seen.Add(FocusedName);
        }

        Assert.True(World.Ui.FocusVisible, "Tab shows the focus.");
        Assert.Equal(["Play", "Back", "Sound", "Left", "Right", "Play"], seen);
        Assert.Empty(Clicks);
    }

    [Fact]
    public void ShiftTabWalksBackwards()
    {
        Tap("key", "Tab");
        // Shift stays down for both taps, which lead from Play at the end back to Right and then
        // Left.
        World.Input.SetKey("LeftShift", true);
        Tap("key", "Tab");
        string first = FocusedName;
        Tap("key", "Tab");
        World.Input.SetKey("LeftShift", false);

        Assert.Equal(["Right", "Left"], new[] { first, FocusedName });
    }

    /// <summary>
    /// Up from Left at x -120 reaches Back at -200, 80 away sideways, and not Sound at 170, which
    /// is 290 away. Greyed at (0, 150) is nearer but cannot be focused. Down from Play and right
    /// from Sound leave the focus where it is, since no button lies further that way.
    /// </summary>
    [Theory]
    [InlineData("Left", "key", "Right", "Right")]
    [InlineData("Right", "key", "Left", "Left")]
    [InlineData("Left", "key", "Up", "Back")]
    [InlineData("Right", "pad", "DPadUp", "Sound")]
    [InlineData("Left", "pad", "DPadDown", "Play")]
    [InlineData("Back", "key", "Right", "Sound")]
    [InlineData("Play", "key", "Down", "Play")]
    [InlineData("Sound", "pad", "DPadRight", "Sound")]
    public void AnArrowOrTheDPadMovesToTheNearestButtonThatWayAndStopsAtTheEdge(string from, string device, string direction, string expected)
    {
        FocusOn(from);

        Tap(device, direction);

        Assert.Equal(expected, FocusedName);
    }

    [Theory]
    [InlineData("key", "Enter")]
    [InlineData("key", "KpEnter")]
    [InlineData("key", "Space")]
    [InlineData("pad", "A")]
    public void EnterSpaceOrAPressTheMainActionAtOnceAndShowTheFocusOnIt(string device, string name)
    {
        Assert.False(World.Ui.FocusVisible, "No focus is drawn before a key is used.");

        Tap(device, name);

        Assert.Equal(["Play"], Clicks);
        Assert.True(World.Ui.FocusVisible, "The press shows where the focus is.");
        Assert.Equal("Play", FocusedName);
    }

    [Theory]
    [InlineData("key", "Escape")]
    [InlineData("pad", "B")]
    public void EscapeOrBPressTheScreensBackButtonWhereverTheFocusIs(string device, string name)
    {
        Assert.True(World.Ui.HasBackButton, "The screen has a way back.");

        Tap(device, name);

        Assert.Equal(["Back"], Clicks);
    }

    [Fact]
    public void WithoutABackButtonEscapePressesNothingAndIsLeftToTheGame()
    {
        World.FindObject("Back")!.SetActive(false);

        Tap("key", "Escape");

        Assert.False(World.Ui.HasBackButton, "With its back button hidden the screen has no way back.");
        Assert.Empty(Clicks);
    }

    [Fact]
    public void AnOverlayKeepsTheFocusToItselfAndGivesItBackWhenItCloses()
    {
        Tap("key", "Tab");
        overlay.SetActive(true);
        Frame();

        // The shade is a button too, yet Close is the sole entry, so neither the shade nor the
        // screen beneath can take the focus.
        Assert.Equal(["Close"], World.Ui.Focusable.Select(b => b.GameObject.Name));
        Assert.Equal("Close", FocusedName);
        // Close is not marked as a back button and the one beneath is covered, so Escape presses
        // nothing.
        Tap("key", "Escape");
        Assert.Empty(Clicks);
        Tap("key", "Enter");
        Assert.Equal(["Close"], Clicks);

        // The overlay was hidden by the tap on Enter; after this frame the focus is back on Play,
        // where the first Tab had put it.
        Frame();
        Assert.False(overlay.ActiveSelf, "Close hid the overlay.");
        Assert.Equal("Play", FocusedName);
        Assert.True(World.Ui.FocusVisible, "The focus stays shown on the screen beneath.");
    }

    [Fact]
    public void APointerPressHidesTheFocusAndTheNextKeyShowsItWhereItWas()
    {
        FocusOn("Sound");

        Host.Press(0.02f, 0.02f);
        Frame();
        Assert.False(World.Ui.FocusVisible, "The pointer took over.");

        // After the pointer has hidden a focus, Enter brings it back without pressing the button;
        // on a fresh screen the same key presses Play at once.
        Tap("key", "Enter");
        Assert.True(World.Ui.FocusVisible, "A key brings the focus back.");
        Assert.Equal("Sound", FocusedName);
        Assert.Empty(Clicks);
    }

    [Fact]
    public void AToggleThatShowsItsOtherFaceKeepsTheFocus()
    {
        FocusOn("Sound");

        Tap("key", "Enter");
        Frame();

        Assert.Equal(["Sound"], Clicks);
        Assert.Equal("SoundOff", FocusedName);
    }

    [Fact]
    public void AGreyedButtonTakesNoFocusUntilItCanBePressed()
    {
        Assert.DoesNotContain("Greyed", World.Ui.Focusable.Select(b => b.GameObject.Name));

        World.FindObject("Greyed")!.GetComponent<Button>()!.Interactable = true;

        // The list follows the flag without a frame in between. Greyed at height 150 comes after
        // the top row at 400 and before the middle row at 0.
        Assert.Equal(["Back", "Sound", "Greyed", "Left", "Right", "Play"], World.Ui.Focusable.Select(b => b.GameObject.Name));
    }

    private void FocusOn(string name)
    {
        // Ten taps are enough for two rounds of the five buttons, and the assertion catches a name
        // that was not reached.
        for (int i = 0; i < 10 && !(World.Ui.FocusVisible && FocusedName == name); i++) Tap("key", "Tab");
        Assert.Equal(name, FocusedName);
    }

    protected override void Build()
    {
        var screen = Canvas("Screen", 0);
        AddButton(screen, "Back", new Vector2(-200, 400), new Vector2(120, 60)).IsBack = true;
        // a toggle: pressing one face hides it and shows the other in its place
        var soundOn = AddButton(screen, "Sound", new Vector2(170, 400), new Vector2(150, 60));
        // Both faces have the same place and size, and this one starts hidden until a press on the
        // other swaps them.
        var soundOff = AddButton(screen, "SoundOff", new Vector2(170, 400), new Vector2(150, 60));
        soundOff.GameObject.SetActive(false);
        soundOn.AddListener(() =>
        {
            soundOn.GameObject.SetActive(false);
            soundOff.GameObject.SetActive(true);
        });
        AddButton(screen, "Greyed", new Vector2(0, 150), new Vector2(150, 60)).Interactable = false;
        AddButton(screen, "Left", new Vector2(-120, 0), new Vector2(150, 76));
        AddButton(screen, "Right", new Vector2(120, 0), new Vector2(150, 76));
        AddButton(screen, "Play", new Vector2(0, -250), new Vector2(320, 104));

        // Order 10 puts the overlay above the screen's 0. It is hidden at the end of Build, so a
        // test has to show it first.
        overlay = Canvas("Overlay", 10);
        var shade = Widget(overlay, "Shade", Vector2.Zero, new Vector2(Screen.Width, Screen.Height));
        shade.AddComponent<Button>();
        var close = AddButton(overlay, "Close", new Vector2(0, -300), new Vector2(200, 70));
        close.AddListener(() => overlay.SetActive(false));
        overlay.SetActive(false);
    }
}
