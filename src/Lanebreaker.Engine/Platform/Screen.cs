using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.UI;

namespace Lanebreaker.Engine.Platform;

/// <summary>
/// The game's screen: the window's size in pixels (the running world's), and the portrait
/// reference shape that widget sizes are given in. Widgets scale by the height, or by the width
/// in a window narrower than the reference, so the reference shape always fits: that fitted,
/// centred portrait rectangle is the safe area. The player's UI scale sits on top: smaller,
/// everything shrinks; larger, only the widgets that grow freely (held by the window's top and
/// sides, like the ride's display) grow past the fitted reference shape, as far as the window's
/// width holds the reference width, so a whole-screen menu always fits and a display never overlaps itself.
/// </summary>
public static class Screen
{
    public const int ReferenceWidth = 540;
    public const int ReferenceHeight = 960;

    // The smallest window that still shows the game's screens, landscape or upright.
    public const int SmallestLongSide = 480;
    public const int SmallestShortSide = 270;

    public static int Width => World.HasCurrent ? World.Current.ScreenWidth : ReferenceWidth;

    public static int Height => World.HasCurrent ? World.Current.ScreenHeight : ReferenceHeight;

    /// <summary>Window pixels per reference pixel of a widget that keeps to the fitted reference shape.</summary>
    public static float UiScale => FitScale * MathF.Min(PlayerScale, 1f);

    /// <summary>Window pixels per reference pixel of a widget that grows freely with the player's scale, up to the window's width.</summary>
    public static float FreeUiScale => MathF.Max(UiScale, MathF.Min(FitScale * PlayerScale, Width / (float)ReferenceWidth));

    /// <summary>The window's own scale: the reference shape fitted into it.</summary>
    public static float FitScale => ScaleFor(Width, Height);

    /// <summary>The player's UI scale (1 is the window's own).</summary>
    public static float PlayerScale => World.HasCurrent ? World.Current.Ui.PlayerScale : 1f;

    /// <summary>The centred portrait rectangle of the reference shape, scaled to fit the window.</summary>
    public static UiRect SafeArea
    {
        get
        {
            float scale = UiScale;
            float width = ReferenceWidth * scale;
            float height = ReferenceHeight * scale;
            return new UiRect((Width - width) * 0.5f, (Height - height) * 0.5f, width, height);
        }
    }

    public static float ScaleFor(int width, int height) =>
        MathF.Min(width / (float)ReferenceWidth, height / (float)ReferenceHeight);

    /// <summary>A window size raised, side by side, to the smallest window of its shape (480 x 270, or 270 x 480 upright).</summary>
    public static (int Width, int Height) AtLeastSmallest(int width, int height) =>
        height > width
            ? (Math.Max(width, SmallestShortSide), Math.Max(height, SmallestLongSide))
            : (Math.Max(width, SmallestLongSide), Math.Max(height, SmallestShortSide));
}
