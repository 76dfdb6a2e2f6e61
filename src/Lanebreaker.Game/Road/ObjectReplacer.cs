using Lanebreaker.Engine.Core;

/// <summary>A marker for objects of the road scene; it has no behaviour.</summary>
public class ObjectReplacer : Component
{
}
