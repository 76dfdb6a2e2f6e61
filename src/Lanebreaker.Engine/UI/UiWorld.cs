using System.Numerics;
using Lanebreaker.Engine.Core;

namespace Lanebreaker.Engine.UI;

/// <summary>
/// The active widget trees and the pointer's dealings with buttons: a press on a button is
/// captured so the game does not also take it as a touch; a release on the same button clicks it.
/// Keys and a pad move a focus between the buttons instead: Tab and Shift+Tab, the arrows or the
/// d-pad move it, the press keys (Enter, Space, the pad's A) press the focused button, the back keys
/// (Escape, the pad's B) the screen's back button. What a back key means on a screen without one is
/// the game's to choose. A button's own shortcut keys press it while its screen is on top, and again
/// and again while they are held.
/// </summary>
public sealed class UiWorld
{
    private const double ShortcutRepeatDelay = 0.4;
    private const double ShortcutRepeatInterval = 0.15;

    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<Button> buttons = new();
    private readonly List<TextMesh> textMeshes = new();
    private readonly List<Button> shortcutsDue = new();
    private readonly UiFocus focus = new();
    private Button? pressed;

    internal UiWorld(World world) => this.world = world;

    public IReadOnlyList<Canvas> Canvases => canvases;

    public IReadOnlyList<Button> Buttons => buttons;

    public IReadOnlyList<TextMesh> TextMeshes => textMeshes;

    /// <summary>The button the keys or the pad would press, if any.</summary>
    public Button? Focused => focus.Focused;

    /// <summary>True while the focus is to be drawn: from the first key or pad move until the pointer presses.</summary>
    public bool FocusVisible => focus.Visible && focus.Focused != null;

    /// <summary>The buttons the focus may move between now, in reading order.</summary>
    public IReadOnlyList<Button> Focusable
    {
        get
        {
            focus.Refresh(buttons);
            return focus.Focusable;
        }
    }

    /// <summary>The player's UI scale on top of the window's own (1 is the window's own); see <see cref="Platform.Screen"/>.</summary>
    public float PlayerScale { get; set; } = 1f;

    /// <summary>The colour the focus ring is drawn in; the game sets it to match its look.</summary>
    public Rendering.Color FocusColor { get; set; } = Rendering.Color.White;

    /// <summary>True when the screen on top has a back button, so Escape and the pad's B mean "back" there.</summary>
    public bool HasBackButton
    {
        get
        {
            focus.Refresh(buttons);
            return focus.BackButton() != null;
        }
    }

    /// <summary>
    /// While set, it alone reads the keys and pad buttons each frame (a key being chosen for an
    /// action): they neither move the focus, press a button nor pause. The pointer still works.
    /// </summary>
    public Action<Platform.InputState>? Capture { get; set; }

    public bool Capturing => Capture != null;

    /// <summary>The active, interactable button on an object with this name, if one is on screen.</summary>
    public Button? FindButton(string objectName)
    {
        for (int i = 0; i < buttons.Count; i++)
            if (buttons[i].GameObject.Name == objectName && buttons[i].Interactable) return buttons[i];
        return null;
    }

    /// <summary>Presses and releases a button by its object's name; false when none is on screen.</summary>
    public bool Click(string objectName)
    {
        var button = FindButton(objectName);
        if (button == null) return false;
        button.Click();
        return true;
    }

    /// <summary>The keys and pad buttons of focus navigation, read after the pointer each frame.</summary>
    internal void ProcessNavigation()
    {
        var input = world.Input;
        if (input.RawPressed) focus.Hide();
        if (Capture is { } capture)
        {
            capture(input);
            return;
        }
        // a key that pressed its button does not also move the focus
        if (PressShortcuts(input)) return;
        bool next = input.KeyPressedThisFrame("Tab");
        bool submit = input.PressedThisFrame(Platform.InputAction.Press);
        bool back = input.PressedThisFrame(Platform.InputAction.Back);
        var direction = NavigationDirection(input);
        if (!next && !submit && !back && direction == Vector2.Zero && !focus.Visible) return;
        focus.Refresh(buttons);
        if (next) focus.Step(input.IsKeyDown("LeftShift") || input.IsKeyDown("RightShift") ? -1 : 1);
        else if (direction != Vector2.Zero) focus.Move(direction);
        else if (submit) focus.Submit();
        else if (back) focus.BackButton()?.Click();
    }

    internal void ProcessPointer()
    {
        var input = world.Input;
        var hovered = TopButtonAt(input.RawPosition);
        for (int i = 0; i < buttons.Count; i++) buttons[i].IsHovered = buttons[i] == hovered;

        if (input.RawPressed && hovered != null)
        {
            pressed = hovered;
            pressed.IsPressed = true;
            input.CapturedByUi = true;
        }
        if (input.RawReleased && pressed != null)
        {
            var released = pressed;
            pressed.IsPressed = false;
            pressed = null;
            if (released == hovered) released.Click();
        }
    }

    private bool PressShortcuts(Platform.InputState input)
    {
        shortcutsDue.Clear();
        int top = int.MinValue;
        bool topKnown = false;
        double now = world.Clock.RealTime;
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            bool fresh = AnyShortcut(button, input, held: false);
            if (!fresh && !(now >= button.ShortcutRepeatAt && AnyShortcut(button, input, held: true))) continue;
            if (!topKnown)
            {
                top = UiFocus.TopLayer(buttons);
                topKnown = true;
            }
            if (!UiFocus.IsLive(button) || UiFocus.Layer(button) != top)
            {
                // A key pressed while the button is covered wants a fresh press once it is uncovered.
                button.ShortcutRepeatAt = double.PositiveInfinity;
                continue;
            }
            button.ShortcutRepeatAt = now + (fresh ? ShortcutRepeatDelay : ShortcutRepeatInterval);
            shortcutsDue.Add(button);
        }
        // pressed after the walk: a press may show or hide buttons
        for (int i = 0; i < shortcutsDue.Count; i++) shortcutsDue[i].Click();
        return shortcutsDue.Count > 0;
    }

    /// <summary>Whether one of the button's shortcut keys or pad buttons was pressed this frame, or (held) is down.</summary>
    private static bool AnyShortcut(Button button, Platform.InputState input, bool held)
    {
        foreach (var key in button.ShortcutKeys)
            if (held ? input.IsKeyDown(key) : input.KeyPressedThisFrame(key)) return true;
        foreach (var padButton in button.ShortcutPadButtons)
            if (held ? input.IsPadButtonDown(padButton) : input.PadButtonPressedThisFrame(padButton)) return true;
        return button.ShortcutAction is { } action && (held ? input.IsDown(action) : input.PressedThisFrame(action));
    }

    /// <summary>Up, down, left or right from the arrow keys or the pad's d-pad and stick, pressed this frame.</summary>
    private static Vector2 NavigationDirection(Platform.InputState input)
    {
        if (input.KeyPressedThisFrame("Up") || input.PadButtonPressedThisFrame("DPadUp")) return Vector2.UnitY;
        if (input.KeyPressedThisFrame("Down") || input.PadButtonPressedThisFrame("DPadDown")) return -Vector2.UnitY;
        if (input.KeyPressedThisFrame("Left") || input.PadButtonPressedThisFrame("DPadLeft")) return -Vector2.UnitX;
        if (input.KeyPressedThisFrame("Right") || input.PadButtonPressedThisFrame("DPadRight")) return Vector2.UnitX;
        return Vector2.Zero;
    }

    private Button? TopButtonAt(Vector2 point)
    {
        // The last button in drawing order is the one on top.
        Button? top = null;
        int topOrder = int.MinValue;
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (!button.Interactable || !button.Rect.ScreenRect.Contains(point)) continue;
            int order = DrawOrder(button);
            if (order >= topOrder)
            {
                top = button;
                topOrder = order;
            }
        }
        return top;
    }

    private static int DrawOrder(Button button)
    {
        var canvas = button.GameObject.GetComponentInParentCanvas();
        int sort = canvas?.SortOrder ?? 0;
        return sort * 100000 + HierarchyIndex(button.Transform);
    }

    private static int HierarchyIndex(Transform transform)
    {
        int index = 0;
        for (var t = transform; t.Parent != null; t = t.Parent)
        {
            for (int i = 0; i < t.Parent.ChildCount; i++)
            {
                if (t.Parent.GetChild(i) == t) break;
                index += CountDescendants(t.Parent.GetChild(i)) + 1;
            }
            index++;
        }
        return index;
    }

    private static int CountDescendants(Transform transform)
    {
        int count = transform.ChildCount;
        for (int i = 0; i < transform.ChildCount; i++) count += CountDescendants(transform.GetChild(i));
        return count;
    }

    internal void AddCanvas(Canvas canvas) => canvases.Add(canvas);
    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);
    internal void AddButton(Button button) => buttons.Add(button);
    internal void RemoveButton(Button button)
    {
        buttons.Remove(button);
        if (pressed == button) pressed = null;
    }
    internal void AddTextMesh(TextMesh textMesh) => textMeshes.Add(textMesh);
    internal void RemoveTextMesh(TextMesh textMesh) => textMeshes.Remove(textMesh);
}
