namespace Lanebreaker.Engine.UI;

/// <summary>A line (or lines) of text in the game's font.</summary>
public sealed class Text : Graphic
{
    public string Content { get; set; } = "";

    /// <summary>Height of the letters in reference pixels (scaled to the window when drawn).</summary>
    public float FontSize { get; set; } = 32f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>A soft dark shadow under the letters, for legibility over the 3D view.</summary>
    public bool Shadow { get; set; } = true;
}
