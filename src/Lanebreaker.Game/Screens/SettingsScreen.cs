/*
 * Turns each button press into one call on GameSettings, then rewrites the labels from what the
 * settings hold afterwards. Start menu and pause screen both enter through Open, which notes who
 * asked; when the pause ends, PauseScreen calls CloseIfOverPause, which acts on that note. No
 * setting is kept here, so the labels are only as fresh as the last ShowValues.
 */
using System.Globalization;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.UI;
using QuillonGames;

/// <summary>
/// The player's settings on one screen over everything, adverts included, opened from the start
/// menu or the pause screen: the volume, the UI scale and the render scale down and up, the window's size, fullscreen,
/// the frame limit, pause on focus loss and reduced motion, and the way to the player's keys. Each press changes, saves and applies one setting at once.
/// </summary>
public class SettingsScreen : Component
{
    /// <summary>
    /// Added or taken off with no range check here: from 5, a press down asks SetMasterVolume for
    /// -5.
    /// </summary>
    public const int VolumeStep = 10;
    public const int UiScaleStep = GameSettings.UiScaleStep;

    /// <summary>
    /// Reads as null while no session is running, despite the non-null type, which is why
    /// PauseScreen closes it through "?.".
    /// </summary>
    public static SettingsScreen Instance
    {
        get => SessionState.Running?.SettingsScreen!;
        internal set => SessionState.Current.SettingsScreen = value;
    }

    public GameObject panel = null!;
    public Text volumeTxt = null!;
    public Text windowSizeTxt = null!;
    public Text fullscreenTxt = null!;
    public Text uiScaleTxt = null!;
    public Text frameLimitTxt = null!;
    public Text renderScaleTxt = null!;
    public Text pauseOnFocusLossTxt = null!;
    public Text reducedMotionTxt = null!;
    public ControlsScreen controls = null!;

    /// <summary>
    /// Written only by Open and left as it is on closing, so CloseIfOverPause may run on a panel
    /// already hidden.
    /// </summary>
    private bool openedOverPause;

    private static GameSettings Settings => GameSettings.Of(World.Current);

    public void Open(bool overPause)
    {
        openedOverPause = overPause;
        // Nothing refreshes the labels while the panel is hidden, so they are written before it
        // shows.
        ShowValues();
        panel.SetActive(true);
    }

    /// <summary>The game goes on: settings opened over the pause screen go with it.</summary>
    public void CloseIfOverPause()
    {
        // PauseScreen calls this whenever it finds the game unpaused, even when it is enabled;
        // settings opened from the start menu must stay open then.
        if (!openedOverPause) return;
        controls.ControlsBackBtn();
        SettingsCloseBtn();
    }

    public void SettingsCloseBtn() => panel.SetActive(false);

    public void ControlsBtn() => controls.Open();

    public void VolumeDownBtn() => Change(() => Settings.SetMasterVolume(Settings.MasterVolume - VolumeStep));

    public void VolumeUpBtn() => Change(() => Settings.SetMasterVolume(Settings.MasterVolume + VolumeStep));

    public void WindowSizeBtn() => Change(Settings.NextWindowSize);

    /// <summary>
    /// Flips the same value the label shows, so a press on "FULLSCREEN ON" asks for off.
    /// </summary>
    public void FullscreenBtn() => Change(() => Settings.SetFullscreen(!Settings.PresentFullscreen));

    public void UiScaleDownBtn() => Change(() => Settings.SetUiScale(Settings.UiScale - UiScaleStep));

    public void UiScaleUpBtn() => Change(() => Settings.SetUiScale(Settings.UiScale + UiScaleStep));

    public void FrameLimitBtn() => Change(Settings.NextFrameLimit);

    public void RenderScaleDownBtn() => Change(() => Settings.StepRenderScale(up: false));

    public void RenderScaleUpBtn() => Change(() => Settings.StepRenderScale(up: true));

    public void PauseOnFocusLossBtn() => Change(() => Settings.SetPauseOnFocusLoss(!Settings.PauseOnFocusLoss));

    public void ReducedMotionBtn() => Change(() => Settings.SetReducedMotion(!Settings.ReducedMotion));

    public override void Awake()
    {
        if (ProgramService.Claim(Instance, this)) Instance = this;
    }

    public override void OnDestroy()
    {
        // A second instance being destroyed must not unregister the one in use.
        if (Instance == this) Instance = null!;
    }

    /// <summary>
    /// The labels are read back after the change, so they show what the settings accepted, not what
    /// was asked for.
    /// </summary>
    private void Change(Action change)
    {
        change();
        ShowValues();
    }

    private void ShowValues()
    {
        var settings = Settings;
        volumeTxt.Content = "VOLUME " + settings.MasterVolume.ToString(CultureInfo.InvariantCulture);
        windowSizeTxt.Content = settings.PresentWindowSize is { } size
            ? string.Create(CultureInfo.InvariantCulture, $"WINDOW {size.Width} x {size.Height}")
            : "WINDOW FITS THE MONITOR";
        fullscreenTxt.Content = "FULLSCREEN " + OnOff(settings.PresentFullscreen);
        uiScaleTxt.Content = string.Create(CultureInfo.InvariantCulture, $"UI SCALE {settings.UiScale}%");
        frameLimitTxt.Content = "FRAME LIMIT " + FrameLimitName(settings.FrameLimit);
        renderScaleTxt.Content = "3D SCALE " + RenderScaleName(settings.RenderScale);
        pauseOnFocusLossTxt.Content = "PAUSE WHEN UNFOCUSED " + OnOff(settings.PauseOnFocusLoss);
        reducedMotionTxt.Content = "REDUCED MOTION " + OnOff(settings.ReducedMotion);
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";

    private static string RenderScaleName(int percent) =>
        percent == GameSettings.AutoRenderScale ? "AUTO" : string.Create(CultureInfo.InvariantCulture, $"{percent}%");

    /// <summary>
    /// The two named constants are matched first and read as words; another limit, say 60, gives
    /// "60 FPS".
    /// </summary>
    private static string FrameLimitName(int limit) => limit switch
    {
        GameSettings.MonitorRate => "VSYNC",
        GameSettings.Unlimited => "NONE",
        _ => string.Create(CultureInfo.InvariantCulture, $"{limit} FPS"),
    };
}
