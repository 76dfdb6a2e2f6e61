/*
 * Fixed paints that TrafficLooks hands to the mesh builders for bodies, roofs, stripes and loads;
 * some are shared between looks, so changing one can repaint several vehicles.
 */
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>
/// The traffic's colours: soft, dusty tones, so that none of them is mistaken for the bright
/// paint of a vehicle the player drives.
/// </summary>
internal static class TrafficPalette
{
    public static readonly Color Slate = Palette.Hex(0x5F7E8C);
    public static readonly Color Sage = Palette.Hex(0x7C8C70);
    public static readonly Color Mulberry = Palette.Hex(0x7A5A5E);
    public static readonly Color Cream = Palette.Hex(0xCBC3AE);
    /// <summary>
    /// Shared by the delivery van's stripe, the covered truck's cab and the sides of the loaded
    /// pickup's crates.
    /// </summary>
    public static readonly Color Umber = Palette.Hex(0x7A5C42);
    public static readonly Color Fog = Palette.Hex(0x8E98A0);
    public static readonly Color Teal = Palette.Hex(0x4F6E6A);
    public static readonly Color Pine = Palette.Hex(0x3F6B5A);
    public static readonly Color Stone = Palette.Hex(0xB9B5A6);
    public static readonly Color Gunmetal = Palette.Hex(0x5E636C);
    public static readonly Color Steel = Palette.Hex(0xA4A9AD);
    public static readonly Color Canvas = Palette.Hex(0x7C7A5A);
    public static readonly Color Sand = Palette.Hex(0x9C8A68);
    public static readonly Color Denim = Palette.Hex(0x62788E);
    /// <summary>
    /// Both the city car's roof and the tall hatchback's whole paint.
    /// </summary>
    public static readonly Color Pebble = Palette.Hex(0x8E8A80);
    /// <summary>
    /// The canopy pickup also derives its canopy from this through Palette.Shade at 0.8, so body
    /// and canopy change together.
    /// </summary>
    public static readonly Color Olive = Palette.Hex(0x6E7A52);
    public static readonly Color Clay = Palette.Hex(0x8C7465);
    /// <summary>
    /// Roofs the two-tone sedan, so it has to contrast with Sage; also paints the Suv.
    /// </summary>
    public static readonly Color Dusk = Palette.Hex(0x55606E);

}
