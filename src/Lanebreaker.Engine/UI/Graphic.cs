using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Engine.UI;

/// <summary>A widget that draws something in its rectangle with a tint.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public RectTransform Rect => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();
}
