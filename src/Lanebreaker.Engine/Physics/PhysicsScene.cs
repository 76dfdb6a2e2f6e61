namespace Lanebreaker.Engine.Physics;

/// <summary>The world's rigid-body simulation.</summary>
public sealed class PhysicsScene : IDisposable
{
    internal void Step(float deltaTime) { }

    internal void AfterFrame() { }

    public void Dispose() { }
}
