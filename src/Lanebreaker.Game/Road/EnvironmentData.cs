using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;

/// <summary>
/// One environment: its left and right ground templates and ground colour, or (at run time)
/// the pools of its ground clones. Copies share the two lists.
/// </summary>
public struct EnvironmentData
{
    public List<GameObject> listLeftGround;
    public List<GameObject> listRightGround;
    public Color groundColor;
    /// <summary>The sky and fog that fade in with the ground colour; none leaves the sky as it is.</summary>
    public EnvironmentSky? sky;
}
