using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Engine.UI;
using Lanebreaker.Game.Content;
using static Lanebreaker.Game.Scenes.UiFactory;
using P = Lanebreaker.Game.Scenes.GameplayPalette;

namespace Lanebreaker.Game.Scenes;

/// <summary>The game-over screen's run line above the best score: the score, the coins picked up and a NEW BEST badge.</summary>
public static class RunResultPanel
{
    public static void Build(GameObject canvas, GameObject gameOverUI)
    {
        var result = canvas.AddComponent<RunResult>();
        result.panel = Group("RunResult", gameOverUI, Center, new Vector2(0, 362), new Vector2(480, 110));
        Panel("RunResultBack", result.panel, Center, new Vector2(0, -14), new Vector2(330, 56), P.BarBack, 28);
        result.scoreTxt = Label("RunScore", result.panel, Center, new Vector2(-50, -14), new Vector2(180, 50), "00:00:00", 36, P.Ink);
        Picture("RunCoin", result.panel, Center, new Vector2(62, -14), new Vector2(36, 36), ProceduralTextures.CoinIcon(), Color.White);
        result.coinsTxt = Label("RunCoins", result.panel, Center, new Vector2(118, -14), new Vector2(70, 40), "+0", 28, P.Gold, TextAnchor.MiddleLeft);
        // Off centre, between RECORDS and the corner buttons of an upright window.
        var badge = Panel("NewBest", result.panel, Center, new Vector2(-40, 40), new Vector2(160, 40), P.Health, 20);
        Label("NewBestText", badge.GameObject, Center, Vector2.Zero, new Vector2(160, 40), "NEW BEST", 24, P.Ink);
        result.newBest = badge.GameObject;
        result.panel.SetActive(false);
    }
}
