/*
 * Supplies the farmland scenery as geometry added to a caller's MeshBuilder, through overrides of
 * GroundProps reached by the one shared Instance. Posts and rails make up the fence, while AddCell
 * fills a ground cell with the barn, one kind of random prop or nothing. Nothing is kept between
 * calls beyond fixed colours.
 */
using System.Numerics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>Farmland: a wooden fence along the road, trees, bushes, hay bales and a red barn.</summary>
internal sealed class MeadowProps : GroundProps
{
    public static readonly MeadowProps Instance = new();

    private static readonly Color Wood = Palette.Hex(0x9A6B3F);
    private static readonly Color Hay = Palette.Hex(0xE2C15E);
    private static readonly Color BarnRed = Palette.Hex(0xB5372E);

    public override (Color Light, Color Dark) Shoulder => (Palette.Hex(0xCDBE93), Palette.Hex(0xA8966C));

    public override bool HasLandmark => true;

    /// <summary>
    /// Boxes are placed by their centre, so lifting by half the 1.1 height stands the post on the
    /// ground.
    /// </summary>
    public override void AddRoadsideMark(MeshBuilder b, Vector3 at) =>
        b.AddBox(at + Up(0.55f), new Vector3(0.18f, 1.1f, 0.18f), Wood);

    public override void AddAlongRoad(MeshBuilder b)
    {
        foreach (float y in new[] { 0.45f, 0.85f })
            b.AddBox(new Vector3(RoadsideX - 0.1f, y, 0), new Vector3(0.06f, 0.13f, RoadLayout.SegmentLength), Wood);
    }

    public override void AddCell(MeshBuilder b, GroundCell cell, SeededRandom random)
    {
        // A landmark cell takes no random draw: the barn stands at the cell's centre and nothing
        // else joins it.
        if (cell.IsLandmark)
        {
            AddBarn(b, cell.Centre);
            return;
        }
        // One draw picks the prop against rising limits: 0.5 fails the tree test and gives hay;
        // 0.75 or more leaves the cell empty.
        float pick = random.Value();
        if (pick < 0.35f) PropParts.AddRoundTree(b, cell.Spot(random), random);
        else if (pick < 0.55f) AddHayBales(b, cell.Spot(random), random);
        else if (pick < 0.75f) PropParts.AddBush(b, cell.Spot(random), random);
    }

    private static void AddHayBales(MeshBuilder b, Vector3 at, SeededRandom random)
    {
        int bales = random.Range(1, 3);
        const float radius = 0.65f, length = 1.2f;
        // The quarter turn lays the cylinder's axis along x, so lifting by the radius rests it on
        // the ground. Centres 1.5 apart along z exceed the 1.3 diameter, keeping bales separate.
        var lying = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        for (int i = 0; i < bales; i++)
            using (b.Push(at + new Vector3(0, radius, i * (length + 0.3f)), lying))
                b.AddCylinder(new Vector3(0, -length / 2, 0), radius, length, 6, Palette.Shade(Hay, random.Range(0.85f, 1.05f)));
    }

    /// <summary>A red barn, its long side to the road, a white door facing the passing cars.</summary>
    private static void AddBarn(MeshBuilder b, Vector3 at)
    {
        var size = new Vector3(5f, 3.2f, 7f);
        b.AddBox(at + Up(size.Y / 2), size, BarnRed);
        PropParts.AddGableRoof(b, at + Up(size.Y), new Vector3(size.X + 0.4f, 2f, size.Z + 0.4f), Palette.Hex(0x5B3A2E));
        var white = Palette.Hex(0xF2EEE6);
        // The 0.01 offset keeps the door from lying in the wall's own plane, where the two would
        // flicker.
        b.AddPanel(at + new Vector3(-size.X / 2 - 0.01f, 1.2f, 0), new Vector2(2.4f, 2.4f), -Vector3.UnitX, white);
        b.AddPanel(at + new Vector3(0, 2.2f, -size.Z / 2 - 0.01f), new Vector2(1.2f, 1f), -Vector3.UnitZ, white);
    }
}
