using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Physics;

namespace Lanebreaker.Tests.Support;

/// <summary>Writes down every collider whose trigger contact reached this object.</summary>
public sealed class TriggerRecorder : Component
{
    public List<Collider> Entered { get; } = new();

    public int CountOf(GameObject other) => Entered.Count(c => c.GameObject == other);

    public override void OnTriggerEnter(Collider other) => Entered.Add(other);
}
