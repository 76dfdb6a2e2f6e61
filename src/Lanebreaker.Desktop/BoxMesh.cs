using System.Numerics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Desktop;

/// <summary>A box with flat faces for the window's own test scene and benchmark.</summary>
internal static class BoxMesh
{
    private static readonly (Vector3 Normal, Vector3 Up)[] Faces =
    [
        (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
    ];

    public static Mesh Create(string name, Vector3 size)
    {
        var half = size * 0.5f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        foreach (var (normal, up) in Faces)
        {
            // Right as seen from outside the face, in the left-handed world: up × forward.
            var right = Vector3.Cross(up, -normal);
            var centre = normal * half;
            var r = right * half;
            var u = up * half;
            int first = vertices.Count;
            vertices.AddRange([centre - r + u, centre + r + u, centre + r - u, centre - r - u]);
            normals.AddRange([normal, normal, normal, normal]);
            uvs.AddRange([new(0, 1), new(1, 1), new(1, 0), new(0, 0)]);
            // Clockwise seen from the front.
            indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        var colors = Enumerable.Repeat(Color.White, vertices.Count).ToArray();
        return new Mesh(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), colors, indices.ToArray());
    }
}
