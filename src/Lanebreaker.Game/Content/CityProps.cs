/*
 * Builds the city's roadside geometry into the mesh builder it is handed: a pavement slab with
 * evenly spaced trees, bollards at the marks, and one block of flats in each cell outside column
 * 0. AddCell picks a footprint, AddBuilding raises the walls and AddWindowRow lays the windows on
 * two faces. The shared instance keeps no changing state; the variation comes from the random
 * source passed in, so the order of draws decides how a given seed looks.
 */
using System.Numerics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>The city: a raised pavement with bollards and street trees, blocks of flats with some windows lit.</summary>
internal sealed class CityProps : GroundProps
{
    public static readonly CityProps Instance = new();

    private const float PavementFrom = RoadsideX - 0.45f;
    private const float PavementWidth = 4f;
    private const float PavementHeight = 0.2f;
    private const float TreeSpacing = RoadLayout.SegmentLength / 4;
    private const float Storey = 3f;
    private const int WindowsAcross = 3;

    private static readonly Color Kerb = Palette.Hex(0xB9B9BE);
    private static readonly Color Bollard = Palette.Hex(0x34363C);
    private static readonly Color DarkWindow = Palette.Glass;

    public override (Color Light, Color Dark) Shoulder => (Palette.Hex(0x9C9EA5), Palette.Hex(0x7C7E86));

    // Longer cells: a block of flats fills one.
    public override int Rows => 4;

    public override void AddRoadsideMark(MeshBuilder b, Vector3 at)
    {
        // The mark's position is taken as ground level, so the bollard is lifted to stand on top
        // of the slab.
        var onPavement = at + Up(PavementHeight);
        b.AddBox(onPavement + Up(0.4f), new Vector3(0.24f, 0.8f, 0.24f), Bollard);
        b.AddPanel(onPavement + new Vector3(0, 0.65f, -0.13f), new Vector2(0.2f, 0.12f), -Vector3.UnitZ, Palette.Reflector);
    }

    public override void AddAlongRoad(MeshBuilder b)
    {
        b.AddBox(new Vector3(PavementFrom + PavementWidth / 2, PavementHeight / 2, 0), new Vector3(PavementWidth, PavementHeight, RoadLayout.SegmentLength), Kerb);
        // Starting half a spacing in puts the trees at -3/8, -1/8, 1/8 and 3/8 of the segment's
        // length, so the spacing carries on unbroken into the next segment.
        for (float z = -RoadLayout.SegmentLength / 2 + TreeSpacing / 2; z < RoadLayout.SegmentLength / 2; z += TreeSpacing)
        {
            var foot = new Vector3(PavementFrom + PavementWidth * 0.7f, PavementHeight, z);
            b.AddBox(foot + Up(0.9f), new Vector3(0.26f, 1.8f, 0.26f), Palette.Bark);
            // The crown reaches down to 1.4 above the foot, below the trunk's top at 1.8, so no
            // gap shows between them.
            b.AddSphere(foot + Up(2.5f), 1.1f, 6, 3, Palette.Hex(0x4E8F3D));
        }
    }

    /// <summary>Two rows of blocks of flats, one block a cell.</summary>
    public override void AddCell(MeshBuilder b, GroundCell cell, SeededRandom random)
    {
        if (cell.Column == 0) return;
        // The cell's size caps the footprint so that a block never overhangs it: a cell 7 wide
        // gives 5.5 to 7. Cells must therefore measure at least 5.5 by 6.
        var footprint = new Vector2(random.Range(5.5f, Math.Min(cell.Size.X, 8f)), random.Range(6f, Math.Min(cell.Size.Y, 8.5f)));
        AddBuilding(b, cell.Centre, footprint, random);
    }

    /// <summary>A block of flats: a dark band of windows a storey on the sides the road sees, about a third of them lit.</summary>
    private static void AddBuilding(MeshBuilder b, Vector3 at, Vector2 footprint, SeededRandom random)
    {
        int storeys = random.Range(2, 7);
        float height = storeys * Storey + 0.6f;
        var wall = Palette.Shade(Palette.Hex(random.Value() < 0.5f ? 0xD9C7A7u : 0xA9B8C9u), random.Range(0.8f, 1.15f));
        b.AddBox(at + Up(height / 2), new Vector3(footprint.X, height, footprint.Y), wall);
        // A smaller box on the roof: its centre is half its own height above the roof, and its
        // offsets keep it inside the footprint.
        b.AddBox(at + new Vector3(footprint.X * 0.2f, height + 0.6f, footprint.Y * 0.15f), new Vector3(footprint.X * 0.35f, 1.2f, footprint.Y * 0.3f), Palette.Shade(wall, 0.8f));
        // Both window faces stand 0.02 off the wall, so the panels do not share a plane with it
        // and flicker.
        var roadFace = at + new Vector3(-footprint.X / 2 - 0.02f, 0, 0);
        var nearFace = at + new Vector3(0, 0, -footprint.Y / 2 - 0.02f);
        for (int i = 0; i < storeys; i++)
        {
            // Windows 1.3 high centred here run from 1.05 to 2.35 above each floor, clear of the
            // storeys above and below.
            float y = i * Storey + 1.7f;
            AddWindowRow(b, roadFace + Up(y), footprint.Y, Vector3.UnitZ, -Vector3.UnitX, random);
            AddWindowRow(b, nearFace + Up(y), footprint.X, Vector3.UnitX, -Vector3.UnitZ, random);
        }
    }

    private static void AddWindowRow(MeshBuilder b, Vector3 centre, float width, Vector3 along, Vector3 facing, SeededRandom random)
    {
        const float windowHeight = 1.3f;
        b.AddPanel(centre, new Vector2(width - 0.6f, windowHeight), facing, DarkWindow);
        float slot = (width - 0.6f) / WindowsAcross;
        for (int w = 0; w < WindowsAcross; w++)
        {
            // One draw is made for each window, lit or not, so a row uses the same number of draws
            // whatever the outcome.
            if (random.Value() >= 1f / 3) continue;
            // Slots are centred on the row: a wall 6.6 wide has slots of 2, with centres at -2, 0
            // and 2. The extra 0.02 keeps a lit pane in front of the dark band.
            var at = centre + along * (slot * (w - (WindowsAcross - 1) / 2f)) + facing * 0.02f;
            b.AddPanel(at, new Vector2(slot * 0.7f, windowHeight * 0.8f), facing, Palette.LitWindow);
        }
    }
}
