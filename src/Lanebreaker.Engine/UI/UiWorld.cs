using Lanebreaker.Engine.Core;

namespace Lanebreaker.Engine.UI;

/// <summary>
/// The active widget trees and the pointer's dealings with buttons: a press on a button is
/// captured so the game does not also take it as a touch; a release on the same button clicks it.
/// </summary>
public sealed class UiWorld
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<Button> buttons = new();
    private readonly List<TextMesh> textMeshes = new();
    private Button? pressed;

    internal UiWorld(World world) => this.world = world;

    public IReadOnlyList<Canvas> Canvases => canvases;

    public IReadOnlyList<Button> Buttons => buttons;

    public IReadOnlyList<TextMesh> TextMeshes => textMeshes;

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

    internal void ProcessPointer()
    {
        var input = world.Input;
        var hovered = TopButtonAt(input.PointerPosition);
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

    private Button? TopButtonAt(System.Numerics.Vector2 point)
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

    private int DrawOrder(Button button)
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
