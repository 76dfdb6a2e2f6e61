using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Engine.UI;

/// <summary>A tinted picture or plain panel; with a fill method it shows only part of itself.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Texture2D? Texture { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Fraction shown, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Rounded corners for panels and buttons, reference pixels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Turns slowly about its centre (sunbursts), degrees a second.</summary>
    public float Rotation { get; set; }
}
