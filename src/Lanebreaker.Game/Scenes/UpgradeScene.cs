/*
 * Builds the upgrade screen in one pass: services, backdrop and camera, then a canvas carrying an
 * UpgradeController. Card lays out one upgrade and returns its live parts as CardParts, which
 * Build copies into the controller's fields before attaching the controller's method to the card's
 * button. The scene itself holds no prices or levels; it just gives the controller the widgets and
 * colours to work with.
 */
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
        World.Current.Rendering.Settings = Garage.Atmosphere();
        Garage.Camera(new Vector3(0, 6f, -11f), 45f);
        Garage.Floor(withStage: false);

        // Layer 0 keeps this canvas below the pause and settings canvases, on layers 20 and 21,
        // that ServiceObjects.Build sees to.
        var canvas = Canvas("UI", sortOrder: 0);
        // The controller is added before the widgets because the buttons below take its methods as
        // listeners.
        var upgrade = canvas.AddComponent<UpgradeController>();
        upgrade.healthNormalColor = HealthColor;
        upgrade.healthDisableColor = TooDearColor;
        // The controller's turningSpeed members serve the healing card: these colours, and
        // UpgradeTurningSpeedBtn as its press handler.
        upgrade.turningSpeedNormalColor = HealingColor;
        upgrade.turningSpeedDisableColor = TooDearColor;
        Overlay("Shade", canvas, new Color(0.03f, 0.04f, 0.08f, 0.35f));

        Garage.BackButton(canvas).AddListener(upgrade.BackBtn);
        Label("Title", canvas, Top, new Vector2(0, -160), new Vector2(400, 70), "UPGRADE", 52, P.Title);
        upgrade.totalCoinsTxt = Garage.CoinsBadge(canvas);

        var health = Card(canvas, "Health", new Vector2(0, 90), ProceduralTextures.HeartIcon(), Color.White, "MAX HEALTH");
        upgrade.healthLevelTxt = health.Level;
        upgrade.healthGainTxt = health.Gain;
        upgrade.healthPriceTxt = health.Price;
        upgrade.upgradeHealthBtn = health.Button;
        upgrade.upgradeHealthButtonImg = health.ButtonImage;
        upgrade.healthCoverTrans = health.Cover.Rect;
        upgrade.healthCoverImg = health.Cover;
        health.Button.AddListener(upgrade.UpgradeHealthBtn);

        // Cards are 300 high and their centres 330 apart, which leaves a gap of 30 between them.
        var healing = Card(canvas, "Healing", new Vector2(0, -240), IconTextures.Plus(), HealingColor, "HEALING");
        upgrade.healingLevelTxt = healing.Level;
        upgrade.healingGainTxt = healing.Gain;
        upgrade.healingPriceTxt = healing.Price;
        upgrade.upgradeHealingBtn = healing.Button;
        upgrade.upgradeHealingButtonImg = healing.ButtonImage;
        upgrade.healingCoverTrans = healing.Cover.Rect;
        upgrade.healingCoverImg = healing.Cover;
        healing.Button.AddListener(upgrade.UpgradeTurningSpeedBtn);
    }

    /// <summary>
    /// Carries a card's parts back to Build, so Card needs no knowledge of the controller. Button
    /// and ButtonImage sit on the same object, the key's base; Cover is a separate object beside
    /// it.
    /// </summary>
    private sealed record CardParts(Text Level, Text Gain, Text Price, Button Button, Image ButtonImage, Image Cover);

    /// <summary>
    /// A card with its icon, title, level, what the level gives and a price key: the button is the key's shaded base and
    /// the cover its face, resting 12 pixels above the height of −40 that it dips to.
    /// </summary>
    private static CardParts Card(GameObject canvas, string name, Vector2 position, Texture2D icon, Color iconTint, string title)
    {
        var card = Panel(name + "Card", canvas, Center, position, new Vector2(460, 300), P.BarBack, 28).GameObject;
        Picture(name + "Icon", card, Center, new Vector2(-165, 82), new Vector2(84, 84), icon, iconTint);
        Label(name + "Title", card, Center, new Vector2(40, 112), new Vector2(320, 44), title, 34, P.Ink, TextAnchor.MiddleLeft);
        var level = Label(name + "Level", card, Center, new Vector2(40, 72), new Vector2(320, 36), "LEVEL : 1", 26, P.Gold, TextAnchor.MiddleLeft);
        var gain = Label(name + "Gain", card, Center, new Vector2(40, 40), new Vector2(320, 28), "", 18, new Color(0.8f, 0.82f, 0.88f), TextAnchor.MiddleLeft);

        // Any name other than "Health" takes the healing button's name, so a third card would need
        // a case of its own here.
        string buttonName = name == "Health" ? "UpgradeHealthBtn" : "UpgradeTurningSpeedBtn";
        var baseImage = Panel(buttonName, card, Center, new Vector2(0, -50), new Vector2(400, 120), Color.White, 26);
        var button = baseImage.GameObject.AddComponent<Button>();
        // Black at 0.4 alpha over the base darkens whatever colour the base image is given, so the
        // base reads as the shaded side of the key.
        Panel(buttonName + "Shadow", baseImage.GameObject, Center, Vector2.Zero, new Vector2(400, 120), new Color(0, 0, 0, 0.4f), 26);

        // The cover is a sibling of the base, not its child, so it can dip while the base stays
        // put. At rest it spans −76 to 20 against the base's −110 to 10, showing 34 pixels of base
        // below it; dipped to −40 it shows 22.
        var cover = Panel(name + "Cover", card, Center, new Vector2(0, -28), new Vector2(400, 96), Color.White, 26);
        // Coin and price are children of the cover, so they move down with it.
        Picture(name + "PriceCoin", cover.GameObject, Center, new Vector2(-60, 0), new Vector2(56, 56), ProceduralTextures.CoinIcon(), Color.White);
        var price = Label(name + "Price", cover.GameObject, Center, new Vector2(95, 0), new Vector2(240, 60), "100", 42, P.Ink, TextAnchor.MiddleLeft);
        return new CardParts(level, gain, price, button, baseImage, cover);
    }
}
