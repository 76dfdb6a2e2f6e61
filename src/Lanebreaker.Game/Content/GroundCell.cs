using System.Numerics;

namespace Lanebreaker.Game.Content;

/// <summary>
/// One cell of a ground's grid of props, in the outward frame (x from the road's edge outwards,
/// z along the road). The landmark cell holds the ground's one big prop, if its environment has one.
/// </summary>
internal readonly record struct GroundCell(int Column, Vector3 Centre, Vector2 Size, bool IsLandmark)
{
    /// <summary>A spot in the cell's middle part, so neighbouring props never touch.</summary>
    public Vector3 Spot(SeededRandom random) =>
        Centre + new Vector3(Size.X * random.Range(-0.3f, 0.3f), 0, Size.Y * random.Range(-0.3f, 0.3f));
}
