using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>Colours the models share, so tyres, glass and lights look alike on every vehicle.</summary>
internal static class Palette
{
    public static readonly Color Tyre = Hex(0x222226);
    public static readonly Color Hub = Hex(0xB8BCC4);
    public static readonly Color Glass = Hex(0x2B3E5C);
    public static readonly Color HeadLight = Hex(0xFFF4C8);
    public static readonly Color TailLight = Hex(0xD8202A);
    public static readonly Color Trim = Hex(0x303036);
    public static readonly Color Chrome = Hex(0xD6DAE0);
    /// <summary>A window lit from inside: drawn unlit, it glows whichever way it faces.</summary>
    public static readonly Color LitWindow = Hex(0xFFD27A);
    public static readonly Color Reflector = Hex(0xFFA51F);
    public static readonly Color RedReflector = Hex(0xE8262E);
    public static readonly Color Bark = Hex(0x7A5230);
    public static readonly Color Snow = Hex(0xF6F8FC);

    /// <summary>An opaque colour from a 0xRRGGBB literal.</summary>
    public static Color Hex(uint rgb) =>
        Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static Color Shade(Color color, float factor) =>
        new(Math.Clamp(color.R * factor, 0, 1), Math.Clamp(color.G * factor, 0, 1), Math.Clamp(color.B * factor, 0, 1), color.A);
}
