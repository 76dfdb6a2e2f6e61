using System.Numerics;
using Lanebreaker.Engine.Physics;

namespace Lanebreaker.Game.Scenes;

/// <summary>Sets a box collider's place and kind in one call, for scene code.</summary>
public static class ColliderPlacement
{
    public static BoxCollider Place(this BoxCollider collider, Vector3 center, Vector3 size, bool trigger = false)
    {
        collider.Center = center;
        collider.Size = size;
        collider.IsTrigger = trigger;
        return collider;
    }
}
