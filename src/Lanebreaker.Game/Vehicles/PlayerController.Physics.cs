using System.Numerics;
using Lanebreaker.Engine.Rendering;

/// <summary>The vehicle's body: a kinematic trigger while living, a thrown solid wreck after the crash.</summary>
public partial class PlayerController
{
    private void PreparePhysics()
    {
    }

    private void UseColliderMesh(Mesh? mesh)
    {
    }

    private void MakeKinematic()
    {
    }

    private void ThrowWreck(Vector3 dir)
    {
    }
}
