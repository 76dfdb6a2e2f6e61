using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.UI;

namespace Lanebreaker.Engine.Platform;

/// <summary>
/// The game's screen: the window's size in pixels (the running world's), and the portrait
/// reference shape that widget sizes are given in. Widgets scale by the height, or by the width
/// in a window narrower than the reference, so the reference shape always fits: that fitted,
/// centred portrait rectangle is the safe area.
/// </summary>
public static class Screen
{
    public const int ReferenceWidth = 540;
    public const int ReferenceHeight = 960;

    public static int Width => World.HasCurrent ? World.Current.ScreenWidth : ReferenceWidth;

    public static int Height => World.HasCurrent ? World.Current.ScreenHeight : ReferenceHeight;

    /// <summary>Window pixels per reference pixel.</summary>
    public static float UiScale => ScaleFor(Width, Height);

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
}
