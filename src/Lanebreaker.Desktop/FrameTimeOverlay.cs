using System.Globalization;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Text = Lanebreaker.Engine.UI.Text;

namespace Lanebreaker.Desktop;

/// <summary>
/// F3's frame-time display in the bottom left corner, clear of the ride's health bar and score: the last frame and the slowest of the last two
/// seconds in milliseconds, the frames a second, and a strip of the recent frame times against the
/// 60 fps line, so a stutter shows as a spike. Sized in reference pixels like the widgets, so it
/// keeps its share of the window at any size.
/// </summary>
internal sealed class FrameTimeOverlay
{
    private const int History = 120;
    private const float GraphHeight = 40f;
    private const float BudgetSeconds = 1f / 60f;

    private readonly float[] frames = new float[History];
    private readonly Text label = new() { FontSize = 20f, Alignment = Lanebreaker.Engine.UI.TextAnchor.MiddleLeft };
    private int next;

    public bool Shown { get; private set; }

    public void Toggle() => Shown = !Shown;

    public void Record(float seconds)
    {
        frames[next] = seconds;
        next = (next + 1) % History;
    }

    public void Draw(WidgetText texts)
    {
        if (!Shown) return;
        float last = frames[(next + History - 1) % History];
        float slowest = 0, total = 0;
        foreach (float frame in frames)
        {
            slowest = MathF.Max(slowest, frame);
            total += frame;
        }
        float perSecond = total > 0 ? History / total : 0;
        float scale = Lanebreaker.Engine.Platform.Screen.UiScale;
        texts.UiScale = scale;
        float left = 8 * scale;
        float top = Lanebreaker.Engine.Platform.Screen.Height - 92 * scale;
        DrawRectangleRec(new Rectangle(left, top, 250 * scale, 84 * scale), new Color(0, 0, 0, 170));
        label.Content = string.Format(CultureInfo.InvariantCulture, "{0:F1} ms  max {1:F1}  {2:F0} fps", last * 1000, slowest * 1000, perSecond);
        texts.Draw(label, new Rectangle(left + 8 * scale, top + 4 * scale, 240 * scale, 28 * scale), Color.White);
        DrawGraph(new Rectangle(left + 8 * scale, top + 36 * scale, 234 * scale, GraphHeight * scale), scale);
    }

    private void DrawGraph(Rectangle area, float scale)
    {
        float width = area.Width / History;
        for (int i = 0; i < History; i++)
        {
            float frame = frames[(next + i) % History];
            // twice the budget fills the strip
            float height = MathF.Min(1f, frame / (2 * BudgetSeconds)) * area.Height;
            var color = frame > BudgetSeconds * 1.5f ? new Color(255, 110, 90, 255) : new Color(120, 230, 140, 255);
            DrawRectangleRec(new Rectangle(area.X + i * width, area.Y + area.Height - height, MathF.Max(1f, width - 0.5f * scale), height), color);
        }
        float budget = area.Y + area.Height * 0.5f;
        DrawLineEx(new System.Numerics.Vector2(area.X, budget), new System.Numerics.Vector2(area.X + area.Width, budget), MathF.Max(1f, scale), new Color(255, 255, 255, 120));
    }
}
