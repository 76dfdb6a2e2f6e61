using System.Numerics;
using Lanebreaker.Engine.Core;
using static Lanebreaker.Game.Scenes.UiFactory;
using P = Lanebreaker.Game.Scenes.GameplayPalette;

namespace Lanebreaker.Game.Scenes;

/// <summary>
/// The REPLAY badge over a run being watched, on a canvas above the scene's own, so nobody
/// mistakes it for play, with the watch's keys above it.
/// </summary>
public static class ReplayMark
{
    public const string Name = "ReplayMark";

    public static void Build(string controls)
    {
        var canvas = Canvas(Name, sortOrder: 50);
        BackedLabel("ReplayControls", canvas, Bottom, new Vector2(0, 92), new Vector2(500, 40), controls, 20, P.Ink);
        var badge = Panel("ReplayBadge", canvas, Bottom, new Vector2(0, 36), new Vector2(150, 44), P.Health, 22).GameObject;
        Label("ReplayText", badge, Center, Vector2.Zero, new Vector2(150, 44), "REPLAY", 26, P.Ink);
    }
}
