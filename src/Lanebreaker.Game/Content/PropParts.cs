/*
 * Builds scenery from simple solids, writing into the MeshBuilder the caller passes and returning
 * nothing. Sizes and tints come from the caller's SeededRandom, so the order and number of draws
 * shape the result: adding or moving one changes whatever is later built from the same generator.
 * Squashed or turned shapes are made around the origin inside a Push scope, which must close
 * before the next prop.
 */
using System.Numerics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>Props more than one environment could use, each standing on y = 0 at the given spot.</summary>
internal static class PropParts
{
    private static readonly Color Leaves = Palette.Hex(0x4E9F3D);

    public static void AddRoundTree(MeshBuilder b, Vector3 at, SeededRandom random)
    {
        float height = random.Range(1.6f, 2.6f);
        float crown = random.Range(1.3f, 2.0f);
        b.AddFrustum(at, 0.28f, 0.18f, height, 5, Palette.Bark);
        var leaves = Palette.Shade(Leaves, random.Range(0.8f, 1.15f));
        // The crown's centre sits 0.6 of its radius above the trunk, so the trunk's end is buried
        // in leaves: with height 2 and crown 1.5 the sphere reaches down to 1.4.
        b.AddSphere(at + new Vector3(0, height + crown * 0.6f, 0), crown, 6, 3, leaves);
        if (random.Value() < 0.4f)
            b.AddSphere(at + new Vector3(crown * 0.5f, height + crown * 1.2f, crown * 0.2f), crown * 0.6f, 5, 3, Palette.Shade(leaves, 1.1f));
    }

    public static void AddBush(MeshBuilder b, Vector3 at, SeededRandom random)
    {
        float r = random.Range(0.6f, 1.1f);
        // Squashed to 0.75 of its radius but raised only 0.45, the bush sinks 0.3 r into the
        // ground and shows no gap beneath.
        using (b.Push(at + new Vector3(0, r * 0.45f, 0), Quaternion.Identity, new Vector3(1.2f, 0.75f, 1f)))
            b.AddSphere(Vector3.Zero, r, 6, 3, Palette.Shade(Leaves, random.Range(0.65f, 0.9f)));
    }

    public static void AddRock(MeshBuilder b, Vector3 at, SeededRandom random)
    {
        float r = random.Range(0.5f, 1.4f);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0, MathF.Tau));
        var squash = new Vector3(random.Range(1f, 1.6f), random.Range(0.5f, 0.8f), random.Range(0.8f, 1.2f));
        // Lifting by 0.6 of the squashed half-height leaves the rest underground, whatever squash
        // was drawn.
        using (b.Push(at + new Vector3(0, r * squash.Y * 0.6f, 0), rotation, squash))
            b.AddSphere(Vector3.Zero, r, 5, 3, Palette.Shade(Palette.Hex(0xB07A4C), random.Range(0.8f, 1.1f)));
    }

    /// <summary>A saguaro: a trunk with up to two bent arms.</summary>
    public static void AddCactus(MeshBuilder b, Vector3 at, SeededRandom random)
    {
        var green = Palette.Shade(Palette.Hex(0x4C8C3A), random.Range(0.85f, 1.1f));
        float height = random.Range(2.2f, 3.6f);
        b.AddCylinder(at, 0.3f, height, 5, green);
        // The integer Range excludes its upper bound, so this gives 0, 1 or 2 arms; the second
        // goes to the opposite side.
        int arms = random.Range(0, 3);
        for (int i = 0; i < arms; i++)
        {
            float side = i == 0 ? 1 : -1;
            float y = height * random.Range(0.35f, 0.6f);
            b.AddBox(at + new Vector3(side * 0.5f, y, 0), new Vector3(0.5f, 0.3f, 0.3f), green);
            // The upright part starts at the underside of the 0.3 high elbow box, closing the
            // corner.
            b.AddCylinder(at + new Vector3(side * 0.72f, y - 0.15f, 0), 0.2f, random.Range(0.7f, 1.2f), 5, green);
        }
    }

    /// <summary>A pine of three tiers, each wearing a cap of snow.</summary>
    public static void AddSnowyPine(MeshBuilder b, Vector3 at, SeededRandom random)
    {
        float scale = random.Range(0.8f, 1.3f);
        var needles = Palette.Shade(Palette.Hex(0x2F6B4A), random.Range(0.85f, 1.1f));
        b.AddCylinder(at, 0.22f * scale, 1.0f * scale, 4, Palette.Bark);
        for (int tier = 0; tier < 3; tier++)
        {
            float radius = (1.5f - tier * 0.35f) * scale;
            // Tiers start 1.1 apart but are 1.7 high, so each overlaps the next by 0.6, before
            // scaling.
            float baseY = (0.8f + tier * 1.1f) * scale;
            float height = 1.7f * scale;
            b.AddCone(at + new Vector3(0, baseY, 0), radius, height, 5, needles);
            // At 55% of its height the cone has narrowed to 45% of its radius; the cap's 47% keeps
            // the snow just outside the needles, and its tip just above theirs.
            b.AddCone(at + new Vector3(0, baseY + height * 0.55f, 0), radius * 0.47f, height * 0.47f, 4, Palette.Snow);
        }
    }

    public static void AddSnowMound(MeshBuilder b, Vector3 at, SeededRandom random)
    {
        float r = random.Range(0.8f, 1.8f);
        // Centred on the ground, so only the upper half shows, 0.45 r high.
        using (b.Push(at, Quaternion.Identity, new Vector3(1.3f, 0.45f, 1f)))
            b.AddSphere(Vector3.Zero, r, 6, 3, Palette.Snow);
    }

    /// <summary>A roof of two slopes whose ridge runs along z, resting on <paramref name="eaves"/>; its gables face along the road.</summary>
    public static void AddGableRoof(MeshBuilder b, Vector3 eaves, Vector3 size, Color color)
    {
        // The quarter turn below swaps x and z, so the wedge takes the ridge length as its width
        // and half the span as its depth.
        var half = new Vector3(size.Z, size.Y, size.X / 2);
        foreach (float side in new[] { -1f, 1f })
            using (b.Push(eaves + new Vector3(side * size.X / 4, size.Y / 2, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -side * MathF.PI / 2)))
                b.AddWedge(Vector3.Zero, half, color);
    }
}
