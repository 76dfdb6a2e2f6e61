using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.UI;
using Raylib_cs;
using Image = Lanebreaker.Engine.UI.Image;
using Transform = Lanebreaker.Engine.Core.Transform;

namespace Lanebreaker.Desktop;

/// <summary>
/// Draws the canvases at the window's resolution, lowest sort order first, each in hierarchy
/// order so that later siblings cover earlier ones. For a frame whose game picture is taken, the
/// game's own canvases come first, then what lies over them: the canvases outside its captures
/// and any of the game's that stand above one of those, drawn again.
/// </summary>
internal sealed class WidgetRenderer
{
    private readonly WidgetImage images;
    private readonly WidgetText texts;
    private readonly List<Canvas> ordered = new();
    private float seconds;

    public WidgetRenderer(TextureCache textures, FontLibrary fonts)
    {
        images = new WidgetImage(textures);
        texts = new WidgetText(fonts);
    }

    public WidgetText Texts => texts;

    /// <summary>Every canvas.</summary>
    public void Draw(World world) => Draw(world, CanvasPass.All);

    /// <summary>The canvases that belong to the game's own picture.</summary>
    public void DrawGameOwn(World world) => Draw(world, CanvasPass.GameOwn);

    /// <summary>After <see cref="DrawGameOwn"/>: the canvases outside captures, and the game's above them.</summary>
    public void DrawOverGameOwn(World world) => Draw(world, CanvasPass.OverGameOwn);

    private void Draw(World world, CanvasPass pass)
    {
        seconds = (float)world.Clock.GameTime;
        Order(world.Ui.Canvases, pass);
        for (int i = 0; i < ordered.Count; i++) DrawTree(ordered[i].Transform, isCanvasRoot: true);
        Rlgl.DrawRenderBatchActive();
    }

    private void Order(IReadOnlyList<Canvas> canvases, CanvasPass pass)
    {
        int lowestOutside = int.MaxValue;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].GameObject.ActiveInHierarchy && canvases[i].OutsideCaptures) lowestOutside = Math.Min(lowestOutside, canvases[i].SortOrder);
        ordered.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.GameObject.ActiveInHierarchy) continue;
            bool drawn = pass switch
            {
                CanvasPass.GameOwn => !canvas.OutsideCaptures,
                CanvasPass.OverGameOwn => canvas.OutsideCaptures || canvas.SortOrder > lowestOutside,
                _ => true,
            };
            if (drawn) ordered.Add(canvas);
        }
        // Insertion sort keeps canvases of equal order in the order they appeared.
        for (int i = 1; i < ordered.Count; i++)
        {
            var canvas = ordered[i];
            int j = i - 1;
            while (j >= 0 && ordered[j].SortOrder > canvas.SortOrder)
            {
                ordered[j + 1] = ordered[j];
                j--;
            }
            ordered[j + 1] = canvas;
        }
    }

    /// <summary>A rectangle in window pixels (origin bottom left) as raylib's top-left rectangle.</summary>
    public static Rectangle ToTopLeft(UiRect rect) =>
        new(rect.X, Screen.Height - rect.Y - rect.Height, rect.Width, rect.Height);

    private void DrawTree(Transform node, bool isCanvasRoot)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy) return;
        // A nested canvas is drawn in its own turn.
        if (!isCanvasRoot && gameObject.GetComponent<Canvas>() != null) return;
        DrawWidgets(gameObject);
        for (int i = 0; i < node.ChildCount; i++) DrawTree(node.GetChild(i), isCanvasRoot: false);
    }

    private void DrawWidgets(GameObject gameObject)
    {
        var rectTransform = gameObject.GetComponent<RectTransform>();
        if (rectTransform == null) return;
        var rect = ToTopLeft(rectTransform.ScreenRect);
        images.UiScale = texts.UiScale = rectTransform.UiScale;
        var button = gameObject.GetComponent<Button>();
        var image = gameObject.GetComponent<Image>();
        if (image != null && image.IsActiveAndEnabled)
        {
            var tint = button != null ? image.Color * button.CurrentTint : image.Color;
            images.Draw(image, rect, tint.ToRaylib(), seconds);
        }
        var raw = gameObject.GetComponent<RawImage>();
        if (raw != null && raw.IsActiveAndEnabled) images.Draw(raw, rect, raw.Color.ToRaylib());
        var text = gameObject.GetComponent<Text>();
        if (text != null && text.IsActiveAndEnabled) texts.Draw(text, rect, text.Color.ToRaylib());
    }
}
