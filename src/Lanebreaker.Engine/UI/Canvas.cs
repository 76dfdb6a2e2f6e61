using Lanebreaker.Engine.Core;

namespace Lanebreaker.Engine.UI;

/// <summary>The root of a widget tree drawn over the 3D view; higher sort orders are drawn on top.</summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>
    /// A layer that is not the game's own (a platform's advert): drawn in the window but left out of
    /// the game's own screen captures.
    /// </summary>
    public bool OutsideCaptures { get; set; }

    internal override void EngineEnable() => World.Current.Ui.AddCanvas(this);

    internal override void EngineDisable() => World.Current.Ui.RemoveCanvas(this);
}
