/*
 * Keeps one interstitial and one rewarded video loaded and turns their events into game actions.
 * Awake settles which copy owns the shared instance, and Start then brings up the network, builds
 * the request, starts both loads and subscribes. From there events drive it: a game over shows the
 * interstitial or retries a failed one, and closing an ad loads the next. A rewarded video sets a
 * flag when it pays out, and its closing reads that flag together with the game state to choose
 * between revive, coins and game over.
 */
using System.Collections;
using Lanebreaker.Engine.Core;
using QuillonGames;

/// <summary>
/// The second advert network: an interstitial at every game over, and the rewarded video that
/// revives the run once or grants free coins. Lives for the whole program.
/// </summary>
public class SpotnetAdsManager : Component
{
    public static SpotnetAdsManager instance
    {
        get => SessionState.Running?.SpotnetAdsManager!;
        internal set => SessionState.Current.SpotnetAdsManager = value;
    }

    /// <summary>
    /// Read again at each load, so a change after Start switches the unit ids of later loads, while
    /// the application id and the test devices in the built request stay as they were.
    /// </summary>
    public bool _isTestMode = true;
    public float showRewardedVideoAdDelay = 1.0f;
    public int minRewardedCoins = 150;
    public int maxRewardedCoins = 200;
    public float rewardDelay = 0.5f;

    private readonly string ANDROID_APP_ID_TEST = "spot-app-pub-1000000000000001~2000000001";
    private readonly string IOS_APP_ID_TEST = "spot-app-pub-1000000000000001~2000000002";
    private readonly string ANDROID_INTERSTITIAL_ID_TEST = "spot-app-pub-1000000000000001/3000000001";
    private readonly string IOS_INTERSTITIAL_ID_TEST = "spot-app-pub-1000000000000001/3000000002";
    private readonly string ANDROID_REWARDED_ID_TEST = "spot-app-pub-1000000000000001/4000000001";
    private readonly string IOS_REWARDED_ID_TEST = "spot-app-pub-1000000000000001/4000000002";
    private readonly string ANDROID_APP_ID = "spot-app-pub-1234567890123456~1234567890";
    private readonly string ANDROID_INTERSTITIAL_ID = "spot-app-pub-1234567890123456/1234567891";
    private readonly string ANDROID_REWARDED_ID = "spot-app-pub-1234567890123456/1234567892";
    private readonly string IOS_APP_ID = "";
    private readonly string IOS_INTERSTITIAL_ID = "";
    private readonly string IOS_REWARDED_ID = "";

    private SpotnetNetwork network = null!;
    private AdRequest _request = null!;
    private SimulatedAd? _interstitial;
    private SimulatedAd _rewardBasedVideo = null!;
    /// <summary>
    /// Carries the result from the rewarded event to the closed event, so the reward has to be
    /// raised before the closing to count for that video.
    /// </summary>
    private bool _isSpotnetRewardedVideoFinished;
    private bool isDuplicate;
    private bool interstitialFailed;

    /// <summary>The ids of the other mobile platform, carried for completeness and never used here.</summary>
    public IReadOnlyList<string> OtherPlatformIds =>
        [IOS_APP_ID_TEST, IOS_INTERSTITIAL_ID_TEST, IOS_REWARDED_ID_TEST, IOS_APP_ID, IOS_INTERSTITIAL_ID, IOS_REWARDED_ID];

    /// <summary>
    /// Has to run before the first load: both kinds of advert pass this one stored request, and it
    /// is reused for later loads.
    /// </summary>
    public void CreateAdRequest()
    {
        var builder = new AdRequest.Builder();
        if (_isTestMode) builder.AddTestDevice("0123456789ABCDEF").AddTestDevice("FEDCBA9876543210");
        _request = builder.Build();
    }

    public void RequestInterstitial()
    {
        if (_interstitial != null) DestroyInterstitial();
        _interstitial = network.CreateInterstitial(_isTestMode ? ANDROID_INTERSTITIAL_ID_TEST : ANDROID_INTERSTITIAL_ID);
        _interstitial.OnAdClosed += Interstitial_OnAdClosed;
        _interstitial.OnAdFailedToLoad += Interstitial_OnAdFailedToLoad;
        // Cleared before LoadAd, with the handlers already attached, so a failure raised during
        // the call itself is not overwritten.
        interstitialFailed = false;
        _interstitial.LoadAd(_request);
    }

    public void ShowInterstitial()
    {
        // An advert still loading is skipped without waiting; that game over passes without one
        // and the advert stays for a later call.
        if (_interstitial != null && _interstitial.IsLoaded()) _interstitial.Show();
    }

    public void RequestRewardBasedVideo() =>
        network.LoadRewardBasedVideo(_request, _isTestMode ? ANDROID_REWARDED_ID_TEST : ANDROID_REWARDED_ID);

    /// <summary>True when a rewarded video is loaded; every negative answer also starts a new load.</summary>
    public bool IsRewardedVideoAdReady()
    {
        if (_rewardBasedVideo.IsLoaded()) return true;
        RequestRewardBasedVideo();
        return false;
    }

    public void ShowRewardedVideoAd() => StartRoutine(ShowRewardedVideoAd(showRewardedVideoAdDelay));

    public override void Awake()
    {
        // The losing copy lives until the end of the frame, so it is marked here to keep its Start
        // and OnDestroy from touching the network or the events.
        if (ProgramService.Claim(instance, this, atEndOfFrame: true)) instance = this;
        else isDuplicate = true;
    }

    public override void Start()
    {
        // A copy that arrived with a reloaded scene only waits for its end-of-frame destruction.
        if (isDuplicate) return;
        network = World.Current.Services.Find<AdSimulator>()!.Spotnet;
        network.Initialize(_isTestMode ? ANDROID_APP_ID_TEST : ANDROID_APP_ID);
        CreateAdRequest();
        RequestInterstitial();
        _rewardBasedVideo = network.RewardBasedVideo;
        RequestRewardBasedVideo();
        // The network hands out the same video object for each load, so subscribing once is
        // enough, unlike the interstitial, which is a new object each time. Neither handler
        // listens for load results, so attaching after the first request misses nothing.
        _rewardBasedVideo.OnAdClosed += RewardBasedVideo_OnAdClosed;
        _rewardBasedVideo.OnAdRewarded += RewardBasedVideo_OnAdRewarded;
        GameManager.GameStateChanged += GameManager_GameStateChanged;
    }

    public override void OnDestroy()
    {
        // Only the owner clears the slot; a duplicate being destroyed leaves the surviving manager
        // in place.
        if (instance == this) instance = null!;
        // Without a network Start never ran, so there is nothing to unsubscribe and the video
        // field is still null.
        if (isDuplicate || network == null) return;
        if (_interstitial != null) DestroyInterstitial();
        _rewardBasedVideo.OnAdClosed -= RewardBasedVideo_OnAdClosed;
        _rewardBasedVideo.OnAdRewarded -= RewardBasedVideo_OnAdRewarded;
        GameManager.GameStateChanged -= GameManager_GameStateChanged;
    }

    private IEnumerator ShowRewardedVideoAd(float delay)
    {
        yield return new WaitForRealSeconds(delay);
        // Readiness is tested after the delay, so a video that finishes loading during the wait is
        // still shown.
        if (IsRewardedVideoAdReady())
        {
            _rewardBasedVideo.Show();
            yield break;
        }
        RequestRewardBasedVideo();
        // The revive panel is already hidden: with no video to show, the run would wait in Revive for ever.
        if (GameManager.Instance != null && GameManager.Instance.GameState == GameState.Revive) GameManager.Instance.GameOver();
    }

    /// <summary>
    /// After a failed load this game over only requests: if game over 1 finds the failure, it
    /// starts a load, and game over 2 can show the result.
    /// </summary>
    private void GameManager_GameStateChanged(GameState state)
    {
        if (state != GameState.GameOver) return;
        // One failed load must not end interstitials for the whole session: the next game over asks again.
        if (interstitialFailed) RequestInterstitial();
        else ShowInterstitial();
    }

    private void Interstitial_OnAdClosed(object? sender, EventArgs e) => RequestInterstitial();

    private void Interstitial_OnAdFailedToLoad(object? sender, string message)
    {
        interstitialFailed = true;
        Log.Info("Interstitial failed to load: " + message);
    }

    private void RewardBasedVideo_OnAdRewarded(object? sender, EventArgs e) => _isSpotnetRewardedVideoFinished = true;

    private void RewardBasedVideo_OnAdClosed(object? sender, EventArgs e)
    {
        HandleOnRewardedVideoClosed();
        RequestRewardBasedVideo();
    }

    /// <summary>
    /// The state tells what the video was for. In Revive, a finished video continues the run and an
    /// unfinished one ends it; in other states a finished video pays coins and an unfinished one
    /// does nothing.
    /// </summary>
    private void HandleOnRewardedVideoClosed()
    {
        var game = GameManager.Instance;
        if (_isSpotnetRewardedVideoFinished)
        {
            if (game.GameState == GameState.Revive)
            {
                game.SetContinueGame();
            }
            else
            {
                int r = GameRandom.Range(minRewardedCoins, maxRewardedCoins);
                // Integer division rounds down to a multiple of five: 187 / 5 = 37, and 37 * 5 =
                // 185. The default minimum of 150 is itself such a multiple, so rounding does not
                // go below it.
                UIManager.Instance.StartReward(rewardDelay, r / 5 * 5);
            }
        }
        else if (game.GameState == GameState.Revive)
        {
            game.GameOver();
        }
        // Reset after either outcome, or the next video closed early would still be rewarded.
        _isSpotnetRewardedVideoFinished = false;
    }

    /// <summary>
    /// Needs a non-null interstitial and leaves the field pointing at the destroyed one, so callers
    /// replace it at once or are being destroyed themselves. Handlers come off first, so destroying
    /// cannot call back into this manager.
    /// </summary>
    private void DestroyInterstitial()
    {
        _interstitial!.OnAdClosed -= Interstitial_OnAdClosed;
        _interstitial.OnAdFailedToLoad -= Interstitial_OnAdFailedToLoad;
        _interstitial.Destroy();
    }
}
