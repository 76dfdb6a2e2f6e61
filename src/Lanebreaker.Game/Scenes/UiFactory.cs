/*
 * Builds canvases, groups, panels, labels, pictures and buttons as game objects, each with a
 * RectTransform that places it in its parent. A layout starts with Canvas, whose result is the
 * parent for the rest; the other builders get their object from Child, directly or through a
 * simpler builder. Those that return a component rather than the object let the caller set it
 * further or reach the object through it. No state is kept between calls.
 */
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Engine.UI;

namespace Lanebreaker.Game.Scenes;

/// <summary>Small builders for the widgets the screens are made of, so layouts read as layouts.</summary>
public static class UiFactory
{
    /// <summary>
    /// Anchors are fractions of the parent: x runs from 0 at the left to 1 at the right, y from 0
    /// at the bottom to 1 at the top. Hence a widget at Top needs a negative y position to move
    /// down into view.
    /// </summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    public static GameObject Canvas(string name, int sortOrder)
    {
        var canvas = new GameObject(name);
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        // Anchors at opposite corners with zero position and size make the rectangle follow the
        // whole area; Group and Overlay fill their parents the same way.
        canvas.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        return canvas;
    }

    /// <summary>An empty group that fills its parent.</summary>
    public static GameObject Group(string name, GameObject parent)
    {
        var group = Child(name, parent);
        group.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        return group;
    }

    /// <summary>A group of a fixed size at an anchor.</summary>
    public static GameObject Group(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var group = Child(name, parent);
        group.AddComponent<RectTransform>().Place(anchor, anchor, position, size);
        return group;
    }

    /// <summary>
    /// Passing one anchor for both corners pins the panel to a point, so its size stays as given
    /// whatever the parent's size. A corner radius of 0 leaves the corners square.
    /// </summary>
    public static Image Panel(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, float cornerRadius = 0f)
    {
        var panel = Child(name, parent);
        panel.AddComponent<RectTransform>().Place(anchor, anchor, position, size);
        var image = panel.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>An overlay that also takes every press meant for what lies under it (full-screen screens and adverts).</summary>
    public static Image Blocker(string name, GameObject parent, Color color)
    {
        var shade = Overlay(name, parent, color);
        // The button gets no listener here: it is there only to take the press.
        shade.GameObject.AddComponent<Button>();
        return shade;
    }

    /// <summary>A panel that covers its whole parent (dimming overlays).</summary>
    public static Image Overlay(string name, GameObject parent, Color color)
    {
        var overlay = Child(name, parent);
        overlay.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var image = overlay.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The anchor and position place the label's box in the parent; the alignment then places the
    /// text within that box.
    /// </summary>
    public static Text Label(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, string content,
        float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Child(name, parent);
        label.AddComponent<RectTransform>().Place(anchor, anchor, position, size);
        var text = label.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A label on a rounded shade of its own, for a text that stands straight over the 3D view.</summary>
    public static Text BackedLabel(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, string content,
        float fontSize, Color color)
    {
        // Half the height as radius rounds the ends fully: a 300 × 76 label gets a radius of 38.
        var back = Panel(name + "Back", parent, anchor, position, size, GameplayPalette.Dim, size.Y * 0.5f);
        // The text is a child of its shade, so moving or hiding the shade takes the text along,
        // while hiding the returned text's own object leaves the shade showing.
        return Label(name, back.GameObject, Center, Vector2.Zero, size, content, fontSize, color);
    }

    public static Image Picture(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, Texture2D texture, Color tint)
    {
        var picture = Child(name, parent);
        picture.AddComponent<RectTransform>().Place(anchor, anchor, position, size);
        var image = picture.AddComponent<Image>();
        image.Texture = texture;
        image.Color = tint;
        return image;
    }

    /// <summary>A rounded, coloured button with a centred caption.</summary>
    public static Button Button(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        string caption, Color color, float fontSize = 34f)
    {
        // The radius follows the shorter side, so wide and tall buttons round alike: 200 × 100
        // gives 30.
        var image = Panel(name, parent, anchor, position, size, color, MathF.Min(size.X, size.Y) * 0.3f);
        var button = image.GameObject.AddComponent<Button>();
        Label(name + "Label", image.GameObject, Center, Vector2.Zero, size, caption, fontSize, Color.White);
        return button;
    }

    /// <summary>A rounded, coloured button showing a white icon, with an optional caption under it.</summary>
    public static Button IconButton(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size,
        Texture2D icon, Color color, string? caption = null, float fontSize = 20f)
    {
        var image = Panel(name, parent, anchor, position, size, color, MathF.Min(size.X, size.Y) * 0.3f);
        var button = image.GameObject.AddComponent<Button>();
        // A caption shrinks the icon and lifts it to make room below. On a 100 × 100 button the
        // icon is 62 wide and centred without one, or 50 wide and 12 higher with one. Only null
        // means no caption: an empty string still gives the smaller, raised icon.
        float side = MathF.Min(size.X, size.Y) * (caption == null ? 0.62f : 0.5f);
        var iconCentre = caption == null ? Vector2.Zero : new Vector2(0, size.Y * 0.12f);
        Picture(name + "Icon", image.GameObject, Center, iconCentre, new Vector2(side, side), icon, Color.White);
        if (caption != null)
            Label(name + "Label", image.GameObject, Bottom, new Vector2(0, size.Y * 0.16f), new Vector2(size.X, fontSize * 1.3f), caption, fontSize, Color.White);
        return button;
    }

    /// <summary>
    /// Gives the new object its parent but no RectTransform, so each caller adds and places one
    /// itself. The parent must not be null.
    /// </summary>
    private static GameObject Child(string name, GameObject parent)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }
}
