using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>The bright paints of the vehicles the player drives: each tells its vehicle from the traffic at a glance.</summary>
public static class PlayerPaint
{
    public static readonly Color CometRed = Palette.Hex(0xD62820);
    public static readonly Color HaulerBlue = Palette.Hex(0x2F77E6);
    public static readonly Color CabbieYellow = Palette.Hex(0xF5C518);
    public static readonly Color PatrolBlack = Palette.Hex(0x16161A);
    public static readonly Color DuneOrange = Palette.Hex(0xF28C28);
    public static readonly Color BrutePurple = Palette.Hex(0x6A2C9E);
    public static readonly Color White = Palette.Hex(0xF4F4F0);

    public static readonly Color[] All = { CometRed, HaulerBlue, CabbieYellow, PatrolBlack, DuneOrange, BrutePurple, White };
}
