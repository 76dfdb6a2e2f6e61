using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Engine.UI;
using Image = Lanebreaker.Engine.UI.Image;

namespace Lanebreaker.Tests.Support;

/// <summary>
/// What every text on screen is drawn over, layered as the window's widget renderer layers it:
/// canvases by sort order, each tree in hierarchy order, an object's image before its text.
/// </summary>
/// <remarks>
/// The letters are sampled where their ink lies (a box estimated from the font size, the
/// alignment and the number of characters). At each point the images under it are blended bottom
/// up: plain panels by their colour, pictures by their texel, both times the button's tint (and its
/// brighter hover tint, which the pointer may bring). What cannot be known in a test counts as
/// either white or black, whichever is worse: the 3D view behind every canvas, a raw picture (the
/// crash picture), an image that turns (any of its angles), a partly filled image (present or not).
/// So a text straight over the 3D view, or over a see-through shade alone, passes only when its
/// shade or panel makes it readable over any scene.
/// </remarks>
public static class TextBackdrops
{
    /// <summary>Advance of an average capital or digit of the game's bold font, in font sizes.</summary>
    private const float AdvancePerCharacter = 0.6f;

    private const int Turns = 24;

    private static readonly Color[] Unknown = [Color.White, Color.Black];

    /// <summary>A text on screen with its worst contrast against what lies under its letters.</summary>
    public sealed record Reading(Text Text, double Ratio, Color Worst)
    {
        public double Needed => Contrast.Needed(Text.FontSize);

        public override string ToString() =>
            $"{Text.GameObject.Name} \"{Text.Content}\" ({Text.FontSize} px): {Ratio:0.00}:1 over {Worst}, needs {Needed}:1";
    }

    /// <summary>Every text of the screen on top (see <see cref="OnTop"/>), in drawing order.</summary>
    public static List<Reading> Read(World world)
    {
        var drawn = DrawOrder(world);
        int top = TopScreenStart(world, drawn);
        var readings = new List<Reading>();
        for (int i = top; i < drawn.Count; i++)
            if (drawn[i] is Text { Content.Length: > 0, Color.A: > 0 } text) readings.Add(Read(text, drawn, i));
        return readings;
    }

    /// <summary>
    /// The widgets of the screen on top, from its shade over the whole window on: what lies under
    /// such a shade belongs to a screen beneath, dimmed or hidden on purpose.
    /// </summary>
    public static List<Graphic> OnTop(World world)
    {
        var drawn = DrawOrder(world);
        return drawn.Skip(TopScreenStart(world, drawn)).ToList();
    }

    private static int TopScreenStart(World world, List<Graphic> drawn)
    {
        var window = new UiRect(0, 0, world.ScreenWidth, world.ScreenHeight);
        return Math.Max(0, drawn.FindLastIndex(g => g is Image { Color.A: > 0 } image && Spans(image.Rect.ScreenRect, window)));
    }

    private static bool Spans(UiRect rect, UiRect window) =>
        rect.X <= window.X && rect.Y <= window.Y && rect.X + rect.Width >= window.Width && rect.Y + rect.Height >= window.Height;

    /// <summary>The widgets as the renderer draws them, each canvas's tree skipping canvases nested in it.</summary>
    public static List<Graphic> DrawOrder(World world)
    {
        var canvases = world.Ui.Canvases.Where(c => c.GameObject.ActiveInHierarchy).OrderBy(c => c.SortOrder).ToList();
        var drawn = new List<Graphic>();
        foreach (var canvas in canvases) Walk(canvas.Transform, drawn, isCanvasRoot: true);
        return drawn;
    }

    private static void Walk(Transform node, List<Graphic> drawn, bool isCanvasRoot)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy || (!isCanvasRoot && gameObject.GetComponent<Canvas>() != null)) return;
        if (gameObject.GetComponent<RectTransform>() != null)
        {
            if (gameObject.GetComponent<Image>() is { IsActiveAndEnabled: true } image) drawn.Add(image);
            if (gameObject.GetComponent<RawImage>() is { IsActiveAndEnabled: true, Texture: not null } raw) drawn.Add(raw);
            if (gameObject.GetComponent<Text>() is { IsActiveAndEnabled: true } text) drawn.Add(text);
        }
        for (int i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), drawn, isCanvasRoot: false);
    }

    private static Reading Read(Text text, List<Graphic> drawn, int index)
    {
        double worst = double.MaxValue;
        var worstBackdrop = Color.White;
        foreach (var point in InkPoints(text))
        {
            foreach (var backdrop in Backdrops(point, drawn, index))
            {
                double ratio = Contrast.Ratio(Contrast.Over(text.Color, backdrop), backdrop);
                if (ratio >= worst) continue;
                worst = ratio;
                worstBackdrop = backdrop;
            }
        }
        return new Reading(text, worst, worstBackdrop);
    }

    /// <summary>Points on the letters, window pixels from the bottom left: across each line, through the height of its capitals.</summary>
    public static IEnumerable<Vector2> InkPoints(Text text)
    {
        var rect = text.Rect.ScreenRect;
        float size = text.FontSize * Screen.UiScale;
        float lineHeight = size * 1.15f;
        var lines = text.Content.Split('\n');
        float blockHeight = lineHeight * (lines.Length - 1) + size;
        int vertical = (int)text.Alignment / 3, horizontal = (int)text.Alignment % 3;
        float top = rect.Y + rect.Height - Align(vertical, rect.Height - blockHeight);
        for (int i = 0; i < lines.Length; i++)
        {
            float width = lines[i].Length * AdvancePerCharacter * size;
            float left = rect.X + Align(horizontal, rect.Width - width);
            float lineTop = top - i * lineHeight;
            for (int x = 0; x < 5; x++)
                for (int y = 0; y < 3; y++)
                    yield return new Vector2(left + width * (0.05f + 0.225f * x), lineTop - size * (0.25f + 0.25f * y));
        }
    }

    private static float Align(int part, float space) => part switch { 0 => 0f, 1 => space * 0.5f, _ => space };

    /// <summary>Every opaque colour the point may show under the widget at <paramref name="index"/>.</summary>
    private static List<Color> Backdrops(Vector2 point, List<Graphic> drawn, int index)
    {
        var colours = new List<Color>(Unknown);
        for (int i = 0; i < index; i++)
        {
            var layers = Layers(drawn[i], point);
            if (layers.Count == 0) continue;
            var next = new HashSet<Color>();
            foreach (var below in colours)
                foreach (var layer in layers)
                    next.Add(layer is { } colour ? Rounded(Contrast.Over(colour, below)) : below);
            colours = next.ToList();
        }
        return colours;
    }

    // Blends that differ by less than a 256th are one colour, so the sets stay small.
    private static Color Rounded(Color c) => new(MathF.Round(c.R * 256) / 256, MathF.Round(c.G * 256) / 256, MathF.Round(c.B * 256) / 256);

    /// <summary>The colours a widget may lay over the point (null: none); empty when it does not cover the point.</summary>
    private static List<Color?> Layers(Graphic graphic, Vector2 point)
    {
        // A text never backs another.
        if (graphic is Text) return [];
        var rect = graphic.Rect.ScreenRect;
        if (graphic is RawImage) return rect.Contains(point) ? Unknown.Select(c => (Color?)c).ToList() : [];
        var image = (Image)graphic;
        float turn = image.Rotation + image.Transform.EulerAngles.Z;
        var points = turn == 0f ? [point] : Enumerable.Range(0, Turns).Select(k => Turned(point, rect.Center, MathF.Tau * k / Turns)).ToList();
        var layers = new List<Color?>();
        foreach (var tint in Tints(image))
            foreach (var p in points)
                if (Covers(image, rect, p)) layers.Add(Texel(image, rect, p) * tint);
        if (layers.Count == 0) return layers;
        if (image.FillMethod != FillMethod.None || layers.Count < points.Count * Tints(image).Count) layers.Add(null);
        return layers;
    }

    /// <summary>The image's colour times its button's tint now and, on a button the pointer may rest on, its hover tint.</summary>
    private static List<Color> Tints(Image image)
    {
        var button = image.GetComponent<Button>();
        if (button == null) return [image.Color];
        var tints = new List<Color> { image.Color * button.CurrentTint };
        if (button.Interactable && button.HasListeners) tints.Add(image.Color * button.HoverTint);
        return tints;
    }

    private static Vector2 Turned(Vector2 point, Vector2 centre, float angle)
    {
        var offset = point - centre;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        return centre + new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
    }

    private static bool Covers(Image image, UiRect rect, Vector2 point)
    {
        if (!rect.Contains(point)) return false;
        float radius = MathF.Min(image.CornerRadius * Screen.UiScale, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (image.Texture != null || radius <= 0f) return true;
        float dx = MathF.Max(0, MathF.Abs(point.X - rect.Center.X) - (rect.Width * 0.5f - radius));
        float dy = MathF.Max(0, MathF.Abs(point.Y - rect.Center.Y) - (rect.Height * 0.5f - radius));
        return dx * dx + dy * dy <= radius * radius;
    }

    private static Color Texel(Image image, UiRect rect, Vector2 point)
    {
        if (image.Texture is not { } texture) return Color.White;
        int x = Math.Clamp((int)((point.X - rect.X) / rect.Width * texture.Width), 0, texture.Width - 1);
        int y = Math.Clamp((int)((rect.Y + rect.Height - point.Y) / rect.Height * texture.Height), 0, texture.Height - 1);
        return texture.GetPixel(x, y);
    }
}
