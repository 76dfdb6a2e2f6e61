/*
 * Checks buttons that carry shortcut keys, and when a key that is already down counts. Build gives
 * Previous and Next their keys and takes them out of the focus order; the tests then tap or hold
 * keys and look at Clicks. A key that went down while its button was hidden or covered has to be
 * released and pressed again. Tests that hold a key call SetKey and run the frames themselves.
 */
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.UI;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Api.UI;

/// <summary>
/// Buttons pressed by keys of their own, on a small screen: an arrow at each edge that takes no focus
/// (Left/A/d-pad left and Right/D/d-pad right), a back button and a main action, and an overlay on a
/// higher canvas with a close button.
/// </summary>
public sealed class ShortcutTests : ButtonScreen
{
    private GameObject overlay = null!;
    /// <summary>
    /// Kept in a field because a test hides the whole screen and shows it again.
    /// </summary>
    private GameObject screen = null!;

    public ShortcutTests()
        : base("ShortcutTestScreen")
    {
    }

    [Theory]
    [InlineData("key", "Right", "Next")]
    [InlineData("key", "D", "Next")]
    [InlineData("pad", "DPadRight", "Next")]
    [InlineData("key", "Left", "Previous")]
    [InlineData("key", "A", "Previous")]
    [InlineData("pad", "DPadLeft", "Previous")]
    public void AShortcutPressesItsButtonAtOnceAndLeavesTheFocusAlone(string device, string name, string expected)
    {
        Tap(device, name);

        Assert.Equal([expected], Clicks);
        Assert.False(World.Ui.FocusVisible, "A shortcut is no focus move: the focus stays hidden.");
    }

    [Fact]
    public void AShortcutDoesNotAlsoMoveAShownFocus()
    {
        Tap("key", "Tab");
        string before = FocusedName;

        // Right belongs to Next here, so it presses that button instead of acting as an arrow key
        // for the focus.
        Tap("key", "Right");

        Assert.Equal(before, FocusedName);
        Assert.Equal(["Next"], Clicks);
    }

    [Fact]
    public void TheFocusPassesAButtonThatTakesNoneBy()
    {
        // Previous and Next are missing because Build sets their TakesFocus to false.
        Assert.Equal(["Back", "Select"], World.Ui.Focusable.Select(b => b.GameObject.Name));
    }

    [Fact]
    public void AHeldShortcutPressesAgainAfterAPauseThenSteadily()
    {
        World.Input.SetKey("Right", true);
        // 60 frames a second: the press, then again after 0.4 s and every 0.15 s after that
        AdvanceFrames(57);
        // 57 frames last 0.95 s, which covers presses at 0, 0.4, 0.55, 0.7 and 0.85 s; a sixth
        // would come at 1.0 s. The 30 frames after the release would show a repeat that failed to
        // stop.
        World.Input.SetKey("Right", false);
        for (int i = 0; i < 30; i++) Frame();

        Assert.Equal(5, Clicks.Count);
    }

    [Fact]
    public void AnOverlayOnTopBlocksTheShortcutsOfTheScreenBeneath()
    {
        overlay.SetActive(true);
        Frame();

        Tap("key", "Right");

        Assert.Empty(Clicks);
    }

    [Fact]
    public void AKeyPressedUnderAnOverlayAndHeldWaitsForAFreshPressOnceTheOverlayGoes()
    {
        Tap("key", "Right");
        // Drops the click of the tap above, so that a click found at the end must come from the
        // held key.
        Clicks.Clear();
        overlay.SetActive(true);
        Frame();
        World.Input.SetKey("Right", true);
        Frame();
        overlay.SetActive(false);
        // Sixty frames are longer than the 0.4 s before a repeat, so a hold that wrongly counted
        // would show up.
        for (int i = 0; i < 60; i++) Frame();

        Assert.Empty(Clicks);
    }

    [Fact]
    public void AHiddenButtonIgnoresItsShortcut()
    {
        World.FindObject("Next")!.SetActive(false);

        Tap("key", "Right");

        Assert.Empty(Clicks);
    }

    [Fact]
    public void AKeyHeldWhileTheButtonAppearsWaitsForAFreshPress()
    {
        screen.SetActive(false);
        Frame();
        // The key goes down while the screen is hidden, one frame before the buttons return.
        World.Input.SetKey("Right", true);
        Frame();
        screen.SetActive(true);
        for (int i = 0; i < 60; i++) Frame();
        Assert.Empty(Clicks);

        World.Input.SetKey("Right", false);
        // A frame with the key up passes here, so the tap that follows is a fresh press.
        Frame();
        Tap("key", "Right");
        Assert.Equal(["Next"], Clicks);
    }

    protected override void Build()
    {
        screen = Canvas("Screen", 0);
        AddButton(screen, "Back", new Vector2(-200, 400), new Vector2(120, 60)).IsBack = true;
        AddButton(screen, "Select", new Vector2(0, -250), new Vector2(320, 104));
        var previous = AddButton(screen, "Previous", new Vector2(-230, 0), new Vector2(60, 60));
        previous.ShortcutKeys = ["Left", "A"];
        previous.ShortcutPadButtons = ["DPadLeft"];
        previous.TakesFocus = false;
        var next = AddButton(screen, "Next", new Vector2(230, 0), new Vector2(60, 60));
        next.ShortcutKeys = ["Right", "D"];
        next.ShortcutPadButtons = ["DPadRight"];
        next.TakesFocus = false;

        // Close has no shortcut of its own, so a key blocked by the overlay leaves Clicks empty
        // instead of adding another name.
        overlay = Canvas("Overlay", 10);
        var close = AddButton(overlay, "Close", new Vector2(0, -300), new Vector2(200, 70));
        close.AddListener(() => overlay.SetActive(false));
        overlay.SetActive(false);
    }
}
