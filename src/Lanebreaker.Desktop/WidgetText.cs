using System.Numerics;
using Lanebreaker.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lanebreaker.Desktop;

/// <summary>Widget texts: lines aligned in their rectangle, with a soft shadow under them.</summary>
internal sealed class WidgetText(FontLibrary fonts)
{
    private static readonly Vector2[] ShadowOffsets = [new(0f, 2f), new(1.5f, 2.5f), new(-1.5f, 2.5f), new(0f, 3.5f)];

    /// <summary>Window pixels per reference pixel: font sizes are in reference pixels, glyphs drawn at the window's own.</summary>
    public float UiScale { get; set; } = 1f;

    /// <summary>Draws in top-left pixel coordinates of the window.</summary>
    public void Draw(Text text, Rectangle rect, Raylib_cs.Color color)
    {
        if (text.Content.Length == 0 || color.A == 0) return;
        var font = fonts.Font;
        float size = text.FontSize * UiScale;
        float lineHeight = size * 1.15f;
        var lines = TextLines.Of(text, text.Content, font, size);
        float blockHeight = lineHeight * (lines.Count - 1) + size;
        float top = rect.Y + Align(VerticalPart(text.Alignment), rect.Height - blockHeight);
        for (int i = 0; i < lines.Count; i++)
        {
            var width = lines.Size(i).X;
            var position = new Vector2(rect.X + Align(HorizontalPart(text.Alignment), rect.Width - width), top + i * lineHeight);
            if (text.Shadow) DrawShadow(font, lines, i, position, size, color.A);
            lines.Draw(i, font, position, color);
        }
    }

    private static void DrawShadow(Font font, TextLines lines, int line, Vector2 position, float size, byte alpha)
    {
        float scale = size / 40f;
        var shade = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(alpha * 0.22f));
        foreach (var offset in ShadowOffsets) lines.Draw(line, font, position + offset * scale, shade);
    }

    private static float Align(int part, float space) => part switch { 0 => 0f, 1 => space * 0.5f, _ => space };

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int HorizontalPart(TextAnchor anchor) => (int)anchor % 3;

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    private static int VerticalPart(TextAnchor anchor) => (int)anchor / 3;
}
