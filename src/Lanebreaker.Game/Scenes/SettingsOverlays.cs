using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Engine.UI;
using QuillonGames;
using static Lanebreaker.Game.Scenes.UiFactory;
using P = Lanebreaker.Game.Scenes.GameplayPalette;

namespace Lanebreaker.Game.Scenes;

/// <summary>
/// The pause screen and the settings screen, each on a canvas of its own above the scene's
/// screens and adverts, living for the whole program so every scene has them. Their shades take
/// every press meant for what lies under them.
/// </summary>
public static class SettingsOverlays
{
    private const int PauseLayer = 20;
    private const int SettingsLayer = 21;
    private const float RowStep = 76;

    private static readonly Vector2 RowSize = new(420, 66);

    // Darker than the pause's shade: the settings' rows would otherwise read against the menu's title.
    internal static readonly Color SettingsShade = new(0.03f, 0.04f, 0.08f, 0.92f);

    public static void Build()
    {
        // Built by the first scene only: a restart would otherwise build both screens again just to remove them.
        if (PauseScreen.Instance is not { IsDestroyed: false }) BuildPauseScreen();
        if (SettingsScreen.Instance is not { IsDestroyed: false }) BuildSettingsScreen();
        QuitOverlay.Build();
    }

    private static void BuildPauseScreen()
    {
        var canvas = Canvas("PauseCanvas", PauseLayer);
        var pause = canvas.AddComponent<PauseScreen>();
        pause.panel = ShadedPanel("PausePanel", canvas, P.Shade);
        Label("PauseTitle", pause.panel, Center, new Vector2(0, 200), new Vector2(520, 90), "PAUSED", 64, P.Title);
        var resume = Button("ResumeBtn", pause.panel, new Vector2(0, 40), new Vector2(280, 104), "RESUME", P.Play, 44, pause.ResumeBtn);
        // Escape or B go on with the game
        resume.IsBack = true;
        Button("PauseSettingsBtn", pause.panel, new Vector2(0, -90), new Vector2(280, 80), "SETTINGS", P.Action, 32, pause.PauseSettingsBtn);
        Button("QuitBtn", pause.panel, new Vector2(0, -200), new Vector2(280, 80), "QUIT", P.Muted, 32, pause.QuitBtn);
        pause.keysHintTxt = Label("PauseKeysHint", pause.panel, Center, new Vector2(0, -300), new Vector2(520, 36), "", 24, P.Ink);
        pause.padHintTxt = Label("PausePadHint", pause.panel, Center, new Vector2(0, -340), new Vector2(520, 36), "", 24, P.Ink);
        pause.panel.SetActive(false);
    }

    private static void BuildSettingsScreen()
    {
        var canvas = Canvas("SettingsCanvas", SettingsLayer);
        var settings = canvas.AddComponent<SettingsScreen>();
        settings.panel = ShadedPanel("SettingsPanel", canvas, SettingsShade);
        Label("SettingsTitle", settings.panel, Center, new Vector2(0, 372), new Vector2(520, 90), "SETTINGS", 60, P.Title);

        float y = 272;
        settings.volumeTxt = Stepper(settings.panel, "Volume", y, settings.VolumeDownBtn, settings.VolumeUpBtn);
        settings.windowSizeTxt = Row(settings.panel, "WindowSizeBtn", y -= RowStep, settings.WindowSizeBtn);
        settings.fullscreenTxt = Row(settings.panel, "FullscreenBtn", y -= RowStep, settings.FullscreenBtn);
        settings.frameLimitTxt = Row(settings.panel, "FrameLimitBtn", y -= RowStep, settings.FrameLimitBtn);
        settings.renderScaleTxt = Stepper(settings.panel, "RenderScale", y -= RowStep, settings.RenderScaleDownBtn, settings.RenderScaleUpBtn);
        settings.uiScaleTxt = Stepper(settings.panel, "UiScale", y -= RowStep, settings.UiScaleDownBtn, settings.UiScaleUpBtn);
        settings.pauseOnFocusLossTxt = Row(settings.panel, "PauseOnFocusLossBtn", y -= RowStep, settings.PauseOnFocusLossBtn);
        settings.reducedMotionTxt = Row(settings.panel, "ReducedMotionBtn", y -= RowStep, settings.ReducedMotionBtn);

        settings.controls = ControlsOverlay.Build();
        Button("ControlsBtn", settings.panel, new Vector2(0, y -= RowStep), RowSize, "CONTROLS", P.Action, 26, settings.ControlsBtn);

        var close = Button("SettingsCloseBtn", settings.panel, new Vector2(0, -424), new Vector2(240, 80), "BACK", P.Play, 34, settings.SettingsCloseBtn);
        // Escape or B close the settings
        close.IsBack = true;
        // Beside BACK: small print, out of the way of the rows.
        Label("VersionLabel", settings.panel, Center, new Vector2(196, -424), new Vector2(140, 36), "v" + GameVersion.Text, 22, P.Ink);
        settings.panel.SetActive(false);
    }

    /// <summary>A whole-screen group under a shade that keeps presses off what lies beneath.</summary>
    internal static GameObject ShadedPanel(string name, GameObject canvas, Color shadeColor)
    {
        var panel = Group(name, canvas);
        Blocker(name + "Shade", panel, shadeColor);
        return panel;
    }

    /// <summary>A setting's value between its down (NAMEDownBtn) and up (NAMEUpBtn) buttons.</summary>
    private static Text Stepper(GameObject panel, string name, float y, Action down, Action up)
    {
        Button(name + "DownBtn", panel, new Vector2(-172, y), new Vector2(76, 66), "-", P.Muted, 40, down);
        var value = Label(name, panel, Center, new Vector2(0, y), new Vector2(250, 66), "", 30, P.Ink);
        Button(name + "UpBtn", panel, new Vector2(172, y), new Vector2(76, 66), "+", P.Muted, 40, up);
        return value;
    }

    /// <summary>A setting's button, its caption showing the setting's value.</summary>
    private static Text Row(GameObject panel, string name, float y, Action change)
    {
        var button = Button(name, panel, new Vector2(0, y), RowSize, "", P.Action, 26, change);
        return button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
    }

    internal static Button Button(string name, GameObject parent, Vector2 position, Vector2 size, string caption, Color color, float fontSize, Action handler)
    {
        var button = UiFactory.Button(name, parent, Center, position, size, caption, color, fontSize);
        button.AddListener(handler);
        button.AddListener(PlayButtonSound);
        return button;
    }

    private static void PlayButtonSound()
    {
        var sound = SoundManager.Instance;
        if (sound != null && !sound.IsDestroyed) sound.PlaySound(sound.button, true, 1);
    }
}
