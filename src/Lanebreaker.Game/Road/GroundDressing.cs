using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;

/// <summary>
/// The props of one ground in the looks of every environment. The ground colour belongs to a material all
/// grounds share, so a ground already on the road changes its colour with the environment; its props change with it.
/// </summary>
public class GroundDressing : Component
{
    /// <summary>The props of this ground's side and variant, one mesh an environment, in the run's order.</summary>
    public Mesh[] environmentProps = [];
    /// <summary>The same props with fewer facets, for a ground seen from afar.</summary>
    public Mesh[] environmentFarProps = [];
    /// <summary>The same props with only their big parts, for a ground deep in the distance.</summary>
    public Mesh[] environmentDistantProps = [];
    public MeshFilter props = null!;
    public MeshRenderer propsRenderer = null!;

    /// <summary>Puts on the props of the environment at <paramref name="environmentIndex"/>.</summary>
    public void Wear(int environmentIndex)
    {
        props.SharedMesh = environmentProps[environmentIndex];
        propsRenderer.LowDetailMesh = environmentFarProps[environmentIndex];
        propsRenderer.DistantMesh = environmentDistantProps[environmentIndex];
    }
}
