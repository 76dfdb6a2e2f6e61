using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.UI;

namespace Lanebreaker.Tests.Api.UI;

/// <summary>
/// Buttons pressed by keys of their own, on a small screen: an arrow at each edge that takes no focus
/// (Left/A/d-pad left and Right/D/d-pad right), a back button and a main action, and an overlay on a
/// higher canvas with a close button.
/// </summary>
public sealed class ShortcutTests : IDisposable
{
    private const string SceneName = "ShortcutTestScreen";

    private readonly World world = new();
    private readonly HeadlessHost host;
    private readonly List<string> clicks = new();
    private GameObject overlay = null!;
    private GameObject screen = null!;

    public ShortcutTests()
    {
        host = new HeadlessHost(world);
        world.Scenes.Register(SceneName, Build);
        world.LoadSceneNow(SceneName);
        host.Frame();
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("key", "Right", "Next")]
    [InlineData("key", "D", "Next")]
    [InlineData("pad", "DPadRight", "Next")]
    [InlineData("key", "Left", "Previous")]
    [InlineData("key", "A", "Previous")]
    [InlineData("pad", "DPadLeft", "Previous")]
    public void A_shortcut_presses_its_button_at_once_and_leaves_the_focus_alone(string device, string name, string expected)
    {
        Tap(device, name);

        Assert.Equal([expected], clicks);
        Assert.False(world.Ui.FocusVisible, "A shortcut is no focus move: the focus stays hidden.");
    }

    [Fact]
    public void A_shortcut_does_not_also_move_a_shown_focus()
    {
        Tap("key", "Tab");
        string before = FocusedName;

        Tap("key", "Right");

        Assert.Equal(before, FocusedName);
        Assert.Equal(["Next"], clicks);
    }

    [Fact]
    public void The_focus_passes_a_button_that_takes_none_by()
    {
        Assert.Equal(["Back", "Select"], world.Ui.Focusable.Select(b => b.GameObject.Name));
    }

    [Fact]
    public void A_held_shortcut_presses_again_after_a_pause_then_steadily()
    {
        world.Input.SetKey("Right", true);
        // 60 frames a second: the press, then again after 0.4 s and every 0.15 s after that
        for (int i = 0; i < 57; i++) host.Frame();
        world.Input.SetKey("Right", false);
        for (int i = 0; i < 30; i++) host.Frame();

        Assert.Equal(5, clicks.Count);
    }

    [Fact]
    public void An_overlay_on_top_blocks_the_shortcuts_of_the_screen_beneath()
    {
        overlay.SetActive(true);
        host.Frame();

        Tap("key", "Right");

        Assert.Empty(clicks);
    }

    [Fact]
    public void A_hidden_button_ignores_its_shortcut()
    {
        world.FindObject("Next")!.SetActive(false);

        Tap("key", "Right");

        Assert.Empty(clicks);
    }

    [Fact]
    public void A_key_held_while_the_button_appears_waits_for_a_fresh_press()
    {
        screen.SetActive(false);
        host.Frame();
        world.Input.SetKey("Right", true);
        host.Frame();
        screen.SetActive(true);
        for (int i = 0; i < 60; i++) host.Frame();
        Assert.Empty(clicks);

        world.Input.SetKey("Right", false);
        host.Frame();
        Tap("key", "Right");
        Assert.Equal(["Next"], clicks);
    }

    private string FocusedName => world.Ui.Focused?.GameObject.Name ?? "(none)";

    /// <summary>A key or pad button down for one frame, then up for one.</summary>
    private void Tap(string device, string name)
    {
        Set(device, name, true);
        host.Frame();
        Set(device, name, false);
        host.Frame();
    }

    private void Set(string device, string name, bool down)
    {
        if (device == "key") world.Input.SetKey(name, down);
        else world.Input.SetPadButton(name, down);
    }

    private void Build()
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

        overlay = Canvas("Overlay", 10);
        var close = AddButton(overlay, "Close", new Vector2(0, -300), new Vector2(200, 70));
        close.AddListener(() => overlay.SetActive(false));
        overlay.SetActive(false);
    }

    private static GameObject Canvas(string name, int sortOrder)
    {
        var canvas = new GameObject(name);
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        canvas.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        return canvas;
    }

    private Button AddButton(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var widget = new GameObject(name);
        widget.Transform.SetParent(parent.Transform, false);
        widget.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        var button = widget.AddComponent<Button>();
        button.AddListener(() => clicks.Add(name));
        return button;
    }
}
