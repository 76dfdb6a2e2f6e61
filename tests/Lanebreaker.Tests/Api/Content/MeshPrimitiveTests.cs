/*
 * Checks the geometry that MeshBuilder produces, from single primitives to merged parts. The main
 * theory builds each primitive under three placements and tests each triangle against a point
 * known to lie inside the shape. Placement supplies both the values pushed on the builder and the
 * equivalent matrix, so that point can be moved along with the mesh. The remaining tests cover
 * what the builder leaves out (faces turned from the chase view, faces not asked for, parts too
 * thin) as well as texture tiling and nested placements.
 */
using System.Numerics;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Game.Content;

namespace Lanebreaker.Tests.Api.Content;

public class MeshPrimitiveTests
{
    private static readonly Color Paint = new(0.2f, 0.4f, 0.6f);

    /// <summary>
    /// Eight primitives in three placements give 24 cases. A new primitive name also needs a case
    /// in AddPrimitive, whose default builds a plane.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var primitive in new[] { "box", "wedge", "cylinder", "cone", "frustum", "sphere", "plane", "panel" })
            foreach (var placement in new[] { "as built", "moved and turned", "mirrored" })
                data.Add(primitive, placement);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryTriangleFacesOutwardWithItsFlatNormal(string primitive, string placement)
    {
        var builder = new MeshBuilder();
        var matrix = Placement(placement, out var offset, out var rotation, out var scale);
        Vector3 inside;
        // The primitive must be added while the pushed placement is in force; disposing it ends
        // the scope.
        using (builder.Push(offset, rotation, scale))
            inside = AddPrimitive(builder, primitive);
        var mesh = builder.Build(primitive);
        // AddPrimitive answers in the primitive's own space, so the point needs the same placement
        // as the vertices.
        var reference = Vector3.Transform(inside, matrix);

        Assert.True(mesh.Indices.Length >= 3, $"A {primitive} should have triangles.");
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            // For this corner order the cross product is the side the triangle faces. Its length
            // does not matter for the sign test below, but a triangle without area gives zero and
            // fails.
            var front = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3;
            // The shapes are convex, so seen from an inside point each face must look away from
            // it. The mirrored placement would fail here if the builder kept the winding
            // unchanged, since a negative scale turns triangles inside out.
            Assert.True(Vector3.Dot(front, centroid - reference) > 0, $"Triangle {t / 3} of a {primitive} ({placement}) should wind clockwise seen from outside.");
            for (int k = 0; k < 3; k++)
            {
                var normal = mesh.Normals[mesh.Indices[t + k]];
                // A dot product above 0.999 allows rounding but rejects normals smoothed across
                // neighbouring faces.
                Assert.True(Vector3.Dot(normal, Vector3.Normalize(front)) > 0.999f, $"The normals of a {primitive} ({placement}) should be the flat outward unit normal of their triangle.");
            }
        }
        Assert.All(mesh.Colors, color => Assert.Equal(Paint, color));
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(-5f)]
    public void ChaseViewKeepsOnlyTheFacesTurnedToTheRoadUpwardsOrBackwards(float x)
    {
        var builder = new MeshBuilder { ChaseViewX = 0 };
        builder.AddBox(new Vector3(x, 1, 20), Vector3.One, Paint);
        var kept = builder.Build("box").Normals.Distinct().ToHashSet();

        // The road lies at x = 0, so a box at 5 must show its -X side and a box at -5 its +X side.
        var towardsRoad = new Vector3(-MathF.Sign(x), 0, 0);
        // Three of the six faces remain: the outer side, the underside and the face looking ahead
        // along +Z are dropped.
        Assert.Equal(new HashSet<Vector3> { towardsRoad, Vector3.UnitY, -Vector3.UnitZ }, kept);
    }

    [Fact]
    public void ChaseViewKeepsEveryFaceOfARoundPartThatLooksUpOrBack()
    {
        // The sphere stands to the right of the line at -10, so for it "towards the road" means
        // -X.
        var builder = new MeshBuilder { ChaseViewX = -10 };
        builder.AddSphere(Vector3.Zero, 1, 8, 4, Paint);
        var normals = builder.Build("sphere").Normals;

        Assert.Contains(normals, n => n.Y > 0.5f && n.X > 0 && n.Z > 0);
        Assert.Contains(normals, n => n.Y < -0.1f && n.Z < -0.1f);
        // A facet goes when it fails on all three counts at once: it looks away from the road,
        // down and ahead.
        Assert.DoesNotContain(normals, n => n.X > 0.01f && n.Y < -0.01f && n.Z > 0.01f);
    }

    [Theory]
    [InlineData(BoxFaces.All, 6)]
    [InlineData(BoxFaces.All & ~BoxFaces.Top, 5)]
    [InlineData(BoxFaces.Back | BoxFaces.Left, 2)]
    public void ABoxKeepsOnlyTheFacesAskedFor(BoxFaces faces, int kept)
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One, Paint, faces);
        // A box face has one flat normal, so distinct normals count the faces that were kept.
        var normals = builder.Build("box").Normals.Distinct().ToList();

        Assert.Equal(kept, normals.Count);
        Assert.Equal(faces.HasFlag(BoxFaces.Top), normals.Contains(Vector3.UnitY));
        Assert.Equal(faces.HasFlag(BoxFaces.Back), normals.Contains(-Vector3.UnitZ));
        Assert.Equal(faces.HasFlag(BoxFaces.Left), normals.Contains(-Vector3.UnitX));
    }

    [Theory]
    [InlineData("a thin pole", 0.1f, 3f, 0.1f, 1f, false)]
    [InlineData("a long thin rail", 0.05f, 0.1f, 20f, 1f, false)]
    [InlineData("a wide flat slab", 4f, 0.05f, 4f, 1f, true)]
    [InlineData("a pole scaled up", 0.1f, 3f, 0.1f, 20f, true)]
    public void ADistantModelLeavesOutOnlyPartsThinnerThanItsSmallestPart(string part, float x, float y, float z, float scale, bool keptAtQuarter)
    {
        // The rows show the rule: the slab is only 0.05 thick yet stays, as it is wide in two
        // directions, while the pole and the rail are thin in two and go. Scale counts as well,
        // since the 0.1 pole pushed at 20 is 2 wide and stays.
        var builder = new MeshBuilder { SmallestPart = 0.25f };
        using (builder.Push(Vector3.Zero, Quaternion.Identity, new Vector3(scale)))
            builder.AddBox(Vector3.Zero, new Vector3(x, y, z), Paint);

        // The comparison binds before the equality, so this reads as keptAtQuarter ==
        // (TriangleCount > 0).
        Assert.True(keptAtQuarter == builder.TriangleCount > 0, $"{part} should {(keptAtQuarter ? "stay" : "be left out")}.");
    }

    [Fact]
    public void PlaneRepeatsItsTextureAsTiled()
    {
        var builder = new MeshBuilder();
        builder.AddPlane(Vector3.Zero, new Vector2(4, 8), Color.White, new Vector2(2, 5));
        var mesh = builder.Build("plane");

        // The texture coordinates run from 0 to the tiling count, here 2 by 5, whatever the
        // plane's size.
        Assert.Equal(2f, mesh.Uvs.Max(uv => uv.X));
        Assert.Equal(5f, mesh.Uvs.Max(uv => uv.Y));
        Assert.Equal(0f, mesh.Uvs.Min(uv => uv.X));
        Assert.Equal(new Vector3(4, 0, 8), mesh.Bounds.Size);
    }

    [Fact]
    public void PartsOfOneBuilderMergeIntoOneMeshWithinTheirPlacements()
    {
        var builder = new MeshBuilder();
        builder.AddBox(Vector3.Zero, Vector3.One, Paint);
        using (builder.Push(new Vector3(10, 0, 0)))
        using (builder.Push(new Vector3(0, 5, 0)))
            builder.AddBox(Vector3.Zero, Vector3.One, Paint);
        builder.AddBox(new Vector3(0, 0, -3), Vector3.One, Paint);
        var mesh = builder.Build("merged");

        // Three boxes of 12 triangles each.
        Assert.Equal(36, builder.TriangleCount);
        Assert.Equal(new Vector3(-0.5f, -0.5f, -3.5f), mesh.Bounds.Min);
        // Nested placements add up, so the second box is centred on (10, 5, 0) and reaches half a
        // unit further. The minimum above takes its Z from the third box, -3 - 0.5.
        Assert.Equal(new Vector3(10.5f, 5.5f, 0.5f), mesh.Bounds.Max);
    }

    private static Matrix4x4 Placement(string placement, out Vector3 offset, out Quaternion rotation, out Vector3 scale)
    {
        (offset, rotation, scale) = placement switch
        {
            "moved and turned" => (new Vector3(5, 1, -2), Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1, 1, 0)), 0.7f), new Vector3(1.5f)),
            "mirrored" => (new Vector3(3, 0, 0), Quaternion.Identity, new Vector3(-1, 1, 1)),
            _ => (Vector3.Zero, Quaternion.Identity, Vector3.One),
        };
        // System.Numerics multiplies row vectors, so the leftmost matrix acts first: scale,
        // rotate, then move. Mirrored, the box's inside point (1, 2, 3) becomes (-1, 2, 3) and
        // then (2, 2, 3).
        return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset);
    }

    /// <summary>Adds the primitive and returns a point inside it (below it for the plane).</summary>
    private static Vector3 AddPrimitive(MeshBuilder builder, string primitive)
    {
        switch (primitive)
        {
            case "box": builder.AddBox(new Vector3(1, 2, 3), new Vector3(2, 1, 3), Paint); return new Vector3(1, 2, 3);
            // The point lies lower and further along +Z than the centre, because a wedge that
            // halves its box has the centre on its slope.
            case "wedge": builder.AddWedge(new Vector3(1, 2, 3), new Vector3(2, 1, 3), Paint); return new Vector3(1, 1.8f, 3.5f);
            case "cylinder": builder.AddCylinder(Vector3.Zero, 1, 2, 8, Paint); return new Vector3(0, 1, 0);
            case "cone": builder.AddCone(Vector3.Zero, 1, 2, 7, Paint); return new Vector3(0, 0.5f, 0);
            case "frustum": builder.AddFrustum(Vector3.Zero, 1, 0.4f, 2, 6, Paint); return new Vector3(0, 1, 0);
            case "sphere": builder.AddSphere(new Vector3(0, 1, 0), 1, 8, 5, Paint); return new Vector3(0, 1, 0);
            // A panel has no inside, so a point one unit behind its -Z face stands in for one.
            case "panel": builder.AddPanel(new Vector3(1, 2, 3), new Vector2(2, 1), -Vector3.UnitZ, Paint); return new Vector3(1, 2, 4);
            default: builder.AddPlane(Vector3.Zero, new Vector2(3, 4), Paint, Vector2.One); return new Vector3(0, -1, 0);
        }
    }
}
