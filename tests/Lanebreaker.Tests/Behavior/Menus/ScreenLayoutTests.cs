using Lanebreaker.Engine.UI;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Behavior.Menus;

/// <summary>Every screen of the game, laid out in windows of many shapes: nothing leaves the window, no two buttons of the screen on top overlap.</summary>
public sealed class ScreenLayoutTests
{
    // Half a pixel: edges that meet are not an overlap, rounding is not a cut.
    private const float Slack = 0.5f;

    [Theory]
    [InlineData(540, 960)] // the portrait reference, 9:16
    [InlineData(720, 1280)] // 9:16, larger
    [InlineData(1024, 768)] // 4:3
    [InlineData(1280, 720)] // 16:9
    [InlineData(1920, 1080)] // 16:9, larger
    [InlineData(2560, 1080)] // 21:9
    [InlineData(900, 900)] // 1:1
    [InlineData(480, 1040)] // narrower than the reference
    public void EveryScreenFitsTheWindowAndItsButtonsStayApart(int width, int height) =>
        ScreenTour.Visit(width, height, Check);

    private static void Check(GameplayRide ride, string screen)
    {
        var window = new UiRect(0, 0, ride.World.ScreenWidth, ride.World.ScreenHeight);
        var shown = VisibleWidgets(ride);
        // Without this, a screen that drew nothing would pass, since the loops below would have
        // nothing to compare.
        Assert.NotEmpty(shown);
        foreach (var widget in shown)
            Assert.True(Inside(widget.ScreenRect, window), $"On {screen}, {widget.GameObject.Name} at {widget.ScreenRect} lies inside the {window.Width}x{window.Height} window.");

        var buttons = PressableButtons(ride, window);
        // Starting j after i compares each pair once and never a button with itself.
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
                Assert.False(Overlap(buttons[i].Rect.ScreenRect, buttons[j].Rect.ScreenRect),
                    $"On {screen}, {buttons[i].GameObject.Name} and {buttons[j].GameObject.Name} do not overlap.");
    }

    /// <summary>The widgets something is drawn for: an image, a picture or a text on an active object.</summary>
    private static List<RectTransform> VisibleWidgets(GameplayRide ride)
    {
        var found = new List<RectTransform>();
        foreach (var canvas in ride.World.Ui.Canvases)
            if (canvas.GameObject.ActiveInHierarchy) Collect(canvas.GameObject.Transform, found);
        return found;
    }

    /// <summary>
    /// Walks the tree depth first and adds drawn nodes to the caller's list. A node that draws
    /// nothing is skipped itself, but its children are still visited, as plain containers hold most
    /// layouts together.
    /// </summary>
    private static void Collect(Lanebreaker.Engine.Core.Transform node, List<RectTransform> found)
    {
        var gameObject = node.GameObject;
        // An inactive parent makes its children inactive too, so the whole branch can be left out.
        if (!gameObject.ActiveInHierarchy) return;
        var rect = gameObject.GetComponent<RectTransform>();
        bool drawn = gameObject.GetComponent<Image>() != null || gameObject.GetComponent<RawImage>() != null || gameObject.GetComponent<Text>() != null;
        if (rect != null && drawn) found.Add(rect);
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), found);
    }

    /// <summary>
    /// Active buttons of the screen on top, leaving out the full-window shades whose whole purpose is
    /// to lie under the buttons on them, and the buttons of a screen such a shade covers.
    /// </summary>
    private static List<Button> PressableButtons(GameplayRide ride, UiRect window)
    {
        var onTop = TextBackdrops.OnTop(ride.World).ToHashSet();
        var buttons = new List<Button>();
        foreach (var button in ride.World.Ui.Buttons)
            if (button.GameObject.ActiveInHierarchy && button.Interactable && button.Rect.ScreenRect != window && button.GetComponent<Image>() is { } image && onTop.Contains(image))
                buttons.Add(button);
        return buttons;
    }

    /// <summary>
    /// Each edge may pass the window's by up to Slack: in a window 540 wide, a right edge at 540.5
    /// passes and one at 540.6 fails.
    /// </summary>
    private static bool Inside(UiRect rect, UiRect window) =>
        rect.X >= window.X - Slack && rect.Y >= window.Y - Slack &&
        rect.X + rect.Width <= window.X + window.Width + Slack && rect.Y + rect.Height <= window.Y + window.Height + Slack;

    /// <summary>
    /// Rectangles overlap when they share more than Slack on both axes. With a spanning 0 to 100
    /// across, b starting at 100 gives 100.5 &lt; 100, which is false, so they only touch; b
    /// starting at 99 gives 99.5 &lt; 100, an overlap if the heights meet as well.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X + Slack < b.X + b.Width && b.X + Slack < a.X + a.Width && a.Y + Slack < b.Y + b.Height && b.Y + Slack < a.Y + a.Height;
}
