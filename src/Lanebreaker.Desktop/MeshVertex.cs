using System.Numerics;

namespace Lanebreaker.Desktop;

/// <summary>Vertex conventions shared by the uploaded meshes and the vertex batch.</summary>
internal static class MeshVertex
{
    /// <summary>
    /// Mesh texture coordinates start at the bottom of the picture, while texture rows are
    /// stored from the top.
    /// </summary>
    public static Vector2 FlipV(Vector2 uv) => new(uv.X, 1f - uv.Y);
}
