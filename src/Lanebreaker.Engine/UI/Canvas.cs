using Lanebreaker.Engine.Core;

namespace Lanebreaker.Engine.UI;

/// <summary>The root of a widget tree drawn over the 3D view; higher sort orders are drawn on top.</summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    internal override void EngineEnable() => World.Current.Ui.AddCanvas(this);

    internal override void EngineDisable() => World.Current.Ui.RemoveCanvas(this);
}
