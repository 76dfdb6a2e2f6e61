using System.Numerics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Desktop;

/// <summary>Simple shapes for the window's own test scene and benchmark.</summary>
internal static class TestMeshes
{
    private static readonly (Vector3 Normal, Vector3 Up)[] Faces =
    [
        (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
    ];

    public static Mesh Box(string name, Vector3 size)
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

    /// <summary>A flat floor of square cells facing up, centred on the origin, with a checker of vertex shades.</summary>
    public static Mesh Floor(string name, float width, float length, int cellsAcross, int cellsAlong)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        var colors = new List<Color>();
        float cellWidth = width / cellsAcross;
        float cellLength = length / cellsAlong;
        for (int row = 0; row < cellsAlong; row++)
            for (int column = 0; column < cellsAcross; column++)
            {
                float x = -width * 0.5f + column * cellWidth;
                float z = -length * 0.5f + row * cellLength;
                var shade = (row + column) % 2 == 0 ? Color.White : new Color(0.86f, 0.86f, 0.86f);
                int first = vertices.Count;
                // Seen from above, +x is to the right and +z up the picture.
                vertices.AddRange([new(x, 0, z + cellLength), new(x + cellWidth, 0, z + cellLength), new(x + cellWidth, 0, z), new(x, 0, z)]);
                colors.AddRange([shade, shade, shade, shade]);
                indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
            }
        var normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray();
        var uvs = vertices.Select(v => new Vector2(v.X / width + 0.5f, v.Z / length + 0.5f)).ToArray();
        return new Mesh(name, vertices.ToArray(), normals, uvs, colors.ToArray(), indices.ToArray());
    }

    /// <summary>
    /// An upright square facing −z (towards a camera behind it), split into cells so that a
    /// fine one is too big for the batch; the texture's top row is at its top edge.
    /// </summary>
    public static Mesh Panel(string name, float size, int cells)
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        float cell = size / cells;
        for (int row = 0; row < cells; row++)
            for (int column = 0; column < cells; column++)
            {
                float left = -size * 0.5f + column * cell;
                float bottom = -size * 0.5f + row * cell;
                int first = vertices.Count;
                vertices.AddRange([new(left, bottom + cell, 0), new(left + cell, bottom + cell, 0), new(left + cell, bottom, 0), new(left, bottom, 0)]);
                uvs.AddRange(vertices.GetRange(first, 4).Select(v => new Vector2(v.X / size + 0.5f, v.Y / size + 0.5f)));
                indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
            }
        var normals = Enumerable.Repeat(-Vector3.UnitZ, vertices.Count).ToArray();
        var colors = Enumerable.Repeat(Color.White, vertices.Count).ToArray();
        return new Mesh(name, vertices.ToArray(), normals, uvs.ToArray(), colors, indices.ToArray());
    }
}
