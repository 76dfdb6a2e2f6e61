using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Image = Lanebreaker.Engine.UI.Image;

namespace Lanebreaker.Desktop;

/// <summary>
/// The keyboard and pad focus: a rounded ring in the game's focus colour just outside the focused
/// button, following its corners, over a soft dark edge so it reads on light and dark buttons alike.
/// It breathes slowly so the eye finds it.
/// </summary>
internal static class FocusRing
{
    private const float Gap = 6f;
    private const float Thickness = 5f;
    private const int Segments = 16;

    public static void Draw(World world)
    {
        var ui = world.Ui;
        if (!ui.FocusVisible) return;
        var button = ui.Focused!;
        var rect = WidgetRenderer.ToTopLeft(button.Rect.ScreenRect);
        // Sizes are reference pixels, like the widgets'.
        float scale = button.Rect.UiScale;
        float radius = (button.GetComponent<Image>()?.CornerRadius * button.Rect.Scale ?? 0f) * scale;
        float breath = 0.5f + 0.5f * MathF.Sin((float)world.Clock.RealTime * 4f);
        float gap = (Gap + 2f * breath) * scale;
        var color = ui.FocusColor.ToRaylib();
        // a thin dark edge each side keeps the ring clear of a light background and of the button
        Ring(rect, radius, gap - 1.5f * scale, (Thickness + 3f) * scale, new Color(0, 0, 0, 110));
        Ring(rect, radius, gap, Thickness * scale, color);
    }

    private static void Ring(Rectangle rect, float radius, float grow, float thickness, Color color)
    {
        var outer = new Rectangle(rect.X - grow, rect.Y - grow, rect.Width + 2 * grow, rect.Height + 2 * grow);
        float shortest = MathF.Min(outer.Width, outer.Height);
        float roundness = shortest > 0 ? Math.Clamp(2f * (radius + grow) / shortest, 0f, 1f) : 0f;
        DrawRectangleRoundedLinesEx(outer, roundness, Segments, thickness, color);
    }
}
