using System.Numerics;
using Lanebreaker.Engine.Rendering;
using Rl = Raylib_cs;

namespace Lanebreaker.Desktop;

/// <summary>The one place where engine values become raylib values.</summary>
internal static class RaylibConvert
{
    public static Rl.Color ToRaylib(this Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);

    /// <summary>
    /// System.Numerics matrices act on row vectors, raylib's on column vectors: the same
    /// transform is the transpose.
    /// </summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);
}
