using Lanebreaker.Engine.Core;

namespace Lanebreaker.Engine.Rendering;

/// <summary>The mesh an object shows.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? SharedMesh { get; set; }
}
