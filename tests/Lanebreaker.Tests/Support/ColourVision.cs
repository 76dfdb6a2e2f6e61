using System.Numerics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Tests.Support;

/// <summary>
/// Colours as players with full dichromacy see them (Machado, Oliveira and Fernandes 2009, severity
/// 1, in linear RGB) and how far apart two colours look (CIE76 ΔE in CIELAB, D65).
/// </summary>
public static class ColourVision
{
    public static readonly IReadOnlyDictionary<string, Matrix4x4> Sights = new Dictionary<string, Matrix4x4>
    {
        ["full colour vision"] = Matrix4x4.Identity,
        ["protanopia"] = Rows(0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f),
        ["deuteranopia"] = Rows(0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f),
        ["tritanopia"] = Rows(1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f),
    };

    /// <summary>How far apart the two colours look with the given sight.</summary>
    public static double DeltaE(Color a, Color b, string sight)
    {
        var la = Lab(Seen(a, Sights[sight]));
        var lb = Lab(Seen(b, Sights[sight]));
        return Vector3.Distance(la, lb);
    }

    private static Vector3 Seen(Color color, Matrix4x4 m)
    {
        var linear = new Vector3((float)Contrast.Linear(color.R), (float)Contrast.Linear(color.G), (float)Contrast.Linear(color.B));
        return Vector3.Clamp(Vector3.Transform(linear, Matrix4x4.Transpose(m)), Vector3.Zero, Vector3.One);
    }

    private static Vector3 Lab(Vector3 linear)
    {
        float x = 0.4124f * linear.X + 0.3576f * linear.Y + 0.1805f * linear.Z;
        float y = 0.2126f * linear.X + 0.7152f * linear.Y + 0.0722f * linear.Z;
        float z = 0.0193f * linear.X + 0.1192f * linear.Y + 0.9505f * linear.Z;
        float fx = F(x / 0.95047f), fy = F(y), fz = F(z / 1.08883f);
        return new Vector3(116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static float F(float t) => t > 216f / 24389f ? MathF.Cbrt(t) : (24389f / 27f * t + 16f) / 116f;

    private static Matrix4x4 Rows(float a, float b, float c, float d, float e, float f, float g, float h, float i) =>
        new(a, b, c, 0, d, e, f, 0, g, h, i, 0, 0, 0, 0, 1);
}
