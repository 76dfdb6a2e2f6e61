using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Engine.UI;
using Lanebreaker.Game.Content;
using static Lanebreaker.Game.Scenes.UiFactory;
using P = Lanebreaker.Game.Scenes.GameplayPalette;

namespace Lanebreaker.Game.Scenes;

/// <summary>
/// The screens of the gameplay scene on one canvas: the ride's heads-up display, the revive
/// offer, the menu (start menu and game-over screen) and the settings, wired to the screens controller.
/// The coin reward and the advert lie over them on canvases of their own.
/// </summary>
public static class GameplayHud
{
    // Buttons given to the restart handler: a short beat lets the button's sound play.
    private const float RestartDelay = 0.3f;

    public static UIManager Build()
    {
        var canvas = Canvas("UI", sortOrder: 0);
        World.Current.Ui.FocusColor = P.Focus;
        var ui = canvas.AddComponent<UIManager>();
        BuildRidePanel(ui, canvas);
        BuildMenu(ui, canvas);
        BuildRevivePanel(ui, canvas);
        BuildRewardPanel(ui);
        BuildAdOverlay();
        return ui;
    }

    private static void BuildRidePanel(UIManager ui, GameObject canvas)
    {
        ui.gameplayUI = Group("GameplayUI", canvas);
        // held by the window's edges, the ride's display may grow past the menus' fitted shape
        ui.gameplayUI.GetComponent<RectTransform>()!.GrowsFreely = true;
        var health = Group("HealthBar", ui.gameplayUI, TopLeft, new Vector2(175, -52), new Vector2(310, 52));
        Panel("HealthBack", health, new Vector2(0.55f, 0.5f), new Vector2(0, 0), new Vector2(240, 30), P.BarBack, 15);
        ui.healthBarImg = Panel("HealthFill", health, new Vector2(0.55f, 0.5f), Vector2.Zero, new Vector2(232, 22), P.Health, 11);
        ui.healthBarImg.FillMethod = FillMethod.Horizontal;
        Picture("Heart", health, new Vector2(0f, 0.5f), new Vector2(26, 0), new Vector2(52, 52), ProceduralTextures.HeartIcon(), Color.White);
        ui.currentHealthTxt = Label("CurrentHealth", health, new Vector2(0.55f, 0.5f), new Vector2(-50, 0), new Vector2(100, 30), "30", 30, P.Ink, TextAnchor.MiddleRight);
        ui.maxHealthTxt = Label("MaxHealth", health, new Vector2(0.55f, 0.5f), new Vector2(50, 0), new Vector2(100, 30), "/30", 30, P.Ink, TextAnchor.MiddleLeft);

        ui.scoreTxt = BackedLabel("Score", ui.gameplayUI, Top, new Vector2(0, -128), new Vector2(300, 76), "00:00:00", 58, P.Ink);

        var coins = Group("Coins", ui.gameplayUI, TopRight, new Vector2(-95, -52), new Vector2(170, 52));
        Panel("CoinsBack", coins, Center, Vector2.Zero, new Vector2(170, 46), P.BarBack, 23);
        Picture("CoinIcon", coins, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(44, 44), ProceduralTextures.CoinIcon(), Color.White);
        ui.coinsTxt = Label("CoinsText", coins, Center, new Vector2(18, 0), new Vector2(110, 40), "0", 28, P.Gold, TextAnchor.MiddleRight);

        // Under the coins and below the score's line: in a portrait window the score reaches the right corner.
        var pause = MenuIconButton(ui, "PauseBtn", ui.gameplayUI, TopRight, new Vector2(-52, -222), RoundSize, IconTextures.Pause(), P.Muted);
        pause.AddListener(ui.PauseBtn);
        // the pointer's: keys and pads have their pause key, and Enter or A mid-ride must not pause
        pause.TakesFocus = false;
        ui.pauseBtn = pause.GameObject;
    }

    private static void BuildMenu(UIManager ui, GameObject canvas)
    {
        ui.gameOverUI = Group("GameOverUI", canvas);
        Overlay("MenuShade", ui.gameOverUI, P.Dim);

        ui.gameNameTxt = Label("GameName", ui.gameOverUI, Center, new Vector2(0, 250), new Vector2(520, 110), "LANEBREAKER", 64, P.Title);
        Label("Tagline", ui.gameNameTxt.GameObject, Center, new Vector2(0, -72), new Vector2(520, 40), "Hold left or right to steer", 28, P.Ink);
        ui.keysHintTxt = Label("KeysHint", ui.gameNameTxt.GameObject, Center, new Vector2(0, -140), new Vector2(520, 34), "", 22, P.Ink);
        ui.padHintTxt = Label("PadHint", ui.gameNameTxt.GameObject, Center, new Vector2(0, -176), new Vector2(520, 34), "", 22, P.Ink);
        ui.bestScoreTxt = Label("BestScore", ui.gameOverUI, Center, new Vector2(0, 295), new Vector2(480, 60), "BEST: 00:00:00", 42, P.Gold);

        // The crash picture with a thin white frame; hiding the picture hides its frame.
        ui.shareImage = Child("ShareImage", ui.gameOverUI, Center, new Vector2(0, 40), new Vector2(216, 384)).AddComponent<RawImage>();
        ui.shareImage.Color = Color.White;
        Frame(ui.shareImage.GameObject, new Vector2(216, 384), 6f, Color.White);

        ui.playBtn = MenuButton(ui, "PlayBtn", ui.gameOverUI, new Vector2(0, -250), new Vector2(280, 104), "PLAY", P.Play, 46).GameObject;
        ui.playBtn.GetComponent<Button>()!.AddListener(ui.PlayBtn);
        var restart = MenuButton(ui, "RestartBtn", ui.gameOverUI, new Vector2(0, -250), new Vector2(280, 104), "RESTART", P.Play, 44);
        restart.AddListener(() => ui.RestartBtn(RestartDelay));
        ui.restartBtn = restart.GameObject;
        MenuIconButton(ui, "UpgradeBtn", ui.gameOverUI, Center, new Vector2(-205, -250), new Vector2(104, 104), IconTextures.Upgrade(), P.Warm, "UPGRADE").AddListener(ui.UpgradeBtn);
        MenuIconButton(ui, "CharacterBtn", ui.gameOverUI, Center, new Vector2(205, -250), new Vector2(104, 104), IconTextures.Car(), P.Action, "GARAGE").AddListener(ui.CharacterBtn);

        var share = MenuIconButton(ui, "ShareBtn", ui.gameOverUI, Center, new Vector2(-170, -380), new Vector2(150, 76), IconTextures.Share(), P.Action, "SHARE");
        share.AddListener(ui.ShareBtn);
        ui.shareBtn = share.GameObject;
        var freeCoins = MenuButton(ui, "FreeCoinsBtn", ui.gameOverUI, new Vector2(0, -380), new Vector2(160, 76), "FREE COINS", P.Warm, 24);
        freeCoins.AddListener(ui.FreeCoinsBtn);
        ui.freeCoinsBtn = freeCoins.GameObject;
        ui.dailyRewardBtn = MenuIconButton(ui, "DailyRewardBtn", ui.gameOverUI, Center, new Vector2(170, -380), new Vector2(150, 76), ProceduralTextures.CoinIcon(), P.Gift, "Grap", 22);
        ui.dailyRewardBtn.AddListener(ui.DailyRewardBtn);
        ui.dailyRewardText = ui.dailyRewardBtn.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
        var quit = MenuButton(ui, "QuitBtn", ui.gameOverUI, new Vector2(0, -380), new Vector2(200, 76), "QUIT", P.Muted, 28);
        quit.AddListener(ui.QuitBtn);
        // Escape or B on the start menu ask to quit (the settings row's back button comes first while it is out)
        quit.IsBack = true;
        ui.quitBtn = quit.GameObject;

        BuildServiceAndSettingGroups(ui, ui.gameOverUI);
        // Top left, below the corner buttons' row: the focus reaches it after them, and an arrow up from PLAY still finds them first.
        MenuIconButton(ui, "RecordsBtn", ui.gameOverUI, TopLeft, new Vector2(62, -140), new Vector2(96, 96), IconTextures.Star(), P.Gift, "RECORDS").AddListener(ui.RecordsBtn);
        RunResultPanel.Build(canvas, ui.gameOverUI);
    }

    /// <summary>
    /// Two rows of round buttons in the top right corner that take turns: the services (settings,
    /// rate) and the settings (back, the settings screen, sound, music). Each slides out to the right as the other slides in.
    /// </summary>
    private static void BuildServiceAndSettingGroups(UIManager ui, GameObject menu)
    {
        // The slide alone does not clear the screen for the wider row: with four slots it is 392
        // wide and ends 16 from the edge, so its left end lies at 408 and 68 would still show
        // after moving 340. The hide states therefore also turn visibility off.
        var slideOut = new Vector2(340, 0);
        ui.servicesBtns_Show = new AnimatorState("servicesBtns_Show", Vector2.Zero);
        ui.servicesBtns_Hide = new AnimatorState("servicesBtns_Hide", slideOut, Visible: false);
        ui.settingBtns_Show = new AnimatorState("settingBtns_Show", Vector2.Zero);
        ui.settingBtns_Hide = new AnimatorState("settingBtns_Hide", slideOut, Visible: false);

        var services = SlidingGroup("ServicesBtns", menu, 2);
        ui.servicesAnim = services.Animator.AddState(ui.servicesBtns_Show).AddState(ui.servicesBtns_Hide);
        // The default states must stay opposite, services shown and settings hidden, because both
        // rows end at the same corner and would otherwise lie over each other at the start.
        ui.servicesAnim.DefaultState = ui.servicesBtns_Show.Name;
        MenuIconButton(ui, "SettingBtn", services.Row, new Vector2(1, 0.5f), RoundSlot(0), RoundSize, IconTextures.Settings(), P.Muted).AddListener(ui.SettingBtn);
        MenuIconButton(ui, "RateAppBtn", services.Row, new Vector2(1, 0.5f), RoundSlot(1), RoundSize, IconTextures.Star(), P.Gold).AddListener(ui.RateAppBtn);

        // Four slots hold six buttons, because the on and off versions of sound share slot 1 and
        // those of music share slot 0.
        var settings = SlidingGroup("SettingBtns", menu, 4);
        ui.settingAnim = settings.Animator.AddState(ui.settingBtns_Show).AddState(ui.settingBtns_Hide);
        ui.settingAnim.DefaultState = ui.settingBtns_Hide.Name;
        var back = MenuIconButton(ui, "BackBtn", settings.Row, new Vector2(1, 0.5f), RoundSlot(3), RoundSize, IconTextures.Back(), P.Muted);
        back.AddListener(ui.BackBtn);
        // Escape or B close the settings again
        back.IsBack = true;
        MenuIconButton(ui, "SettingsBtn", settings.Row, new Vector2(1, 0.5f), RoundSlot(2), RoundSize, IconTextures.Sliders(), P.Action).AddListener(ui.SettingsBtn);
        // Both buttons of a pair call the same toggle method, so the handler has to know the
        // current state itself; which button was pressed does not tell it.
        ui.soundOnBtn = Toggle(ui, "SoundOnBtn", settings.Row, RoundSlot(1), IconTextures.Sound(), P.Action, ui.ToggleSound);
        ui.soundOffBtn = Toggle(ui, "SoundOffBtn", settings.Row, RoundSlot(1), IconTextures.SoundOff(), P.Muted, ui.ToggleSound);
        ui.musicOnBtn = Toggle(ui, "MusicOnBtn", settings.Row, RoundSlot(0), IconTextures.Music(), P.Action, ui.ToggleMusic);
        ui.musicOffBtn = Toggle(ui, "MusicOffBtn", settings.Row, RoundSlot(0), IconTextures.MusicOff(), P.Muted, ui.ToggleMusic);
    }

    /// <summary>
    /// Buttons of 84 at a pitch of 96 leave gaps of 12. The size, the pitch in RoundSlot and the
    /// width in SlidingGroup belong together.
    /// </summary>
    private static readonly Vector2 RoundSize = new(84, 84);

    // Slots counted from the right, so both rows end at the corner.
    private static Vector2 RoundSlot(int fromRight) => new(-52 - fromRight * 96, 0);

    /// <summary>
    /// An animated group in the top right corner; its animator shows and hides the one row under
    /// it, so the toggles that the screens controller switches every frame stay hidden with it.
    /// </summary>
    private static (Animator Animator, GameObject Row) SlidingGroup(string name, GameObject menu, int slots)
    {
        // The extra 8 gives equal margins of 10 at both ends. With two slots the row is 200 wide;
        // the buttons are centred 52 and 148 from its right edge and so cover 10 to 190.
        var width = slots * 96f + 8;
        // The position is that of the centre, so half the width is subtracted to keep the right
        // edge 16 from the corner for any number of slots.
        var group = Group(name, menu, TopRight, new Vector2(-16 - width / 2, -66), new Vector2(width, 104));
        var animator = group.AddComponent<Animator>();
        var row = Panel(name + "Row", group, Center, Vector2.Zero, new Vector2(width, 104), P.BarBack, 40).GameObject;
        return (animator, row);
    }

    /// <summary>
    /// Builds the offer from layers: a faint disc that stays whole, a gold disc of the same size
    /// that empties, and the button on top. The button covers the middle 210 of 260, so only a ring
    /// 25 wide shows; it must be added after the discs.
    /// </summary>
    private static void BuildRevivePanel(UIManager ui, GameObject canvas)
    {
        ui.reviveUI = Group("ReviveUI", canvas);
        Overlay("ReviveShade", ui.reviveUI, P.Shade);
        Label("ReviveTitle", ui.reviveUI, Center, new Vector2(0, 250), new Vector2(520, 80), "SECOND CHANCE?", 56, P.Title);
        Label("ReviveHint", ui.reviveUI, Center, new Vector2(0, 185), new Vector2(520, 40), "Watch a video to keep driving", 28, P.Ink);
        // The countdown is a gold ring around the round button that empties clockwise.
        var disc = ProceduralTextures.Disc();
        Picture("CoverBack", ui.reviveUI, Center, Vector2.Zero, new Vector2(260, 260), disc, new Color(1, 1, 1, 0.15f));
        ui.reviveCoverImg = Picture("ReviveCover", ui.reviveUI, Center, Vector2.Zero, new Vector2(260, 260), disc, P.Gold);
        ui.reviveCoverImg.FillMethod = FillMethod.Radial;
        var revive = MenuButton(ui, "ReviveBtn", ui.reviveUI, Vector2.Zero, new Vector2(210, 210), "REVIVE", P.Play, 40);
        // Half of the button's 210 makes it a circle. Change it with the size.
        revive.GetComponent<Image>()!.CornerRadius = 105;
        revive.AddListener(ui.ReviveBtn);
        var skip = MenuButton(ui, "SkipBtn", ui.reviveUI, new Vector2(0, -230), new Vector2(220, 70), "NO THANKS", P.Muted, 28);
        skip.AddListener(ui.SkipBtn);
        // Escape or the pad's B decline the offer.
        skip.IsBack = true;
    }

    /// <summary>
    /// The coin reward on a canvas above the menu: its shade takes the presses, the focus and the
    /// shortcuts meant for the menu's buttons while it counts.
    /// </summary>
    private static void BuildRewardPanel(UIManager ui)
    {
        var panel = Group("RewardUI", Canvas("RewardCanvas", sortOrder: 1));
        Blocker("RewardShade", panel, P.Shade);
        var reward = panel.AddComponent<RewardedCoinsController>();
        // above the dimmed "BEST:" line of the game-over screen and below the corner buttons
        Label("RewardTitle", panel, Center, new Vector2(0, 356), new Vector2(520, 60), "COINS!", 56, P.Title);
        var sunburst = Picture("Sunburst", panel, Center, new Vector2(0, 60), new Vector2(460, 460), ProceduralTextures.Sunburst(), new Color(1f, 0.85f, 0.3f, 0.8f));
        reward.sunbrust = sunburst.GameObject;
        Picture("RewardCoin", panel, Center, new Vector2(0, 60), new Vector2(150, 150), ProceduralTextures.CoinIcon(), Color.White);
        reward.coinTxt = Label("RewardCoins", panel, Center, new Vector2(0, -110), new Vector2(400, 80), "0", 64, P.Gold);
        ui.rewardedCoinsControl = reward;
    }

    /// <summary>The advert on its own canvas above the screens; its shade takes every press meant for what lies under it.</summary>
    private static void BuildAdOverlay()
    {
        var canvas = Canvas("AdCanvas", sortOrder: 10);
        // on a phone the advert is the network's own layer, never in the game's capture
        canvas.GetComponent<Canvas>()!.OutsideCaptures = true;
        var overlay = canvas.AddComponent<AdOverlay>();
        overlay.panel = Group("AdPanel", canvas);
        // A full-screen advert hides the game completely.
        var shade = Blocker("AdShade", overlay.panel, Color.White);
        shade.Texture = ProceduralTextures.VerticalGradient(4, 256, new Color(0.1f, 0.16f, 0.34f), new Color(0.02f, 0.02f, 0.06f));
        Picture("AdSunburst", overlay.panel, Center, new Vector2(0, 60), new Vector2(520, 520), ProceduralTextures.Sunburst(), new Color(0.3f, 0.5f, 1f, 0.35f));
        overlay.titleTxt = Label("AdTitle", overlay.panel, Top, new Vector2(0, -70), new Vector2(520, 50), "ADVERT", 34, P.Ink);
        Label("AdHouse", overlay.panel, Top, new Vector2(0, -118), new Vector2(520, 36), "A house advert: no one paid for this", 22, P.Aside);
        Label("AdPitch", overlay.panel, Center, new Vector2(0, 190), new Vector2(520, 110), "LANEBREAKER", 72, P.Title);
        Picture("AdCoin", overlay.panel, Center, new Vector2(0, 60), new Vector2(120, 120), ProceduralTextures.CoinIcon(), Color.White);
        Label("AdSubline", overlay.panel, Center, new Vector2(0, -40), new Vector2(520, 44), "Dodge the traffic. Beat your best.", 30, P.Ink);
        Label("AdCall", overlay.panel, Center, new Vector2(0, -82), new Vector2(520, 36), "One more run is waiting for you", 24, P.Gold);
        Panel("AdTimeBack", overlay.panel, Center, new Vector2(0, -190), new Vector2(260, 64), P.BarBack, 32);
        overlay.timeTxt = Label("AdTime", overlay.panel, Center, new Vector2(0, -190), new Vector2(260, 64), "ENDS IN 5", 30, P.Gold);
        var close = MenuButton(null, "AdCloseBtn", overlay.panel, new Vector2(0, -330), new Vector2(300, 72), "CLOSE", P.Muted, 26);
        close.AddListener(overlay.CloseBtn);
        overlay.closeTxt = close.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
        overlay.panel.SetActive(false);
    }

    /// <summary>
    /// Returns the object instead of the button, because the controller shows and hides the two
    /// halves of a pair.
    /// </summary>
    private static GameObject Toggle(UIManager ui, string name, GameObject row, Vector2 position, Texture2D icon, Color color, Action toggle)
    {
        var button = MenuIconButton(ui, name, row, new Vector2(1, 0.5f), position, RoundSize, icon, color);
        button.AddListener(toggle);
        return button.GameObject;
    }

    /// <summary>A button that also plays the button sound, like every button of the menu.</summary>
    private static Button MenuButton(UIManager? ui, string name, GameObject parent, Vector2 position, Vector2 size, string caption, Color color, float fontSize)
    {
        // The sound is registered here, before the caller adds the button's own action.
        var button = Button(name, parent, Center, position, size, caption, color, fontSize);
        if (ui != null) button.AddListener(ui.PlayButtonSound);
        return button;
    }

    private static Button MenuIconButton(UIManager ui, string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, Texture2D icon, Color color,
        string? caption = null, float fontSize = 20f)
    {
        var button = IconButton(name, parent, anchor, position, size, icon, color, caption, fontSize);
        button.AddListener(ui.PlayButtonSound);
        return button;
    }

    /// <summary>
    /// Builds the border from four bars lying just outside the picture, each shifted outwards by
    /// half its width. The top and bottom bars are longer by two widths to fill the corners: a 216
    /// wide picture with a border of 6 gets bars of 228, while the side bars keep the picture's
    /// height.
    /// </summary>
    private static void Frame(GameObject picture, Vector2 size, float width, Color color)
    {
        Panel("FrameTop", picture, Top, new Vector2(0, width / 2), new Vector2(size.X + width * 2, width), color);
        Panel("FrameBottom", picture, Bottom, new Vector2(0, -width / 2), new Vector2(size.X + width * 2, width), color);
        Panel("FrameLeft", picture, new Vector2(0, 0.5f), new Vector2(-width / 2, 0), new Vector2(width, size.Y), color);
        Panel("FrameRight", picture, new Vector2(1, 0.5f), new Vector2(width / 2, 0), new Vector2(width, size.Y), color);
    }

    private static GameObject Child(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Group(name, parent, anchor, position, size);
}
