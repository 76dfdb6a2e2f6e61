using System.Numerics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>
/// Collects flat-shaded parts into one mesh, so a whole model is one draw call. Parts are
/// placed through a stack of transforms; a mirroring transform keeps the faces outward.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();
    private readonly Stack<Matrix4x4> savedTransforms = new();
    private Matrix4x4 current = Matrix4x4.Identity;

    /// <summary>The share of their segments and rings that round parts keep: a far copy of a model needs fewer.</summary>
    public float RoundDetail { get; init; } = 1f;

    /// <summary>
    /// Parts thinner than this, as placed (all but their longest side shorter), are left out: in a
    /// distant copy of a model they would be less than a pixel across. Faces added one by one are always kept.
    /// </summary>
    public float SmallestPart { get; init; }

    /// <summary>
    /// For a model the chase camera sees only from above, from behind and from the upright plane
    /// at this x (the road's centre, in the model's own space): faces turned away from all of those
    /// places are left out. Holds while the camera's pitch plus half its field of view stays under 90°.
    /// </summary>
    public float? ChaseViewX { get; init; }

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    public TransformScope Push(Vector3 offset) => Push(offset, Quaternion.Identity, Vector3.One);

    public TransformScope Push(Vector3 offset, Quaternion rotation) => Push(offset, rotation, Vector3.One);

    /// <summary>Places the following parts: scaled, then rotated, then moved, inside the current placement.</summary>
    public TransformScope Push(Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        savedTransforms.Push(current);
        current = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset) * current;
        return new TransformScope(this);
    }

    /// <summary>A triangle wound clockwise seen from its front, with a flat normal.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Span<Vector3> corners = stackalloc Vector3[] { a, b, c };
        Span<Vector2> faceUvs = stackalloc Vector2[] { new(0, 0), new(0, 1), new(1, 1) };
        AddFace(corners, faceUvs, color, KeepsWinding());
    }

    /// <summary>A planar quad wound clockwise seen from its front, with uvs (0,0), (0,1), (1,1), (1,0).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Span<Vector3> corners = stackalloc Vector3[] { a, b, c, d };
        Span<Vector2> faceUvs = stackalloc Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) };
        AddFace(corners, faceUvs, color, KeepsWinding());
    }

    /// <summary>A horizontal rectangle facing up; the texture repeats <paramref name="uvTiling"/> times across x and z.</summary>
    public void AddPlane(Vector3 center, Vector2 size, Color color, Vector2 uvTiling)
    {
        if (TooSmall(new Vector3(size.X, size.Y, size.Y))) return;
        var h = new Vector3(size.X * 0.5f, 0, size.Y * 0.5f);
        Span<Vector3> corners = stackalloc Vector3[]
        {
            center + new Vector3(-h.X, 0, -h.Z), center + new Vector3(-h.X, 0, h.Z),
            center + new Vector3(h.X, 0, h.Z), center + new Vector3(h.X, 0, -h.Z),
        };
        Span<Vector2> faceUvs = stackalloc Vector2[] { new(0, 0), new(0, uvTiling.Y), uvTiling, new(uvTiling.X, 0) };
        AddOutwardFace(corners, faceUvs, color, center - Vector3.UnitY);
    }

    /// <summary>A flat rectangle facing along the axis <paramref name="facing"/>; <paramref name="size"/> is its width and height (for an upward panel, its x and z).</summary>
    public void AddPanel(Vector3 center, Vector2 size, Vector3 facing, Color color)
    {
        bool flat = MathF.Abs(facing.Y) > 0.5f;
        var across = (flat || MathF.Abs(facing.Z) > 0.5f ? Vector3.UnitX : Vector3.UnitZ) * (size.X * 0.5f);
        var up = (flat ? Vector3.UnitZ : Vector3.UnitY) * (size.Y * 0.5f);
        if (TooSmall(2 * (across + up))) return;
        Span<Vector3> corners = stackalloc Vector3[] { center - across - up, center - across + up, center + across + up, center + across - up };
        Span<Vector2> faceUvs = stackalloc Vector2[] { new(0, 1), new(0, 0), new(1, 0), new(1, 1) };
        AddOutwardFace(corners, faceUvs, color, center - facing);
    }

    /// <summary>A flat convex polygon of an untextured part, turned to face away from <paramref name="inside"/>.</summary>
    public void AddPolygon(ReadOnlySpan<Vector3> corners, Color color, Vector3 inside)
    {
        Span<Vector2> faceUvs = stackalloc Vector2[corners.Length];
        AddOutwardFace(corners, faceUvs, color, inside);
    }

    public void AddBox(Vector3 center, Vector3 size, Color color) => AddBox(center, size, color, BoxFaces.All);

    /// <summary>A box of only some of its faces: the others always lie against something that hides them.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color color, BoxFaces faces)
    {
        if (TooSmall(size)) return;
        var e = size * 0.5f;
        var x = new Vector3(e.X, 0, 0);
        var y = new Vector3(0, e.Y, 0);
        var z = new Vector3(0, 0, e.Z);
        if (faces.HasFlag(BoxFaces.Right)) AddBoxFace(center, x, y, z, color);
        if (faces.HasFlag(BoxFaces.Left)) AddBoxFace(center, -x, y, z, color);
        if (faces.HasFlag(BoxFaces.Top)) AddBoxFace(center, y, x, z, color);
        if (faces.HasFlag(BoxFaces.Bottom)) AddBoxFace(center, -y, x, z, color);
        if (faces.HasFlag(BoxFaces.Front)) AddBoxFace(center, z, x, y, color);
        if (faces.HasFlag(BoxFaces.Back)) AddBoxFace(center, -z, x, y, color);
    }

    /// <summary>A ramp in the box <paramref name="center"/> ± size/2: full height at +z, rising from the bottom edge at −z.</summary>
    public void AddWedge(Vector3 center, Vector3 size, Color color)
    {
        if (TooSmall(size)) return;
        var min = center - size * 0.5f;
        var max = center + size * 0.5f;
        var inside = new Vector3(center.X, (2 * min.Y + max.Y) / 3, (min.Z + 2 * max.Z) / 3);
        var b0 = new Vector3(min.X, min.Y, min.Z);
        var b1 = new Vector3(max.X, min.Y, min.Z);
        var b2 = new Vector3(max.X, min.Y, max.Z);
        var b3 = new Vector3(min.X, min.Y, max.Z);
        var t2 = new Vector3(max.X, max.Y, max.Z);
        var t3 = new Vector3(min.X, max.Y, max.Z);
        AddOutwardQuad(b0, b3, b2, b1, Vector2.Zero, Vector2.One, color, inside);
        AddOutwardQuad(b3, t3, t2, b2, Vector2.Zero, Vector2.One, color, inside);
        AddOutwardQuad(b0, t3, t2, b1, Vector2.Zero, Vector2.One, color, inside);
        AddOutwardTriangle(b0, b3, t3, color, inside);
        AddOutwardTriangle(b1, b2, t2, color, inside);
    }

    /// <summary>An upright cylinder standing on <paramref name="baseCenter"/>, capped at both ends.</summary>
    public void AddCylinder(Vector3 baseCenter, float radius, float height, int segments, Color color) =>
        AddFrustum(baseCenter, radius, radius, height, segments, color);

    /// <summary>An upright cone standing on <paramref name="baseCenter"/>, closed underneath.</summary>
    public void AddCone(Vector3 baseCenter, float radius, float height, int segments, Color color) =>
        AddFrustum(baseCenter, radius, 0, height, segments, color);

    /// <summary>An upright truncated cone; a top radius of 0 makes a cone.</summary>
    public void AddFrustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int segments, Color color)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A round part needs at least three segments.");
        float width = 2 * MathF.Max(bottomRadius, topRadius);
        if (TooSmall(new Vector3(width, height, width))) return;
        segments = Detailed(segments, 3);
        var inside = baseCenter + new Vector3(0, height * (topRadius > 0 ? 0.5f : 0.25f), 0);
        var top = baseCenter + new Vector3(0, height, 0);
        Span<Vector3> bottomRing = stackalloc Vector3[segments];
        Span<Vector3> topRing = stackalloc Vector3[segments];
        Span<Vector2> capUvs = stackalloc Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float angle = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            bottomRing[i] = baseCenter + dir * bottomRadius;
            topRing[i] = top + dir * topRadius;
            capUvs[i] = new Vector2(0.5f + 0.5f * dir.X, 0.5f + 0.5f * dir.Z);
        }
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            float u0 = i / (float)segments, u1 = (i + 1) / (float)segments;
            if (topRadius > 0)
                AddOutwardQuad(bottomRing[i], topRing[i], topRing[j], bottomRing[j], new Vector2(u0, 0), new Vector2(u1, 1), color, inside);
            else
                AddOutwardTriangle(bottomRing[i], top, bottomRing[j], color, inside);
        }
        AddOutwardFace(bottomRing, capUvs, color, inside);
        if (topRadius > 0) AddOutwardFace(topRing, capUvs, color, inside);
    }

    /// <summary>A faceted sphere of <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public void AddSphere(Vector3 center, float radius, int segments, int rings, Color color)
    {
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(segments), "A sphere needs at least three segments and two rings.");
        if (TooSmall(new Vector3(2 * radius))) return;
        segments = Detailed(segments, 3);
        // Fewer than three rings turns a sphere into a spinning top: a far copy keeps at least that.
        rings = Detailed(rings, Math.Min(rings, 3));
        for (int r = 0; r < rings; r++)
        {
            float lat0 = -MathF.PI / 2 + MathF.PI * r / rings;
            float lat1 = -MathF.PI / 2 + MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float lon0 = MathF.Tau * s / segments, lon1 = MathF.Tau * (s + 1) / segments;
                var p00 = center + SpherePoint(lat0, lon0) * radius;
                var p01 = center + SpherePoint(lat0, lon1) * radius;
                var p10 = center + SpherePoint(lat1, lon0) * radius;
                var p11 = center + SpherePoint(lat1, lon1) * radius;
                var uv00 = new Vector2(s / (float)segments, r / (float)rings);
                var uv11 = new Vector2((s + 1) / (float)segments, (r + 1) / (float)rings);
                if (r == 0) AddOutwardTriangle(p00, p10, p11, color, center);
                else if (r == rings - 1) AddOutwardTriangle(p00, p01, p10, color, center);
                else AddOutwardQuad(p00, p10, p11, p01, uv00, uv11, color, center);
            }
        }
    }

    /// <summary>Whether a part of this size along the axes, as placed now, is thinner than <see cref="SmallestPart"/>.</summary>
    private bool TooSmall(Vector3 size)
    {
        if (SmallestPart <= 0) return false;
        float x = Vector3.TransformNormal(new Vector3(size.X, 0, 0), current).Length();
        float y = Vector3.TransformNormal(new Vector3(0, size.Y, 0), current).Length();
        float z = Vector3.TransformNormal(new Vector3(0, 0, size.Z), current).Length();
        // The middle of the three sides: a pole is thin however tall it is.
        float middle = MathF.Max(MathF.Min(x, y), MathF.Min(MathF.Max(x, y), z));
        return middle < SmallestPart;
    }

    private int Detailed(int count, int minimum) => Math.Max(minimum, (int)MathF.Round(count * RoundDetail));

    public Mesh Build(string name) =>
        new(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray(), indices.ToArray());

    internal void PopTransform() => current = savedTransforms.Pop();

    private static Vector3 SpherePoint(float latitude, float longitude) =>
        new(MathF.Cos(latitude) * MathF.Cos(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Sin(longitude));

    private bool KeepsWinding() => current.GetDeterminant() >= 0;

    private void AddBoxFace(Vector3 center, Vector3 normalExtent, Vector3 u, Vector3 v, Color color)
    {
        var c = center + normalExtent;
        Span<Vector3> corners = stackalloc Vector3[] { c - u - v, c + u - v, c + u + v, c - u + v };
        Span<Vector2> faceUvs = stackalloc Vector2[] { new(0, 1), new(1, 1), new(1, 0), new(0, 0) };
        AddOutwardFace(corners, faceUvs, color, center);
    }

    /// <summary>A quad whose corners run from uv (min.x, min.y) up the first edge to (max.x, max.y).</summary>
    private void AddOutwardQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvMin, Vector2 uvMax, Color color, Vector3 inside)
    {
        Span<Vector3> corners = stackalloc Vector3[] { a, b, c, d };
        Span<Vector2> faceUvs = stackalloc Vector2[] { uvMin, new(uvMin.X, uvMax.Y), uvMax, new(uvMax.X, uvMin.Y) };
        AddOutwardFace(corners, faceUvs, color, inside);
    }

    private void AddOutwardTriangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 inside)
    {
        Span<Vector3> corners = stackalloc Vector3[] { a, b, c };
        Span<Vector2> faceUvs = stackalloc Vector2[] { new(0, 0), new(0, 1), new(1, 1) };
        AddOutwardFace(corners, faceUvs, color, inside);
    }

    /// <summary>A convex face of a convex part, turned so that it faces away from a point inside the part.</summary>
    private void AddOutwardFace(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> faceUvs, Color color, Vector3 inside)
    {
        var worldInside = Vector3.Transform(inside, current);
        var normal = FanNormal(corners);
        var centroid = Vector3.Zero;
        foreach (var p in corners) centroid += Vector3.Transform(p, current);
        centroid /= corners.Length;
        AddFace(corners, faceUvs, color, Vector3.Dot(normal, centroid - worldInside) >= 0);
    }

    /// <summary>Adds a convex polygon as a triangle fan, in the given order or reversed.</summary>
    private void AddFace(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> faceUvs, Color color, bool keepOrder)
    {
        var normal = FanNormal(corners);
        if (normal.LengthSquared() < 1e-12f) return;
        normal = Vector3.Normalize(keepOrder ? normal : -normal);
        if (FacesAwayFromChaseView(corners, normal)) return;
        int first = positions.Count;
        int n = corners.Length;
        for (int k = 0; k < n; k++)
        {
            int i = keepOrder ? k : n - 1 - k;
            positions.Add(Vector3.Transform(corners[i], current));
            normals.Add(normal);
            uvs.Add(faceUvs[i]);
            colors.Add(color);
        }
        for (int k = 1; k < n - 1; k++)
        {
            indices.Add(first);
            indices.Add(first + k);
            indices.Add(first + k + 1);
        }
    }

    private bool FacesAwayFromChaseView(ReadOnlySpan<Vector3> corners, Vector3 normal)
    {
        if (ChaseViewX is not float viewX) return false;
        // Faces seen edge-on count as unseen too: they cover no pixels.
        const float edgeOn = 1e-4f;
        var centroid = Vector3.Zero;
        foreach (var p in corners) centroid += Vector3.Transform(p, current);
        float fromView = centroid.X / corners.Length - viewX;
        return normal.X * MathF.Sign(fromView) >= -edgeOn && normal.Y <= edgeOn && normal.Z >= -edgeOn;
    }

    /// <summary>Sum of the fan's cross products in placed space: its direction is the face's front.</summary>
    private Vector3 FanNormal(ReadOnlySpan<Vector3> corners)
    {
        var p0 = Vector3.Transform(corners[0], current);
        var sum = Vector3.Zero;
        var prev = Vector3.Transform(corners[1], current) - p0;
        for (int i = 2; i < corners.Length; i++)
        {
            var next = Vector3.Transform(corners[i], current) - p0;
            sum += Vector3.Cross(prev, next);
            prev = next;
        }
        return sum;
    }
}
