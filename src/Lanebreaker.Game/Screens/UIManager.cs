using System.Collections;
using System.Globalization;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.UI;
using QuillonGames;

/// <summary>
/// The screens of the gameplay scene: the HUD with score, coins and health bar, the revive
/// panel with its countdown, the menu panel as start menu and game-over screen, and their buttons.
/// The start menu also says how to steer and pause, and how to quit.
/// </summary>
public class UIManager : Component
{
    public static UIManager Instance
    {
        get => SessionState.Running?.UIManager!;
        internal set => SessionState.Current.UIManager = value;
    }

    public GameObject gameplayUI = null!;
    public Image healthBarImg = null!;
    public Text currentHealthTxt = null!;
    public Text maxHealthTxt = null!;
    public Text scoreTxt = null!;
    public Text coinsTxt = null!;
    public GameObject reviveUI = null!;
    public Image reviveCoverImg = null!;
    public GameObject gameOverUI = null!;
    public Text gameNameTxt = null!;
    public Text bestScoreTxt = null!;
    public RawImage shareImage = null!;
    public GameObject freeCoinsBtn = null!;
    public Button dailyRewardBtn = null!;
    public Text dailyRewardText = null!;
    public GameObject playBtn = null!;
    public GameObject restartBtn = null!;
    public GameObject shareBtn = null!;
    public GameObject quitBtn = null!;
    public GameObject pauseBtn = null!;
    public Text keysHintTxt = null!;
    public Text padHintTxt = null!;
    public GameObject soundOnBtn = null!;
    public GameObject soundOffBtn = null!;
    public GameObject musicOnBtn = null!;
    public GameObject musicOffBtn = null!;
    public RewardedCoinsController rewardedCoinsControl = null!;
    public AnimatorState servicesBtns_Show = null!;
    public AnimatorState servicesBtns_Hide = null!;
    public AnimatorState settingBtns_Show = null!;
    public AnimatorState settingBtns_Hide = null!;
    public Animator settingAnim = null!;
    public Animator servicesAnim = null!;

    private ActionBindings? hintedBindings;

    // The texts are written every frame; they are formatted only when their number changes.
    private NumberText scoreText;
    private NumberText bestScoreText;
    private NumberText coinsText;
    private NumberText dailyRewardLabel;

    // The device clock is read for the label about once a second, not every frame: at the real
    // time the shown second runs out, and at once when the reward time was stored again.
    private double dailyRewardReadAt = double.NegativeInfinity;
    private int dailyRewardSavesRead = -1;

    /// <summary>
    /// Static, so the table of first-hour texts is built once for each prefix and kept when the
    /// scene loads again.
    /// </summary>
    private static readonly DurationTexts ScoreTexts = new("");
    private static readonly DurationTexts BestScoreTexts = new("BEST: ");

    public static string DurationText(int seconds) => ScoreTexts.For(seconds);

    /// <summary>
    /// The time left as hours:minutes:seconds without leading zeros (5:3:9). The hours are all the
    /// whole hours left, so a wait of more than a day never reads as less than it is.
    /// </summary>
    public static string CountdownText(int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600}:{seconds / 60 % 60}:{seconds % 60}");

    /// <summary>A health value in the general form of a single: at most seven significant digits.</summary>
    public static string HealthText(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public void UpdateHealthBar(float maxHealth, float currentHealth) =>
        StartRoutine(AdjustingHealthBar(maxHealth, currentHealth));

    /// <summary>
    /// The numbers change at once while the bar slides from its present fill to the new share over
    /// half a second. From a full bar, 60 of 100 gives a target of 0.6, and halfway through the
    /// fill is 0.8. maxHealth must not be zero, as it is the divisor.
    /// </summary>
    public IEnumerator AdjustingHealthBar(float maxHealth, float currentHealth)
    {
        maxHealthTxt.Content = "/" + HealthText(maxHealth);
        currentHealthTxt.Content = HealthText(currentHealth);
        float from = healthBarImg.FillAmount;
        float to = currentHealth / maxHealth;
        const float duration = 0.5f;
        float t = 0;
        while (t < duration)
        {
            t += Time.DeltaTime;
            // The clamp makes the final frame land on the target even when t runs past the
            // duration.
            healthBarImg.FillAmount = from + (to - from) * Math.Clamp(t / duration, 0f, 1f);
            yield return null;
        }
    }

    public void StartReward(float delay, int coins) => StartRoutine(RewardingCoins(delay, coins));

    public IEnumerator RewardingCoins(float delay, int coins)
    {
        // owed from the press on: a restart within the delay still pays the reward
        rewardedCoinsControl.Promise(coins);
        yield return new WaitForSeconds(delay);
        rewardedCoinsControl.GameObject.SetActive(true);
        rewardedCoinsControl.StartRoutine(rewardedCoinsControl.Counting(coins));
    }

    public void UpdateMusicButtons()
    {
        bool off = SoundManager.Instance.IsMusicOff();
        musicOffBtn.SetActive(off);
        musicOnBtn.SetActive(!off);
    }

    public void UpdateMuteButtons()
    {
        bool muted = SoundManager.Instance.IsMuted();
        soundOnBtn.SetActive(!muted);
        soundOffBtn.SetActive(muted);
    }

    public void PlayBtn() => GameManager.Instance.PlayingGame();

    public void RestartBtn(float delay) => GameManager.Instance.LoadScene(SceneManager.ActiveSceneName, delay);

    public void ShareBtn() =>
        ShareManager.ShareScreenshotWithText(AppInfo.Instance.shareText, AppInfo.Instance.shareUrl, AppInfo.Instance.shareSubject);

    public void QuitBtn() => QuitScreen.Instance.Open(overPause: false);

    public void PauseBtn() => GameObject.World.Paused = true;

    public void CharacterBtn() => GameManager.Instance.LoadScene("Character", 0.5f);

    public void UpgradeBtn() => GameManager.Instance.LoadScene("Upgrade", 0.5f);

    public void RecordsBtn() => GameManager.Instance.LoadScene(Lanebreaker.Game.Scenes.RecordsScene.Name, 0.5f);

    /// <summary>
    /// Swaps two button groups inside the menu, and BackBtn swaps them back. SettingsBtn is a
    /// different thing: it opens the separate settings screen.
    /// </summary>
    public void SettingBtn()
    {
        servicesAnim.Play(servicesBtns_Hide.Name);
        settingAnim.Play(settingBtns_Show.Name);
    }

    public void SettingsBtn() => SettingsScreen.Instance.Open(overPause: false);

    public void BackBtn()
    {
        settingAnim.Play(settingBtns_Hide.Name);
        servicesAnim.Play(servicesBtns_Show.Name);
    }

    public void ToggleSound() => SoundManager.Instance.ToggleMute();

    public void ToggleMusic() => SoundManager.Instance.ToggleMusic();

    public void RateAppBtn() => ShareManager.OpenStorePage();

    public void DailyRewardBtn()
    {
        var daily = DailyRewardManager.Instance;
        // A second press before the button has shown the claim (the same frame) claims nothing.
        if (!daily.CanRewardNow()) return;
        daily.ResetNextRewardTime();
        UpdateDailyRewardButton();
        StartRoutine(RewardingCoins(0.5f, daily.GetRandomReward()));
    }

    public void FreeCoinsBtn()
    {
        // Hidden on the press, and shown again only by a later game-over screen that finds an
        // advert ready. No coins are added here.
        freeCoinsBtn.SetActive(false);
        SpotnetAdsManager.instance.ShowRewardedVideoAd();
    }

    public void ReviveBtn()
    {
        // Hiding the panel makes ReviveCountDown stop at its next check, so the time spent on the
        // advert does not run into a game over.
        reviveUI.SetActive(false);
        SpotnetAdsManager.instance.ShowRewardedVideoAd();
    }

    public void SkipBtn()
    {
        // Hidden before GameOver is called, so the countdown breaks off at its next check instead
        // of ending the game as well.
        reviveUI.SetActive(false);
        GameManager.Instance.GameOver();
    }

    public void PlayButtonSound()
    {
        var sound = SoundManager.Instance;
        sound.StartRoutine(sound.CRPlaySound(sound.button, true, 1));
    }

    public override void Awake()
    {
        // The newest instance wins: an older one that is still alive is destroyed together with
        // its whole object.
        if (Instance != null && !Instance.IsDestroyed && Instance != this) GameObject.DestroyImmediate(Instance.GameObject);
        Instance = this;
    }

    /// <summary>
    /// The event is static and outlives the scene, so OnDisable has to take the handler off again;
    /// otherwise a UI that is gone would still be called.
    /// </summary>
    public override void OnEnable() => GameManager.GameStateChanged += GameManager_GameStateChanged;

    public override void Start()
    {
        // After the first game over the run starts by itself and the start menu is never shown again.
        if (GameManager.isRestart) return;
        gameplayUI.SetActive(false);
        reviveUI.SetActive(false);
        rewardedCoinsControl.GameObject.SetActive(false);
        gameOverUI.SetActive(true);
        bestScoreTxt.GameObject.SetActive(false);
        shareImage.GameObject.SetActive(false);
        freeCoinsBtn.SetActive(false);
        dailyRewardBtn.GameObject.SetActive(false);
        restartBtn.SetActive(false);
        shareBtn.SetActive(false);
        playBtn.SetActive(true);
        quitBtn.SetActive(true);
        ShowControlHints();
    }

    public override void Update()
    {
        UpdateMusicButtons();
        UpdateMuteButtons();
        scoreTxt.Content = scoreText.For(ScoreManager.Instance.Score, static n => ScoreTexts.For(n));
        bestScoreTxt.Content = bestScoreText.For(ScoreManager.Instance.BestScore, static n => BestScoreTexts.For(n));
        coinsTxt.Content = coinsText.For(CoinManager.Instance.Coins, static n => n.ToString(CultureInfo.InvariantCulture));
        UpdateDailyRewardButton();
        // The player may rebind in the settings over the start menu: its hints follow.
        if (keysHintTxt.GameObject.ActiveInHierarchy && !ReferenceEquals(hintedBindings, GameObject.World.Input.Bindings)) ShowControlHints();
    }

    private void ShowControlHints()
    {
        hintedBindings = GameObject.World.Input.Bindings;
        ControlHints.Show(GameObject.World, keysHintTxt, padHintTxt);
    }

    public override void OnDisable() => GameManager.GameStateChanged -= GameManager_GameStateChanged;

    public override void OnDestroy()
    {
        // An instance that has already been replaced must not clear the reference to its
        // successor.
        if (Instance == this) Instance = null!;
    }

    private void GameManager_GameStateChanged(GameState state)
    {
        switch (state)
        {
            case GameState.Playing:
                gameplayUI.SetActive(true);
                pauseBtn.SetActive(true);
                gameOverUI.SetActive(false);
                reviveUI.SetActive(false);
                rewardedCoinsControl.GameObject.SetActive(false);
                break;
            case GameState.Revive:
                // only a ride in progress pauses
                pauseBtn.SetActive(false);
                StartRoutine(ShowReviveUI(0.5f));
                break;
            case GameState.GameOver:
                pauseBtn.SetActive(false);
                StartRoutine(ShowGameOverUI(0.5f));
                break;
        }
    }

    private void UpdateDailyRewardButton()
    {
        var daily = DailyRewardManager.Instance;
        double now = GameObject.World.Clock.RealTime;
        if (now < dailyRewardReadAt && daily.TimesSaved == dailyRewardSavesRead) return;
        dailyRewardSavesRead = daily.TimesSaved;
        // Read once: two reads could straddle a second and show, say, 5:0:59 for 4:59:59.
        double left = daily.TimeUntilNextReward.TotalSeconds;
        if (left <= 0)
        {
            dailyRewardText.Content = "Grap";
            dailyRewardBtn.Interactable = true;
            dailyRewardReadAt = now + 1;
            return;
        }
        // Held below 68 years, so a stored time far in the future still reads as a long wait.
        int seconds = (int)Math.Min(left, int.MaxValue);
        dailyRewardText.Content = dailyRewardLabel.For(seconds, static n => CountdownText(n));
        dailyRewardBtn.Interactable = false;
        dailyRewardReadAt = now + Math.Min(left - seconds, 1);
    }

    private IEnumerator ShowReviveUI(float delay)
    {
        yield return new WaitForSeconds(delay);
        // The panel must be active before the countdown starts, because the countdown gives up as
        // soon as it finds it hidden.
        reviveUI.SetActive(true);
        StartRoutine(ReviveCountDown());
    }

    private IEnumerator ReviveCountDown()
    {
        float t = 0;
        while (t < GameManager.Instance.reviveWaitTime)
        {
            // Revive and Skip hide the panel; that is what ends the countdown.
            if (!reviveUI.ActiveInHierarchy) yield break;
            // Counts frame time up to reviveWaitTime while the cover empties: with a wait of 5 s,
            // 2 s in leaves a fill of 0.6.
            t += Time.DeltaTime;
            float factor = t / GameManager.Instance.reviveWaitTime;
            reviveCoverImg.FillAmount = 1f - Math.Clamp(factor, 0f, 1f);
            yield return null;
        }
        // Reached only when the time ran out with no button pressed; it then ends the run the same
        // way as SkipBtn.
        reviveUI.SetActive(false);
        GameManager.Instance.GameOver();
    }

    private IEnumerator ShowGameOverUI(float delay)
    {
        yield return new WaitForSeconds(delay);
        gameplayUI.SetActive(false);
        gameOverUI.SetActive(true);
        gameNameTxt.GameObject.SetActive(false);
        bestScoreTxt.GameObject.SetActive(true);
        playBtn.SetActive(false);
        quitBtn.SetActive(false);
        restartBtn.SetActive(true);
        freeCoinsBtn.SetActive(SpotnetAdsManager.instance.IsRewardedVideoAdReady());
        dailyRewardBtn.GameObject.SetActive(true);
        shareBtn.SetActive(true);
        shareImage.GameObject.SetActive(true);
        shareImage.Texture = GameManager.Instance.LoadedScrenshot();
    }
}
