using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.UI;

namespace Lanebreaker.Tests.Support;

/// <summary>
/// A small screen of buttons in a world of its own, built by the test class: every button's press
/// is noted by name, and keys or pad buttons are tapped one frame down, one frame up.
/// </summary>
public abstract class ButtonScreen : BareWorld
{
    protected ButtonScreen(string sceneName)
    {
        LoadScene(sceneName, Build);
        Frame();
    }

    /// <summary>The names of the buttons pressed, in order.</summary>
    protected List<string> Clicks { get; } = new();

    protected string FocusedName => World.Ui.Focused?.GameObject.Name ?? "(none)";

    protected abstract void Build();

    /// <summary>A key or pad button down for one frame, then up for one.</summary>
    protected void Tap(string device, string name)
    {
        Set(device, name, true);
        Frame();
        Set(device, name, false);
        Frame();
    }

    protected void Set(string device, string name, bool down)
    {
        if (device == "key") World.Input.SetKey(name, down);
        else World.Input.SetPadButton(name, down);
    }

    protected static GameObject Canvas(string name, int sortOrder)
    {
        var canvas = new GameObject(name);
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        canvas.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        return canvas;
    }

    protected static GameObject Widget(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var widget = new GameObject(name);
        widget.Transform.SetParent(parent.Transform, false);
        widget.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        return widget;
    }

    protected Button AddButton(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var button = Widget(parent, name, position, size).AddComponent<Button>();
        button.AddListener(() => Clicks.Add(name));
        return button;
    }
}
