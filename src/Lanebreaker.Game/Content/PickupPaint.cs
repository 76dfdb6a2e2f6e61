using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>
/// The colours that tell the two packs from the traffic: gold and green for money, red for health,
/// chosen to stay apart from every traffic colour for players who see fewer colours too.
/// </summary>
public static class PickupPaint
{
    public static readonly Color CoinRim = Palette.Hex(0xE8B020);
    public static readonly Color CoinFace = Palette.Hex(0xFFD84A);
    public static readonly Color Banknote = Palette.Hex(0x47B34D);
    public static readonly Color Heart = Palette.Hex(0xE02A24);
    public static readonly Color Cross = Palette.Hex(0xD82A22);

    public static readonly Color[] Money = { CoinRim, CoinFace, Banknote };
    public static readonly Color[] Health = { Heart, Cross };
}
