using System.Collections;
using Lanebreaker.Engine.Core;

namespace QuillonGames;

/// <summary>
/// Shows adverts by the rule table of the scene data, each rule on every N-th entry of a game
/// state, and owns a rewarded video of the video network. Lives for the whole program.
/// </summary>
public class AdManager : Component
{
    public static AdManager Instance
    {
        get => SessionState.Running?.AdManager!;
        internal set => SessionState.Current.AdManager = value;
    }

    public string clipnetAdsId = "1234567";
    public string videoAdPlacementID = "video";
    public string rewardedVideoAdPlacementID = "rewardedVideo";
    public AdType rewardedVideoAdType = AdType.ClipnetAd;
    public float showRewardedVideoAdDelay = 1.0f;
    public int minRewardedCoins = 150;
    public int maxRewardedCoins = 200;
    public float rewardDelay = 0.5f;
    public List<ShowAdConfig> listShowInterstitialAdConfig = new();
    /// <summary>
    /// Entries left before each rule fires, matched by index to listShowInterstitialAdConfig, so
    /// the two lists must keep the same order and length.
    /// </summary>
    public List<int> listShowAdCount = new();
    public bool isSpotnetRewardedVideoFinished;

    private static ClipnetNetwork Clipnet => World.Current.Services.Find<AdSimulator>()!.Clipnet;

    public void ShowClipnetVideoAd(float delay)
    {
        // IsReady also starts a load when the placement is idle, so a request that comes too early
        // shows nothing but prepares a later one.
        if (Clipnet.IsReady(videoAdPlacementID)) StartRoutine(ClipnetVideoAd(delay));
    }

    public void ShowSpotnetInterstitialAd(float delay) => StartRoutine(ShowSpotnetInterstitial(delay));

    public bool IsRewardedVideoAdReady() =>
        rewardedVideoAdType == AdType.ClipnetAd && Clipnet.IsReady(rewardedVideoAdPlacementID);

    public void ShowRewardedVideoAd()
    {
        if (rewardedVideoAdType != AdType.ClipnetAd) StartRoutine(ShowSpotnetRewardBasedVideo(showRewardedVideoAdDelay));
        else ShowClipnetRewardedVideo(showRewardedVideoAdDelay);
    }

    public void ShowClipnetRewardedVideo(float delay)
    {
        if (Clipnet.IsReady(rewardedVideoAdPlacementID)) StartRoutine(ClipnetRewardedVideoAd(delay));
    }

    public void OnClipnetRewardedAdShowResult(ClipnetShowResult result)
    {
        // A skipped or failed video gives no reward and leaves the game state as it is.
        if (result == ClipnetShowResult.Finished) HandleOnRewardedVideoClosed();
    }

    public void ShowSpotnetRewardBasedVideoAd(float delay) => StartRoutine(ShowSpotnetRewardBasedVideo(delay));

    public void HandleOnRewardedVideoClosed()
    {
        var game = GameManager.Instance;
        // For the video network the call itself means the video was watched, while the other
        // branch relies on isSpotnetRewardedVideoFinished.
        if (rewardedVideoAdType != AdType.Spotnet)
        {
            if (game.GameState == GameState.Revive) game.SetContinueGame();
            else GrantCoins();
            return;
        }
        if (isSpotnetRewardedVideoFinished)
        {
            if (game.GameState == GameState.Revive) game.SetContinueGame();
            else GrantCoins();
        }
        else if (game.GameState == GameState.Revive)
        {
            game.GameOver();
        }
        // Cleared after each close, so one finished video cannot pay for the next.
        isSpotnetRewardedVideoFinished = false;
    }

    /// <summary>Kept for callers written against this manager: a rewarded video closed, answered by the outcome rule; nothing here subscribes it.</summary>
    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args) => HandleOnRewardedVideoClosed();

    /// <summary>Kept for callers written against this manager; the second network's interstitial closes in its own manager.</summary>
    public void HandleInterstitialClosed(object? sender, EventArgs args)
    {
    }

    /// <summary>Kept for callers written against this manager; the game shows no banner.</summary>
    public void RequestSpotnetBanner()
    {
    }

    /// <summary>Kept for callers written against this manager; the second network's own manager loads its interstitial.</summary>
    public void RequestSpotnetInterstitial()
    {
    }

    /// <summary>Kept for callers written against this manager; the second network's own manager loads its rewarded video.</summary>
    public void RequestSpotnetRewardBasedVideo()
    {
    }

    public override void Awake()
    {
        if (ProgramService.Claim(Instance, this)) Instance = this;
    }

    public override void OnEnable() => GameManager.GameStateChanged += GameManager_GameStateChanged;

    public override void Start()
    {
        for (int i = 0; i < listShowInterstitialAdConfig.Count; i++) listShowAdCount.Add(listShowInterstitialAdConfig[i].GameStateCountForShowAd);
        Clipnet.Initialize(clipnetAdsId, testMode: false);
    }

    /// <summary>
    /// The event is static and would go on calling this component if the handler stayed attached.
    /// </summary>
    public override void OnDisable() => GameManager.GameStateChanged -= GameManager_GameStateChanged;

    public override void OnDestroy()
    {
        // A duplicate that did not win the claim must not clear the owner's reference.
        if (Instance == this) Instance = null!;
    }

    private IEnumerator ClipnetVideoAd(float delay)
    {
        yield return new WaitForRealSeconds(delay);
        Clipnet.Show(videoAdPlacementID);
    }

    private IEnumerator ShowSpotnetInterstitial(float delay)
    {
        yield return new WaitForRealSeconds(delay);
        // The second network's manager owns its interstitial; a rule of its type shows that one.
        SpotnetAdsManager.instance?.ShowInterstitial();
    }

    private IEnumerator ClipnetRewardedVideoAd(float delay)
    {
        yield return new WaitForSeconds(delay);
        Clipnet.Show(rewardedVideoAdPlacementID, new ClipnetShowOptions { resultCallback = OnClipnetRewardedAdShowResult });
    }

    private IEnumerator ShowSpotnetRewardBasedVideo(float delay)
    {
        // This manager has no rewarded video of the second network: that one belongs to its own manager.
        yield return new WaitForRealSeconds(delay);
    }

    private void GameManager_GameStateChanged(GameState state)
    {
        for (int i = 0; i < listShowAdCount.Count; i++)
        {
            var rule = listShowInterstitialAdConfig[i];
            if (rule.GamestateForShowAd != state) continue;
            listShowAdCount[i]--;
            if (listShowAdCount[i] > 0) continue;
            // With a count of 2, the first entry leaves 1 and passes, the second reaches 0, resets
            // to 2 and fires. The reset comes before the readiness check, so an advert that was
            // not loaded waits another full round.
            listShowAdCount[i] = rule.GameStateCountForShowAd;
            if (rule.AdType == AdType.ClipnetAd) ShowClipnetVideoAd(rule.ShowAdDelay);
            else StartRoutine(ShowSpotnetInterstitial(rule.ShowAdDelay));
        }
    }

    private void GrantCoins()
    {
        int r = GameRandom.Range(minRewardedCoins, maxRewardedCoins);
        // Integer division rounds down to a multiple of 5, so 187 becomes 185.
        UIManager.Instance.StartRoutine(UIManager.Instance.RewardingCoins(rewardDelay, r / 5 * 5));
    }
}
