using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Engine.UI;
using Lanebreaker.Game.Content;
using static Lanebreaker.Game.Scenes.UiFactory;
using P = Lanebreaker.Game.Scenes.GameplayPalette;

namespace Lanebreaker.Game.Scenes;

/// <summary>
/// The upgrade screen: a garage floor under the camera and, on the canvas, the coins and two cards
/// (health and healing) whose price keys dip when a level is bought.
/// </summary>
public static class UpgradeScene
{
    public const string Name = "Upgrade";

    private static readonly Color HealthColor = P.Health;
    private static readonly Color HealingColor = P.Play;
    private static readonly Color TooDearColor = new(0.42f, 0.43f, 0.48f);

    public static void Build()
    {
        ServiceObjects.Build();
        Garage.BareRoom();

        var canvas = Canvas("UI", sortOrder: 0);
        var upgrade = canvas.AddComponent<UpgradeController>();
        Overlay("Shade", canvas, new Color(0.03f, 0.04f, 0.08f, 0.35f));

        Garage.BackButton(canvas).AddListener(upgrade.BackBtn);
        BackedLabel("Title", canvas, Top, new Vector2(0, -160), new Vector2(300, 76), "UPGRADE", 52, P.Title);
        upgrade.totalCoinsTxt = Garage.CoinsBadge(canvas);

        upgrade.HealthCard = Card(canvas, UpgradeTrack.Health, new Vector2(0, 90), ProceduralTextures.HeartIcon(), Color.White, HealthColor, upgrade.UpgradeHealthBtn);
        upgrade.HealingCard = Card(canvas, UpgradeTrack.Healing, new Vector2(0, -240), IconTextures.Plus(), HealingColor, HealingColor, upgrade.UpgradeTurningSpeedBtn);
    }

    /// <summary>
    /// A card with its icon, title, level, what the level gives and a price key that buys: the button is the key's shaded base and
    /// the cover its face, resting 12 pixels above the height of −40 that it dips to.
    /// </summary>
    private static UpgradeCard Card(GameObject canvas, UpgradeTrack track, Vector2 position, Texture2D icon, Color iconTint, Color tint, Action buy)
    {
        string name = track.Name;
        var card = Panel(name + "Card", canvas, Center, position, new Vector2(460, 300), P.BarBack, 28).GameObject;
        Picture(name + "Icon", card, Center, new Vector2(-165, 82), new Vector2(84, 84), icon, iconTint);
        Label(name + "Title", card, Center, new Vector2(40, 112), new Vector2(320, 44), track.Title, 34, P.Ink, TextAnchor.MiddleLeft);
        var level = Label(name + "Level", card, Center, new Vector2(40, 72), new Vector2(320, 36), "LEVEL : 1", 26, P.Gold, TextAnchor.MiddleLeft);
        var gain = Label(name + "Gain", card, Center, new Vector2(40, 40), new Vector2(320, 28), "", 20, new Color(0.8f, 0.82f, 0.88f), TextAnchor.MiddleLeft);

        var baseImage = Panel(track.ButtonName, card, Center, new Vector2(0, -50), new Vector2(400, 120), Color.White, 26);
        var button = baseImage.GameObject.AddComponent<Button>();
        button.PressedOnlyWithRingShown = true;
        button.AddListener(buy);
        Panel(track.ButtonName + "Shadow", baseImage.GameObject, Center, Vector2.Zero, new Vector2(400, 120), new Color(0, 0, 0, 0.4f), 26);

        var cover = Panel(name + "Cover", card, Center, new Vector2(0, -28), new Vector2(400, 96), Color.White, 26);
        Picture(name + "PriceCoin", cover.GameObject, Center, new Vector2(-60, 0), new Vector2(56, 56), ProceduralTextures.CoinIcon(), Color.White);
        var price = Label(name + "Price", cover.GameObject, Center, new Vector2(95, 0), new Vector2(240, 60), "100", 42, P.Ink, TextAnchor.MiddleLeft);
        return new UpgradeCard(level, gain, price, button, baseImage, cover.Rect, cover, tint, TooDearColor);
    }
}
