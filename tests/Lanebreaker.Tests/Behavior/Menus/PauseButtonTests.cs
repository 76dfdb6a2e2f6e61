/*
 * Checks the ride's pause button: what it stops, which input presses it, when it is shown and
 * where it sits. Most tests start a run on an empty road, act once, and look at the paused flag or
 * the button's visibility. The layout test walks the tree of display objects and compares screen
 * rectangles at a wide and a tall window size.
 */
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.UI;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Behavior.Menus;

/// <summary>The ride's pause button: it pauses, it is there only while riding, and it keeps clear of the HUD.</summary>
public sealed class PauseButtonTests
{
    [Fact]
    public void PauseBtnHoldsTheRideUnderThePauseScreen()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        Assert.False(ride.IsOnScreen("PauseBtn"), "The start menu has nothing to pause.");
        ride.StartRun();

        ride.Click("PauseBtn");
        ride.AdvanceFrames(1);
        // Taken after the frame that follows the press, so the position is one the pause already
        // holds and can be compared exactly a second later.
        var held = GameplayRide.Vehicle.Transform.Position;
        ride.AdvanceSeconds(1);

        Assert.True(ride.World.Paused);
        Assert.True(ride.IsOnScreen("ResumeBtn"));
        Assert.Equal(held, GameplayRide.Vehicle.Transform.Position);
        ride.Click("ResumeBtn");
        ride.AdvanceSeconds(0.5f);
        // Shows that the vehicle moves again after resuming, so the equality above came from the
        // pause and not from a vehicle that never moved.
        Assert.NotEqual(held, GameplayRide.Vehicle.Transform.Position);
    }

    [Theory]
    [InlineData("key", "Enter")]
    [InlineData("key", "Space")]
    [InlineData("pad", "A")]
    public void APressKeyMidRideLeavesThePauseButtonAlone(string device, string name)
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        ride.StartRun();

        ride.Tap(device, name);

        Assert.False(ride.World.Paused, "Only the pointer presses the pause button; the keys and pads have their pause key.");
    }

    [Fact]
    public void ACrashTakesThePauseButtonAway()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        ride.StartRun();

        GameplayRide.Crash();
        ride.AdvanceFrames(2);

        Assert.False(ride.IsOnScreen("PauseBtn"));
    }

    /// <summary>
    /// One wide and one tall window, since a layout that fits one shape may overlap in the other.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void PauseBtnSitsInACornerClearOfTheHud(int width, int height)
    {
        using var ride = new GameplayRide(r => r.Window(width, height).EmptyRoad());
        ride.StartRun();

        var pause = ride.World.Ui.FindButton("PauseBtn")!.Rect.ScreenRect;

        // Walks the whole display and names both rectangles on failure, so a widget added later is
        // checked as well.
        foreach (var widget in HudWidgets(GameplayRide.Screens.gameplayUI.Transform))
            Assert.False(Overlap(pause, widget.Rect), $"PauseBtn at {pause} overlaps {widget.Name} at {widget.Rect}.");
        // the top right corner, origin bottom left
        Assert.True(pause.X + pause.Width > width * 0.85f && pause.X + pause.Width <= width, $"PauseBtn at {pause} is at the right edge.");
        Assert.True(pause.Y + pause.Height > height * 0.7f && pause.Y + pause.Height <= height, $"PauseBtn at {pause} is near the top.");
    }

    /// <summary>Every drawn widget of the ride's display but the pause button's own.</summary>
    private static List<(string Name, UiRect Rect)> HudWidgets(Transform node)
    {
        var found = new List<(string, UiRect)>();
        // Returning before the loop below skips the button's children too; otherwise its own icon
        // or label would count as an overlap.
        if (node.GameObject.Name.StartsWith("PauseBtn", StringComparison.Ordinal)) return found;
        var rect = node.GameObject.GetComponent<RectTransform>();
        // Objects without an image or text draw nothing here and are not listed, but their
        // children are still searched.
        if (rect != null && (node.GameObject.GetComponent<Image>() != null || node.GameObject.GetComponent<Text>() != null)) found.Add((node.GameObject.Name, rect.ScreenRect));
        for (int i = 0; i < node.ChildCount; i++) found.AddRange(HudWidgets(node.GetChild(i)));
        return found;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one from 0 to 10
    /// and one starting at 10 are clear of each other.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
