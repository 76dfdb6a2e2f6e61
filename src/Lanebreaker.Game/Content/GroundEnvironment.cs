namespace Lanebreaker.Game.Content;

/// <summary>The looks of the surroundings, in the order the run passes through them.</summary>
public enum GroundEnvironment
{
    Meadow,
    Desert,
    Snow,
    City,
}
