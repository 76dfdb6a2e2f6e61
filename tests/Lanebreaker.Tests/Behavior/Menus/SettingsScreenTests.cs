/*
 * Works the settings screen through its buttons and checks three results of a press: the label,
 * the number in the settings file and what the window or audio device was told. Stored reads the
 * files from disk, so a value held only in memory does not count. FullscreenWindow keeps what it
 * is told and is registered as a service before the settings open. Further tests cover the pause
 * screen that leads to the settings, and the effect of reduced motion on the reward sunburst and
 * on the wreck.
 */
using System.Text.Json;
using Lanebreaker.Engine.Audio;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Engine.UI;
using Lanebreaker.Tests.Support;
using QuillonGames;

namespace Lanebreaker.Tests.Behavior.Menus;

public sealed class SettingsScreenTests
{
    /// <summary>
    /// One press from the defaults per row. Volume starts at its top, so down gives 90 and up stays
    /// at 100. The interface scale moves by 25 from 100. FrameLimitBtn appears twice because
    /// leaving vsync for 30 frames a second changes two keys, the limit and the vsync flag.
    /// </summary>
    [Theory]
    [InlineData("VolumeDownBtn", GameSettings.MasterVolumeKey, 90)]
    [InlineData("VolumeUpBtn", GameSettings.MasterVolumeKey, 100)]
    [InlineData("WindowSizeBtn", GameSettings.WindowWidthKey, 960)]
    [InlineData("FullscreenBtn", GameSettings.FullscreenKey, 1)]
    [InlineData("FrameLimitBtn", GameSettings.FrameLimitKey, 30)]
    [InlineData("FrameLimitBtn", GameSettings.VsyncKey, 0)]
    [InlineData("UiScaleDownBtn", GameSettings.UiScaleKey, 75)]
    [InlineData("UiScaleUpBtn", GameSettings.UiScaleKey, 125)]
    [InlineData("RenderScaleDownBtn", GameSettings.RenderScaleKey, 90)]
    [InlineData("PauseOnFocusLossBtn", GameSettings.PauseOnFocusLossKey, 0)]
    [InlineData("ReducedMotionBtn", GameSettings.ReducedMotionKey, 1)]
    public void EachSettingChangesThroughItsButtonOnTheStartMenuAndIsInTheSettingsFileAtOnce(string button, string key, int expected)
    {
        using var game = new GameplayRide();
        game.OpenSettings();

        game.Click(button);

        // Read straight after the click, with no flush and no closing of the screen. A key missing
        // from the file throws here, so an unsaved setting fails as surely as a wrong value.
        Assert.Equal(expected, Stored(game, GameSettings.FileName)[key]);
    }

    [Fact]
    public void AWindowMadeFullscreenByItsOwnKeyShowsSoAndTheButtonTakesItBackOut()
    {
        using var game = new GameplayRide();
        var window = new FullscreenWindow();
        game.World.Services.Set<IWindowControl>(window);
        // Changes the window behind the settings' back. The label can be right only if it is taken
        // from the window and not from the stored setting.
        window.IsFullscreen = true;
        game.OpenSettings();
        Assert.Equal("FULLSCREEN ON", SettingsScreen.Instance.fullscreenTxt.Content);

        game.Click("FullscreenBtn");

        Assert.False(window.IsFullscreen, "One press leaves fullscreen.");
        Assert.Equal("FULLSCREEN OFF", SettingsScreen.Instance.fullscreenTxt.Content);
        Assert.Equal(0, Stored(game, GameSettings.FileName)[GameSettings.FullscreenKey]);
    }

    [Fact]
    public void TheSettingsScreenShowsTheGamesVersion()
    {
        using var game = new GameplayRide();
        game.OpenSettings();

        var label = game.Find("VersionLabel")!;
        Assert.True(label.ActiveInHierarchy, "The version is on the settings screen.");
        Assert.Equal("v" + GameVersion.Text, label.GetComponent<Text>()!.Content);
        Assert.Matches(@"^v\d+\.\d+\.\d+$", label.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void NoSettingLandsInTheGamesOwnPreferences()
    {
        using var game = new GameplayRide();
        game.OpenSettings();
        foreach (var button in new[] { "VolumeDownBtn", "WindowSizeBtn", "FullscreenBtn", "FrameLimitBtn", "UiScaleUpBtn", "PauseOnFocusLossBtn", "ReducedMotionBtn" })
            game.Click(button);
        game.Click("SettingsCloseBtn");
        // Writes the game's own preferences to their file, so that the comparison below reads
        // their present content.
        game.World.Preferences.Flush();

        var preferences = Stored(game, PreferenceStore.FileName);
        Assert.Empty(Stored(game, GameSettings.FileName).Keys.Intersect(preferences.Keys));
        // More entries than buttons pressed, as FrameLimitBtn alone accounts for the limit and the
        // vsync flag. Stored counts numbers only.
        Assert.Equal(9, Stored(game, GameSettings.FileName).Count);
    }

    [Fact]
    public void TheFrameLimitGoesRoundItsLimitsShowingEachAndTheWindowTakesEachAtOnce()
    {
        using var game = new GameplayRide();
        var window = new FullscreenWindow();
        game.World.Services.Set<IWindowControl>(window);
        game.OpenSettings();
        Assert.Equal("FRAME LIMIT VSYNC", SettingsScreen.Instance.frameLimitTxt.Content);

        var shown = new List<string>();
        // As many presses as there are limits makes one full round, so the last press comes back
        // to the vsync it started from.
        for (int i = 0; i < GameSettings.FrameLimits.Count; i++)
        {
            game.Click("FrameLimitBtn");
            shown.Add(SettingsScreen.Instance.frameLimitTxt.Content);
        }

        Assert.Equal(["FRAME LIMIT 30 FPS", "FRAME LIMIT 60 FPS", "FRAME LIMIT 120 FPS", "FRAME LIMIT 144 FPS", "FRAME LIMIT 240 FPS", "FRAME LIMIT NONE", "FRAME LIMIT VSYNC"], shown);
        // The window gets numbers for the two worded choices: 0 for NONE and -1 for VSYNC.
        Assert.Equal([30, 60, 120, 144, 240, 0, -1], window.FrameLimits);
        Assert.Equal(-1, Stored(game, GameSettings.FileName)[GameSettings.FrameLimitKey]);
        Assert.Equal(1, Stored(game, GameSettings.FileName)[GameSettings.VsyncKey]);
    }

    [Fact]
    public void TheFrameLimitRowIsReachedAndPressedWithTheKeysAlone()
    {
        using var game = new GameplayRide();
        game.OpenSettings();

        // The bound of 20 ends the search if Tab does not reach the row. Enter then goes elsewhere
        // and the stored limit below is not 30.
        for (int i = 0; i < 20 && game.World.Ui.Focused?.GameObject.Name != "FrameLimitBtn"; i++) Tap(game, "Tab");
        Tap(game, "Enter");

        Assert.Equal(30, Stored(game, GameSettings.FileName)[GameSettings.FrameLimitKey]);
    }

    [Fact]
    public void TheUiScaleStepsByAQuarterBetween75And150Percent()
    {
        using var game = new GameplayRide();
        game.OpenSettings();
        Assert.Equal("UI SCALE 100%", SettingsScreen.Instance.uiScaleTxt.Content);

        // The first press goes from 100 to 75, and the other two must stay at that lower end.
        for (int i = 0; i < 3; i++) game.Click("UiScaleDownBtn");
        Assert.Equal("UI SCALE 75%", SettingsScreen.Instance.uiScaleTxt.Content);
        Assert.Equal(75, Stored(game, GameSettings.FileName)[GameSettings.UiScaleKey]);

        // From 75 this gives 100, 125 and 150, then two presses that change nothing at the upper
        // end.
        for (int i = 0; i < 5; i++) game.Click("UiScaleUpBtn");
        Assert.Equal("UI SCALE 150%", SettingsScreen.Instance.uiScaleTxt.Content);
        Assert.Equal(150, Stored(game, GameSettings.FileName)[GameSettings.UiScaleKey]);
    }

    [Fact]
    public void TheRenderScaleStepsByATenthFromFullDownToHalfAndUpToAutoAndTheWindowTakesEachAtOnce()
    {
        using var game = new GameplayRide();
        var window = new FullscreenWindow();
        game.World.Services.Set<IWindowControl>(window);
        game.OpenSettings();
        Assert.Equal("3D SCALE 100%", SettingsScreen.Instance.renderScaleTxt.Content);

        var shown = new List<string>();
        // One press more than the five steps from 100 to 50, so that the lower end is tried as
        // well.
        for (int i = 0; i < 6; i++)
        {
            game.Click("RenderScaleDownBtn");
            shown.Add(SettingsScreen.Instance.renderScaleTxt.Content);
        }
        // Five steps lead from 50 back to 100, the sixth to AUTO, and the seventh stays there.
        for (int i = 0; i < 7; i++)
        {
            game.Click("RenderScaleUpBtn");
            shown.Add(SettingsScreen.Instance.renderScaleTxt.Content);
        }

        Assert.Equal(["90%", "80%", "70%", "60%", "50%", "50%", "60%", "70%", "80%", "90%", "100%", "AUTO", "AUTO"], shown.Select(s => s["3D SCALE ".Length..]));
        // The window is told after every press, even one that changes nothing at an end, and gets
        // 0 for AUTO.
        Assert.Equal([90, 80, 70, 60, 50, 50, 60, 70, 80, 90, 100, 0, 0], window.RenderScales);
        // Stored drops values that are not numbers, so a scale kept as text shows up as a missing
        // key.
        Assert.False(Stored(game, GameSettings.FileName).ContainsKey(GameSettings.RenderScaleKey), "Auto is kept as a word, not a number.");
    }

    /// <summary>
    /// A value off the grid moves to the nearest step in the pressed direction, not by a full ten:
    /// 75 goes down to 70 and not to 65, and 55 goes down to 50.
    /// </summary>
    [Theory]
    [InlineData(75, "RenderScaleDownBtn", "3D SCALE 70%")]
    [InlineData(75, "RenderScaleUpBtn", "3D SCALE 80%")]
    [InlineData(55, "RenderScaleDownBtn", "3D SCALE 50%")]
    public void AHandEditedRenderScaleBetweenTheStepsIsShownAndSteppedToTheNextOneOnOffer(int kept, string button, string shown)
    {
        using var game = new GameplayRide();
        // Set through the settings object, since the buttons themselves cannot produce a value
        // between the steps.
        GameSettings.Of(game.World).SetRenderScale(kept);
        game.OpenSettings();
        Assert.Equal($"3D SCALE {kept}%", SettingsScreen.Instance.renderScaleTxt.Content);

        game.Click(button);

        Assert.Equal(shown, SettingsScreen.Instance.renderScaleTxt.Content);
    }

    /// <summary>
    /// The last two columns are the growth expected against 100 percent, for the ride's display and
    /// for the menus. At 1280x720 the width has room for 1.5, while the menus already fill the
    /// height and stay at 1. At 540x960 neither can grow. At 720x960 the display stops at 720 / 540
    /// = 4/3, short of the 1.5 asked for. Shrinking to 75 percent is not limited.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 75, 0.75f, 0.75f)]
    [InlineData(1280, 720, 100, 1f, 1f)]
    [InlineData(1280, 720, 150, 1.5f, 1f)]
    [InlineData(540, 960, 75, 0.75f, 0.75f)]
    [InlineData(540, 960, 150, 1f, 1f)]
    [InlineData(720, 960, 150, 4f / 3, 1f)]
    public void TheUiScaleSizesTheRidesDisplayAsFarAsTheWindowsWidthAndTheMenusAsFarAsItsHeightHoldThem(int width, int height, int percent, float ride, float menu)
    {
        using var game = new GameplayRide();
        game.Window(width, height);
        // The sizes are measured at the default scale in the same window, so the checks below
        // compare ratios and do not depend on pixel sizes.
        var score = Rect(game, "Score");
        var play = Rect(game, "PlayBtn");
        game.OpenSettings();
        var back = Rect(game, "SettingsCloseBtn");

        GameSettings.Of(game.World).SetUiScale(percent);
        game.AdvanceFrames(1);

        Assert.Equal(score.Height * ride, Rect(game, "Score").Height, 2);
        Assert.Equal(play.Height * menu, Rect(game, "PlayBtn").Height, 2);
        Assert.Equal(back.Height * menu, Rect(game, "SettingsCloseBtn").Height, 2);
        Assert.True(Rect(game, "SettingsCloseBtn").Y >= 0, "The settings' own BACK stays inside the window at every scale.");
    }

    [Fact]
    public void TheVolumeStepsByTenDownToSilenceAndTheAudioDevicePlaysAtIt()
    {
        using var game = new GameplayRide();
        game.OpenSettings();

        for (int i = 0; i < 3; i++) game.Click("VolumeDownBtn");
        // The setting counts in whole percent and the device in a fraction: three steps down from
        // 100 give 70, which is 0.7.
        Assert.Equal(0.7f, ((SilentAudioDevice)game.World.Audio).MasterVolume, 4);
        Assert.Equal("VOLUME 70", SettingsScreen.Instance.volumeTxt.Content);

        // Seven presses are enough to get from 70 to 0. The other five check that the volume does
        // not go below silence.
        for (int i = 0; i < 12; i++) game.Click("VolumeDownBtn");
        Assert.Equal(0f, ((SilentAudioDevice)game.World.Audio).MasterVolume);
        Assert.Equal(0, Stored(game, GameSettings.FileName)[GameSettings.MasterVolumeKey]);
    }

    [Fact]
    public void EscapeInTheRideShowsThePauseScreenItsSettingsGoBackToItAndTheRideGoesOnWhereItStood()
    {
        using var game = new GameplayRide(r => r.EmptyRoad());
        game.StartRun();

        Tap(game, "Escape");
        Assert.True(game.World.Paused, "Escape pauses the ride.");
        Assert.True(game.IsOnScreen("ResumeBtn") && game.IsOnScreen("PauseSettingsBtn"), "The pause screen shows.");
        double pausedAt = game.World.Clock.GameTime;

        game.Click("PauseSettingsBtn");
        Assert.True(game.IsOnScreen("SettingsCloseBtn"), "The settings open over the pause.");
        // The settings lie over the pause screen, so this Escape must close them alone and leave
        // the pause standing.
        Tap(game, "Escape");
        Assert.False(game.IsOnScreen("SettingsCloseBtn"), "Escape closes the settings first.");
        Assert.True(game.World.Paused && game.IsOnScreen("ResumeBtn"), "The game stays paused under them.");
        game.AdvanceSeconds(1);
        // Exact equality is meant: a second of frames runs during the pause, and game time may not
        // move at all.
        Assert.Equal(pausedAt, game.World.Clock.GameTime);

        game.Click("ResumeBtn");
        game.AdvanceSeconds(0.5f);
        Assert.False(game.World.Paused);
        Assert.False(game.IsOnScreen("ResumeBtn"), "The pause screen goes with the pause.");
        Assert.Equal(GameState.Playing, GameplayRide.Run.GameState);
        // Half a second was advanced; asking for a little less leaves room for the frames around
        // the resume.
        Assert.True(game.World.Clock.GameTime > pausedAt + 0.4, "The ride goes on.");
    }

    /// <summary>
    /// Null stays in the opening Gameplay scene on its start menu; the others first open the scene
    /// behind the button.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("UpgradeBtn")]
    [InlineData("CharacterBtn")]
    public void APauseFromTheWindowShowsThePauseScreenInEverySceneWithItsSettingsAndEscapeLeadsBackIntoTheSameScene(string? screen)
    {
        using var game = new GameplayRide();
        if (screen != null) game.Open(screen);

        // what the window does when it loses the focus
        game.World.Paused = true;
        game.AdvanceFrames(1);
        Assert.True(game.IsOnScreen("ResumeBtn"), $"The pause screen shows over {game.Scene}.");
        game.Click("PauseSettingsBtn");
        Assert.True(game.IsOnScreen("ReducedMotionBtn"), "The settings open from the pause screen.");

        Tap(game, "Escape");
        Tap(game, "Escape");
        Assert.False(game.World.Paused, "Escape closes the settings, then goes on.");
        Assert.False(game.IsOnScreen("ResumeBtn") || game.IsOnScreen("SettingsCloseBtn"), "Going on takes the pause screen and its settings away.");
        // the Escapes were the pause's: the screen's own back button saw neither
        Assert.Equal(screen == null ? "Gameplay" : screen == "UpgradeBtn" ? "Upgrade" : "Character", game.Scene);
    }

    [Theory]
    [InlineData("Escape", false)]
    [InlineData("B", true)]
    [InlineData("Start", true)]
    public void EscapeBAndStartEachResume(string name, bool onThePad)
    {
        using var game = new GameplayRide(r => r.EmptyRoad());
        game.StartRun();
        Tap(game, "Escape");
        Assert.True(game.World.Paused);

        Tap(game, name, onThePad);

        Assert.False(game.World.Paused, $"{name} goes on with the game.");
    }

    [Theory]
    [InlineData(false, 100f)]
    [InlineData(true, 20f)]
    public void TheRewardSunburstTurnsCalmerWithReducedMotion(bool reducedMotion, float degreesPerSecond)
    {
        using var game = new GameplayRide();
        if (reducedMotion) TurnOnReducedMotion(game);
        var panel = UIManager.Instance.rewardedCoinsControl;
        // With no coins to count, the sunburst shows at once and stays for 3 seconds, so the
        // second measured below falls inside it.
        UIManager.Instance.StartReward(0, 0);
        game.AdvanceFrames(2);
        float start = panel.sunbrust.Transform.EulerAngles.Z;

        game.AdvanceSeconds(1);

        // The plain difference works because the angle stays below a full turn: two frames and one
        // second at 100 degrees a second reach about 103.
        Assert.Equal(degreesPerSecond, panel.sunbrust.Transform.EulerAngles.Z - start, 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithReducedMotionTheWreckDarkensOnceInsteadOfFlashingWhiteAndBlinkingAndTheCrashPictureComesAsBefore(bool reducedMotion)
    {
        using var game = new GameplayRide(r => r.EmptyRoad().Adverts(fill: 0));
        // Comes before StartRun, because the helper opens the settings from the start menu.
        if (reducedMotion) TurnOnReducedMotion(game);
        game.StartRun();
        var material = GameplayRide.Vehicle.GetComponent<MeshRenderer>()!.Material;
        // The colour before the crash, which has to be the first look in the list.
        var own = material.Color;
        var looks = new List<Color>();
        int pictureFrame = -1;
        int start = game.World.Clock.FrameCount;
        var picture = Path.Combine(game.Session.DataFolder, "screenshot.png");

        GameplayRide.Crash();
        for (int frame = 0; frame < 90; frame++)
        {
            // A colour is added just when it differs from the last one, so the list holds the
            // changes in order and not one entry per frame. With reduced motion that leaves two
            // entries, the vehicle's own colour and the burning one; blinking makes more than
            // four.
            if (looks.Count == 0 || looks[^1] != material.Color) looks.Add(material.Color);
            game.AdvanceFrames(1);
            // Remembers the first frame after the crash on which the file exists. It stays at -1
            // if no picture is written in the 90 frames, which fails the check at the end.
            if (pictureFrame < 0 && File.Exists(picture)) pictureFrame = game.World.Clock.FrameCount - start;
        }

        var burning = GameplayRide.Run.carBurningColor;
        Assert.Equal(burning, looks[^1]);
        if (reducedMotion) Assert.Equal([own, burning], looks);
        else Assert.True(looks.Contains(Color.White) && looks.Count > 4, "Without reduced motion the wreck flashes white and blinks.");
        // The flash's waits do not change: the crash picture is asked for on the same frame either way.
        Assert.Equal(9, pictureFrame);
    }

    /// <summary>
    /// Goes through the screen as a player would and closes it again, with one more frame so that
    /// the game goes on without the settings on top.
    /// </summary>
    private static void TurnOnReducedMotion(GameplayRide game)
    {
        game.OpenSettings();
        game.Click("ReducedMotionBtn");
        game.Click("SettingsCloseBtn");
        game.AdvanceFrames(1);
    }

    /// <summary>
    /// Holds the key or pad button down for one frame and up for the next. Without the release, a
    /// second tap of the same key, such as two Escapes in a row, would not be a new press.
    /// </summary>
    private static void Tap(GameplayRide game, string name, bool onThePad = false)
    {
        if (onThePad) game.World.Input.SetPadButton(name, true);
        else game.World.Input.SetKey(name, true);
        game.AdvanceFrames(1);
        if (onThePad) game.World.Input.SetPadButton(name, false);
        else game.World.Input.SetKey(name, false);
        game.AdvanceFrames(1);
    }

    private static UiRect Rect(GameplayRide game, string name) =>
        game.Find(name)!.GetComponent<RectTransform>()!.ScreenRect;

    /// <summary>
    /// Reads a settings or preference file as it stands on disk. A file not yet written gives an
    /// empty dictionary, and values that are not numbers are left out. A number with a fraction
    /// makes GetInt32 throw.
    /// </summary>
    private static Dictionary<string, int> Stored(GameplayRide game, string fileName)
    {
        var path = Path.Combine(game.Session.DataFolder, fileName);
        if (!File.Exists(path)) return new();
        using var json = JsonDocument.Parse(File.ReadAllBytes(path));
        return json.RootElement.EnumerateObject().Where(p => p.Value.ValueKind == JsonValueKind.Number)
            .ToDictionary(p => p.Name, p => p.Value.GetInt32());
    }

    /// <summary>A window that only keeps whether it is fullscreen, as F11 leaves it.</summary>
    private sealed class FullscreenWindow : IWindowControl
    {
        public (int Width, int Height) MonitorSize => (1920, 1080);

        public (int Width, int Height) WindowedSize => (540, 960);

        /// <summary>
        /// Open to the tests as well as to SetFullscreen, so a test can switch it as the window's
        /// own key would.
        /// </summary>
        public bool IsFullscreen { get; set; }

        /// <summary>
        /// Ignored, so WindowedSize stays at 540x960 whatever size the settings ask for.
        /// </summary>
        public void Resize(int width, int height) { }

        public void SetFullscreen(bool on) => IsFullscreen = on;

        /// <summary>
        /// Keeps each limit in the order received, repeats included, so a test can compare the
        /// whole run of calls with the presses made.
        /// </summary>
        public List<int> FrameLimits { get; } = new();

        public void SetFrameLimit(int limit) => FrameLimits.Add(limit);

        /// <summary>
        /// Filled in the same way, which is what shows the repeated 50 and 0 at the two ends of the
        /// render scale.
        /// </summary>
        public List<int> RenderScales { get; } = new();

        public void SetRenderScale(int percent) => RenderScales.Add(percent);

        public void SetPauseOnFocusLoss(bool on) { }
    }
}
