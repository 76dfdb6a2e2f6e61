/*
 * Names the road's two sides; RoadModels.Lamp mirrors its model for Left.
 */
namespace Lanebreaker.Game.Content;

public enum RoadSide
{
    Left,
    Right,
}
