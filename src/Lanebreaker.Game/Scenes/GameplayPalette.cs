using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Scenes;

/// <summary>The colours of the gameplay screens.</summary>
public static class GameplayPalette
{
    public static readonly Color Ink = new(1f, 1f, 1f);
    public static readonly Color Dim = new(0.05f, 0.07f, 0.12f, 0.55f);
    public static readonly Color Shade = new(0.03f, 0.04f, 0.08f, 0.78f);
    public static readonly Color BarBack = new(0.08f, 0.09f, 0.12f, 0.85f);
    public static readonly Color Health = new(0.93f, 0.25f, 0.3f);
    public static readonly Color Gold = new(1f, 0.8f, 0.22f);
    public static readonly Color Play = new(0.16f, 0.72f, 0.36f);
    public static readonly Color Action = new(0.2f, 0.5f, 0.95f);
    public static readonly Color Warm = new(0.98f, 0.55f, 0.15f);
    public static readonly Color Muted = new(0.35f, 0.38f, 0.45f);
    public static readonly Color Gift = new(0.58f, 0.32f, 0.86f);
    public static readonly Color Title = new(1f, 0.92f, 0.35f);

    /// <summary>The keyboard and pad focus ring: white like the texts, so it never reads as the gold countdown ring or the gold of coins.</summary>
    public static readonly Color Focus = new(1f, 1f, 1f);
}
