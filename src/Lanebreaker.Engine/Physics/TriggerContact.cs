namespace Lanebreaker.Engine.Physics;

/// <summary>Two colliders overlapping, at least one a trigger, and the step they were last seen together.</summary>
internal readonly record struct TriggerContact(Collider A, Collider B, int LastSeen);
