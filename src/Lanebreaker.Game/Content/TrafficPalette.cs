using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>
/// The traffic's colours: soft, dusty tones, so that none of them is mistaken for the bright
/// red, blue, yellow, white, orange or purple of a vehicle the player drives.
/// </summary>
internal static class TrafficPalette
{
    public static readonly Color Sedan = Palette.Hex(0x5F7E8C);
    public static readonly Color Van = Palette.Hex(0xCBC3AE);
    public static readonly Color VanStripe = Palette.Hex(0x7A5C42);
    public static readonly Color TruckCab = Palette.Hex(0x3F6B5A);
    public static readonly Color TruckBox = Palette.Hex(0xB9B5A6);
    public static readonly Color Hatchback = Palette.Hex(0x9C8A68);
    public static readonly Color Pickup = Palette.Hex(0x6E7A52);
}
