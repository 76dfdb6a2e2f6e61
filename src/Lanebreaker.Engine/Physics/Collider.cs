using Lanebreaker.Engine.Core;

namespace Lanebreaker.Engine.Physics;

/// <summary>A shape that touches others: solid, or a trigger that only reports new overlaps.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
