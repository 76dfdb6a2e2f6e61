using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Scenes;

/// <summary>
/// The colours of the gameplay screens. White captions read at 4.5:1 on every button fill, even
/// lit by the pointer; shades and backings keep texts over the 3D view readable over any scene.
/// </summary>
public static class GameplayPalette
{
    public static readonly Color Ink = new(1f, 1f, 1f);
    public static readonly Color Dim = new(0.05f, 0.07f, 0.12f, 0.62f);
    public static readonly Color Shade = new(0.03f, 0.04f, 0.08f, 0.78f);
    public static readonly Color BarBack = new(0.08f, 0.09f, 0.12f, 0.85f);
    public static readonly Color Health = new(0.93f, 0.25f, 0.3f);
    public static readonly Color Gold = new(1f, 0.8f, 0.22f);
    public static readonly Color Play = new(0.11f, 0.49f, 0.245f);
    public static readonly Color Action = new(0.165f, 0.415f, 0.79f);
    public static readonly Color Warm = new(0.73f, 0.28f, 0.06f);
    public static readonly Color Muted = new(0.35f, 0.38f, 0.45f);
    public static readonly Color Gift = new(0.54f, 0.3f, 0.8f);
    public static readonly Color Title = new(1f, 0.92f, 0.35f);

    /// <summary>Small print on the dark screens: quieter than the ink, still plain to read.</summary>
    public static readonly Color Aside = new(0.66f, 0.7f, 0.78f);

    /// <summary>The keyboard and pad focus ring: white like the texts, so it never reads as the gold countdown ring or the gold of coins.</summary>
    public static readonly Color Focus = new(1f, 1f, 1f);
}
