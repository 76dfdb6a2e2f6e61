/*
 * Supplies the desert's part of a ground mesh: GroundModels asks for the shoulder shades, then the
 * roadside marks, the telegraph line and the grid cells, in that order. Everything goes into the
 * builder it passes in. The shared instance holds no changing state, so layouts differ only
 * through the random stream given to each cell.
 */
using System.Numerics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>Desert: white posts with red reflectors, telegraph poles and their wires, saguaros, rocks and red buttes.</summary>
internal sealed class DesertProps : GroundProps
{
    public static readonly DesertProps Instance = new();

    // Two poles a segment: their rhythm and their wires run on across the grounds' ends.
    private const float TelegraphSpacing = RoadLayout.SegmentLength / 2;
    private const float TelegraphX = RoadsideX + 2.5f;
    private const float TelegraphHeight = 6.5f;

    private static readonly Color Pole = Palette.Hex(0x6E4B2F);
    private static readonly Color Butte = Palette.Hex(0xB5553A);

    public override (Color Light, Color Dark) Shoulder => (Palette.Hex(0xEBD5A3), Palette.Hex(0xC9AB74));

    public override void AddRoadsideMark(MeshBuilder b, Vector3 at)
    {
        b.AddBox(at + Up(0.5f), new Vector3(0.16f, 1f, 0.16f), Palette.Hex(0xF4F4F0));
        // The panel sits 0.01 in front of the post's face. GroundModels finds unlit faces by this
        // exact colour.
        b.AddPanel(at + new Vector3(0, 0.82f, -0.09f), new Vector2(0.12f, 0.2f), -Vector3.UnitZ, Palette.RedReflector);
    }

    public override void AddAlongRoad(MeshBuilder b)
    {
        for (float z = -RoadLayout.SegmentLength / 2 + TelegraphSpacing / 2; z < RoadLayout.SegmentLength / 2; z += TelegraphSpacing)
        {
            var foot = new Vector3(TelegraphX, 0, z);
            b.AddCylinder(foot, 0.14f, TelegraphHeight, 5, Pole);
            b.AddBox(foot + Up(TelegraphHeight - 0.4f), new Vector3(1.6f, 0.12f, 0.12f), Pole);
        }
        // Wires span the whole segment to meet the next ground's, 0.02 above the crossarm.
        foreach (float x in new[] { TelegraphX - 0.65f, TelegraphX + 0.65f })
            b.AddBox(new Vector3(x, TelegraphHeight - 0.3f, 0), new Vector3(0.04f, 0.04f, RoadLayout.SegmentLength), Palette.Trim);
    }

    public override void AddCell(MeshBuilder b, GroundCell cell, SeededRandom random)
    {
        // One draw decides the cell: in the outermost column 35% butte, 5% cactus, 30% rock, else
        // empty; elsewhere 40% cactus, 30% rock.
        float pick = random.Value();
        if (cell.Column == 2 && pick < 0.35f) AddButte(b, cell.Centre, random);
        else if (pick < 0.4f) PropParts.AddCactus(b, cell.Spot(random), random);
        else if (pick < 0.7f) PropParts.AddRock(b, cell.Spot(random), random);
    }

    /// <summary>A flat-topped red hill in bands of rock.</summary>
    private static void AddButte(MeshBuilder b, Vector3 at, SeededRandom random)
    {
        float radius = random.Range(2.4f, 3.1f);
        float height = random.Range(4f, 8f);
        // Both bands share the 0.8 radius, so they meet without a ledge.
        b.AddFrustum(at, radius, radius * 0.8f, height * 0.6f, 6, Butte);
        b.AddFrustum(at + Up(height * 0.6f), radius * 0.8f, radius * 0.65f, height * 0.4f, 6, Palette.Shade(Butte, 1.15f));
    }
}
