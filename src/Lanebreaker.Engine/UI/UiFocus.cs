using System.Numerics;

namespace Lanebreaker.Engine.UI;

/// <summary>
/// Keyboard and pad focus over the buttons on screen. Only the top layer takes focus: the buttons of
/// the highest canvas that holds any pressable button, so an overlay keeps focus to itself. A button
/// with nothing to do when pressed (a shade that only blocks the pointer) takes none. Tab goes through
/// the buttons in reading order, the arrows to the nearest button that way; a new screen starts on its
/// largest button, its main action, which Enter presses at once. A button hidden in favour of another in the same place (a toggle
/// showing its other face) hands the focus on to it; a new scene starts afresh. A button that takes
/// no focus (one with shortcuts of its own) is passed by.
/// </summary>
internal sealed class UiFocus
{
    private readonly List<Button> focusable = new();
    private readonly List<(int Row, float X, Button Button)> ordered = new();
    private Button? focused;
    private Vector2 focusedCentre;

    public Button? Focused
    {
        get => focused;
        private set
        {
            focused = value;
            // remembered so a button that takes the focused one's place can take the focus too
            if (value != null) focusedCentre = value.Rect.ScreenRect.Center;
        }
    }

    /// <summary>True once keys or a pad move the focus, until the pointer presses again.</summary>
    public bool Visible { get; private set; }

    /// <summary>The buttons that may take focus now, in reading order (top row first, left to right).</summary>
    public IReadOnlyList<Button> Focusable => focusable;

    public void Refresh(IReadOnlyList<Button> buttons)
    {
        CollectTopLayer(buttons);
        SortInReadingOrder();
        // A focus not shown does not follow to a new screen, whose main action then holds it.
        if (Focused != null && !focusable.Contains(Focused))
            Focused = Visible ? (Focused.IsDestroyed ? null : ButtonAt(focusedCentre)) ?? Primary() : null;
        if (Visible && Focused == null) Focused = Primary();
    }

    public void Hide() => Visible = false;

    /// <summary>The first move only shows where the focus is; later ones move it.</summary>
    public void Step(int by)
    {
        if (Reveal() || focusable.Count == 0) return;
        int index = Focused == null ? 0 : focusable.IndexOf(Focused) + by;
        Focused = focusable[(index % focusable.Count + focusable.Count) % focusable.Count];
    }

    public void Move(Vector2 direction)
    {
        if (Reveal() || Focused == null) return;
        var from = Focused.Rect.ScreenRect.Center;
        Button? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < focusable.Count; i++)
        {
            var offset = focusable[i].Rect.ScreenRect.Center - from;
            float along = Vector2.Dot(offset, direction);
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            // within about 63 degrees of the way asked for; straight ahead beats a diagonal
            if (focusable[i] == Focused || along <= 0 || across > 2 * along) continue;
            float score = along + 2 * across;
            if (score < bestScore)
            {
                best = focusable[i];
                bestScore = score;
            }
        }
        if (best != null) Focused = best;
    }

    /// <summary>
    /// Presses the focused button and shows the focus. A screen's main action holds the focus from
    /// the start, so one press presses it; a focus the pointer hid is only shown again, as the
    /// player may no longer know where it is, and so is one on a button that spends.
    /// </summary>
    public void Submit()
    {
        bool hiddenByPointer = Focused != null && !Visible;
        bool wasVisible = Visible;
        Visible = true;
        if (hiddenByPointer) return;
        Focused ??= Primary();
        if (Focused == null || (!wasVisible && Focused.PressedOnlyWithRingShown)) return;
        Focused.Click();
    }

    /// <summary>The button marked as the way back among those that may take focus, if any.</summary>
    public Button? BackButton()
    {
        for (int i = 0; i < focusable.Count; i++)
            if (focusable[i].IsBack) return focusable[i];
        return null;
    }

    private bool Reveal()
    {
        if (Visible && Focused != null) return false;
        Visible = true;
        Focused ??= Primary();
        return true;
    }

    private Button? ButtonAt(Vector2 point)
    {
        for (int i = 0; i < focusable.Count; i++)
            if (focusable[i].Rect.ScreenRect.Contains(point)) return focusable[i];
        return null;
    }

    private Button? Primary()
    {
        Button? largest = null;
        float largestArea = 0;
        for (int i = 0; i < focusable.Count; i++)
        {
            var rect = focusable[i].Rect.ScreenRect;
            float area = rect.Width * rect.Height;
            if (area > largestArea)
            {
                largest = focusable[i];
                largestArea = area;
            }
        }
        return largest;
    }

    private void CollectTopLayer(IReadOnlyList<Button> buttons)
    {
        focusable.Clear();
        int top = TopLayer(buttons);
        for (int i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (IsLive(button) && button.HasListeners && button.TakesFocus && Layer(button) == top) focusable.Add(button);
        }
    }

    /// <summary>The sort order of the highest canvas holding a live button: the screen on top.</summary>
    public static int TopLayer(IReadOnlyList<Button> buttons)
    {
        int top = int.MinValue;
        for (int i = 0; i < buttons.Count; i++)
            if (IsLive(buttons[i])) top = Math.Max(top, Layer(buttons[i]));
        return top;
    }

    /// <summary>Rows of buttons whose middles are level (within half the lower one's height), top row first, each left to right.</summary>
    private void SortInReadingOrder()
    {
        focusable.Sort(static (a, b) => b.Rect.ScreenRect.Center.Y.CompareTo(a.Rect.ScreenRect.Center.Y));
        ordered.Clear();
        int row = 0, rowStart = 0;
        for (int i = 0; i < focusable.Count; i++)
        {
            if (!SameRow(focusable[rowStart], focusable[i]))
            {
                row++;
                rowStart = i;
            }
            ordered.Add((row, focusable[i].Rect.ScreenRect.Center.X, focusable[i]));
        }
        ordered.Sort(static (a, b) => a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.X.CompareTo(b.X));
        focusable.Clear();
        for (int i = 0; i < ordered.Count; i++) focusable.Add(ordered[i].Button);
    }

    private static bool SameRow(Button first, Button other)
    {
        var a = first.Rect.ScreenRect;
        var b = other.Rect.ScreenRect;
        return MathF.Abs(a.Center.Y - b.Center.Y) <= 0.5f * MathF.Min(a.Height, b.Height);
    }

    public static bool IsLive(Button button) => button.Interactable && button.GameObject.ActiveInHierarchy;

    public static int Layer(Button button) => button.GameObject.GetComponentInParentCanvas()?.SortOrder ?? 0;
}
