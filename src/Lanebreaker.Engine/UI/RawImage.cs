using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Engine.UI;

/// <summary>Shows a texture as it is, stretched to the rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }
}
