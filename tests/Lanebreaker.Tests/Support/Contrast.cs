using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Tests.Support;

/// <summary>Relative luminance and contrast ratio as the web's accessibility guidelines define them, and alpha blending.</summary>
public static class Contrast
{
    /// <summary>Any text of at least this many reference pixels is large: titles, numbers and big captions.</summary>
    public const float LargeTextSize = 24f;

    public const double NormalTextRatio = 4.5;

    public const double LargeTextRatio = 3.0;

    public static double Needed(float fontSize) => fontSize >= LargeTextSize ? LargeTextRatio : NormalTextRatio;

    public static double Linear(float channel)
    {
        double c = Math.Clamp(channel, 0f, 1f);
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    public static double Luminance(Color color) =>
        0.2126 * Linear(color.R) + 0.7152 * Linear(color.G) + 0.0722 * Linear(color.B);

    public static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>A colour with its own alpha laid over an opaque one, as the renderer blends (in sRGB).</summary>
    public static Color Over(Color top, Color below)
    {
        float a = Math.Clamp(top.A, 0f, 1f);
        return new Color(Mix(top.R, below.R, a), Mix(top.G, below.G, a), Mix(top.B, below.B, a));
    }

    private static float Mix(float top, float below, float alpha) => Math.Clamp(top, 0f, 1f) * alpha + below * (1 - alpha);
}
