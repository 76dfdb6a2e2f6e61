using Lanebreaker.Engine.Core;
using System.Numerics;

/// <summary>The car's body: a kinematic trigger while it waits or drives, a thrown solid after a hit.</summary>
public partial class CarController
{
    private void MakeKinematicTrigger()
    {
    }

    private void MakeSolid()
    {
    }

    private void Throw(Transform player)
    {
    }

    private Vector3 ColliderCenter() => Transform.Position;
}
