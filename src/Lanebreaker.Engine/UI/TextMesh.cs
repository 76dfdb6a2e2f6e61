using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Engine.UI;

/// <summary>Text placed in the 3D world, facing the camera, centred on its object.</summary>
public sealed class TextMesh : Component
{
    public string Content { get; set; } = "";

    /// <summary>Height of the letters in world units.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    internal override void EngineEnable() => World.Current.Ui.AddTextMesh(this);

    internal override void EngineDisable() => World.Current.Ui.RemoveTextMesh(this);
}
