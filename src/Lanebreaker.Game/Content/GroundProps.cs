using System.Numerics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>
/// What one environment puts on its grounds, built in the outward frame: x from the road's edge
/// outwards, z along the road, the road towards −x and the chase camera towards −z.
/// </summary>
internal abstract class GroundProps
{
    public static GroundProps Of(GroundEnvironment environment) => environment switch
    {
        GroundEnvironment.Meadow => MeadowProps.Instance,
        GroundEnvironment.Desert => DesertProps.Instance,
        GroundEnvironment.Snow => SnowProps.Instance,
        _ => CityProps.Instance,
    };

    /// <summary>The light and the dark stripes of the shoulder beside the wall.</summary>
    public abstract (Color Light, Color Dark) Shoulder { get; }

    /// <summary>Rows of cells along the ground, in each of its three columns.</summary>
    public virtual int Rows => 6;

    /// <summary>Whether one cell of each ground holds a big prop of its own.</summary>
    public virtual bool HasLandmark => false;

    /// <summary>One mark of the roadside line, standing at <paramref name="at"/>.</summary>
    public abstract void AddRoadsideMark(MeshBuilder b, Vector3 at);

    /// <summary>What runs along the ground's whole length, so it joins the next ground's.</summary>
    public virtual void AddAlongRoad(MeshBuilder b)
    {
    }

    /// <summary>The props of one cell; every cell draws from a random stream of its own.</summary>
    public abstract void AddCell(MeshBuilder b, GroundCell cell, SeededRandom random);

    /// <summary>The outward distance of the roadside line from the road's edge.</summary>
    internal const float RoadsideX = RoadLayout.RoadsideLineX - RoadLayout.GroundInnerEdge;

    protected static Vector3 Up(float y) => new(0, y, 0);
}
