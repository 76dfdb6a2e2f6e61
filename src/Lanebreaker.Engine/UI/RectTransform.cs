using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;

namespace Lanebreaker.Engine.UI;

/// <summary>
/// Places a widget inside its parent's rectangle: anchors as fractions of the parent,
/// a pivot inside the widget, an anchored position and a size added to the anchored span.
/// Positions and sizes are in reference pixels (see <see cref="Screen"/>), scaled to the window;
/// anchors follow the real window, so a corner widget sits in the window's corner.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Scale about the pivot (animations use it).</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>
    /// Whether this widget and those under it take the player's UI scale past the fitted reference
    /// shape, as far as the window's width holds them: right for widgets held by the window's top
    /// and sides, not for a whole-screen menu.
    /// </summary>
    public bool GrowsFreely { get; set; }

    /// <summary>Window pixels per reference pixel for this widget (see <see cref="Screen"/>).</summary>
    public float UiScale => InFreeGrowth() ? Screen.FreeUiScale : Screen.UiScale;

    /// <summary>The widget's rectangle in window pixels, origin bottom left.</summary>
    public UiRect ScreenRect
    {
        get
        {
            var parent = ParentRect();
            float ui = UiScale;
            float minX = parent.X + parent.Width * AnchorMin.X;
            float maxX = parent.X + parent.Width * AnchorMax.X;
            float minY = parent.Y + parent.Height * AnchorMin.Y;
            float maxY = parent.Y + parent.Height * AnchorMax.Y;
            float width = (maxX - minX + SizeDelta.X * ui) * Scale;
            float height = (maxY - minY + SizeDelta.Y * ui) * Scale;
            float pivotX = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X * ui;
            float pivotY = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y * ui;
            return new UiRect(pivotX - width * Pivot.X, pivotY - height * Pivot.Y, width, height);
        }
    }

    /// <summary>Anchors and size in one call, for scene code.</summary>
    public RectTransform Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
        return this;
    }

    private bool InFreeGrowth()
    {
        for (var rect = this; rect != null; rect = rect.Transform.Parent?.GameObject.GetComponent<RectTransform>())
            if (rect.GrowsFreely) return true;
        return false;
    }

    private UiRect ParentRect()
    {
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        return parent?.ScreenRect ?? new UiRect(0, 0, Screen.Width, Screen.Height);
    }
}
