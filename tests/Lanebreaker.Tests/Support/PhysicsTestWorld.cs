using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Physics;

namespace Lanebreaker.Tests.Support;

/// <summary>A bare world for physics tests, built by the test class: objects with colliders and bodies, advanced frame by frame.</summary>
public abstract class PhysicsTestWorld : BareWorld
{
    /// <summary>An object with a box collider (and a rigid body unless <paramref name="body"/> is none) and a trigger recorder.</summary>
    public GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, BodyKind body = BodyKind.None)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = position;
        var collider = gameObject.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        if (body != BodyKind.None) gameObject.AddComponent<Rigidbody>().IsKinematic = body == BodyKind.Kinematic;
        gameObject.AddComponent<TriggerRecorder>();
        return gameObject;
    }

    /// <summary>Moves the object by <paramref name="step"/> every frame for a number of frames.</summary>
    public void Move(GameObject gameObject, Vector3 step, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            gameObject.Transform.Position += step;
            Frame();
        }
    }
}
