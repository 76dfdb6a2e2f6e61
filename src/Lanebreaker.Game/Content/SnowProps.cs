/*
 * Supplies the winter scenery that GroundProps asks for, adding it to the caller's MeshBuilder.
 * AddCell gives a landmark cell the cabin, which draws nothing from the generator; any other cell
 * spends one draw on choosing its prop or staying empty. Shapes shared with other environments
 * come from PropParts.
 */
using System.Numerics;
using Lanebreaker.Engine.Rendering;

namespace Lanebreaker.Game.Content;

/// <summary>Winter: orange snow poles along the road, snowy pines, snowmen, mounds and a cabin with a lit window.</summary>
internal sealed class SnowProps : GroundProps
{
    public static readonly SnowProps Instance = new();

    private static readonly Color Logs = Palette.Hex(0x7B4F32);

    public override (Color Light, Color Dark) Shoulder => (Palette.Hex(0xEEF2F8), Palette.Hex(0xC3CEDC));

    public override bool HasLandmark => true;

    public override void AddRoadsideMark(MeshBuilder b, Vector3 at)
    {
        b.AddBox(at + Up(0.85f), new Vector3(0.1f, 1.7f, 0.1f), Palette.Hex(0xF26B1D));
        b.AddBox(at + Up(1.75f), new Vector3(0.12f, 0.1f, 0.12f), Palette.Trim);
    }

    public override void AddCell(MeshBuilder b, GroundCell cell, SeededRandom random)
    {
        if (cell.IsLandmark)
        {
            AddCabin(b, cell.Centre);
            return;
        }
        // The limits are cumulative: 35% pine, 10% snowman, 20% mound and 35% empty, so 0.4 gives
        // a snowman. Spot draws before the prop does, and an empty cell draws no spot.
        float pick = random.Value();
        if (pick < 0.35f) PropParts.AddSnowyPine(b, cell.Spot(random), random);
        else if (pick < 0.45f) AddSnowman(b, cell.Spot(random));
        else if (pick < 0.65f) PropParts.AddSnowMound(b, cell.Spot(random), random);
    }

    private static void AddSnowman(MeshBuilder b, Vector3 at)
    {
        b.AddSphere(at + Up(0.6f), 0.7f, 5, 3, Palette.Snow);
        b.AddSphere(at + Up(1.55f), 0.48f, 5, 3, Palette.Snow);
        b.AddSphere(at + Up(2.2f), 0.34f, 5, 3, Palette.Snow);
        // Cones point up, so a quarter turn about x aims the carrot along −z; its base lies inside
        // the head.
        using (b.Push(at + new Vector3(0, 2.2f, -0.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2)))
            b.AddCone(Vector3.Zero, 0.07f, 0.35f, 4, Palette.Hex(0xF07A1E));
        b.AddBox(at + Up(2.6f), new Vector3(0.4f, 0.35f, 0.4f), Palette.Trim);
    }

    /// <summary>A log cabin under a thick roof of snow; its window is lit.</summary>
    private static void AddCabin(MeshBuilder b, Vector3 at)
    {
        var size = new Vector3(4.4f, 2.6f, 5.6f);
        b.AddBox(at + Up(size.Y / 2), size, Logs);
        // The roof is wider than the walls, overhanging them by 0.4 at the sides and 0.3 at the
        // gables.
        PropParts.AddGableRoof(b, at + Up(size.Y), new Vector3(size.X + 0.8f, 1.8f, size.Z + 0.6f), Palette.Snow);
        // The chimney spans 3.3 to 4.7 above the ground: its foot is hidden under the slope and
        // its top clears the ridge at 4.4.
        b.AddBox(at + new Vector3(1f, size.Y + 1.4f, 1.2f), new Vector3(0.6f, 1.4f, 0.6f), Palette.Shade(Logs, 0.8f));
        // Panels stand 0.01 proud of the wall, as surfaces in the same plane would flicker.
        b.AddPanel(at + new Vector3(-size.X / 2 - 0.01f, 1.4f, -1.2f), new Vector2(1.3f, 1f), -Vector3.UnitX, Palette.LitWindow);
        b.AddPanel(at + new Vector3(-size.X / 2 - 0.01f, 1f, 1.2f), new Vector2(1f, 2f), -Vector3.UnitX, Palette.Shade(Logs, 0.6f));
        b.AddPanel(at + new Vector3(0.6f, 1.4f, -size.Z / 2 - 0.01f), new Vector2(1f, 0.9f), -Vector3.UnitZ, Palette.LitWindow);
    }
}
