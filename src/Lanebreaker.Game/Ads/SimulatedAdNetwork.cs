using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;

/// <summary>
/// The second advert network, simulated: a load takes the run's load time and is filled with the
/// run's fill chance; a shown video lasts the run's video time and then closes as watched; a script
/// or the desktop overlay may finish or close it sooner. Its randomness is its own, so adverts never
/// change the road.
/// </summary>
public sealed class SimulatedAdNetwork : Component, IAdDisplay
{
    private const int RepeatableSeed = 7919;

    private readonly List<SimulatedAd> ads = new();
    private Random fill = new(RepeatableSeed);
    private SimulatedAd? showing;
    private SimulatedAd? rewardBasedVideo;

    /// <summary>Raised for the trace with the advert's kind and what happened: loaded, shown, rewarded, closed or failed.</summary>
    public static event Action<string, string>? AdEvent;

    public string ApplicationId { get; private set; } = "";

    /// <summary>The network of this program, once the advert manager has started it.</summary>
    public static SimulatedAdNetwork? Current { get; internal set; }

    /// <summary>The kind of the advert on screen ("interstitial" or "rewarded"), or null.</summary>
    public string? ShowingKind => showing?.Kind;

    /// <summary>Real seconds until the advert on screen ends by itself.</summary>
    public float SecondsLeft => showing == null ? 0f : (float)Math.Max(0, showing.DueAt - World.Current.Clock.RealTime);

    /// <summary>The network's one shared rewarded video.</summary>
    public SimulatedAd RewardBasedVideo => rewardBasedVideo ??= Track(new SimulatedAd(this, "rewarded", ""));

    public void Initialize(string applicationId)
    {
        ApplicationId = applicationId;
        Current = this;
        // A repeatable run keeps its advert timing too; otherwise each start differs.
        fill = new Random(World.Current.Clock.DeterministicTicks ? RepeatableSeed : Environment.TickCount);
    }

    public SimulatedAd CreateInterstitial(string unitId) => Track(new SimulatedAd(this, "interstitial", unitId));

    public void LoadRewardBasedVideo(AdRequest request, string unitId)
    {
        RewardBasedVideo.UnitId = unitId;
        RewardBasedVideo.LoadAd(request);
    }

    public bool Finish()
    {
        if (showing == null) return false;
        var ad = showing;
        EndShow();
        if (ad.Kind == "rewarded")
        {
            Raise(ad, "rewarded");
            ad.RaiseRewarded();
        }
        Raise(ad, "closed");
        ad.RaiseClosed();
        return true;
    }

    public bool Close()
    {
        if (showing == null) return false;
        var ad = showing;
        EndShow();
        Raise(ad, "closed");
        ad.RaiseClosed();
        return true;
    }

    public override void Update()
    {
        double now = World.Current.Clock.RealTime;
        for (int i = 0; i < ads.Count; i++)
        {
            var ad = ads[i];
            if (ad.State == SimulatedAd.Phase.Loading && now >= ad.DueAt) CompleteLoad(ad);
        }
        if (showing != null && now >= showing.DueAt) Finish();
    }

    public override void OnDestroy()
    {
        if (Current == this) Current = null;
        if (World.Current.AdDisplay == this) World.Current.AdDisplay = null;
    }

    internal void BeginLoad(SimulatedAd ad)
    {
        ad.State = SimulatedAd.Phase.Loading;
        ad.DueAt = World.Current.Clock.RealTime + World.Current.AdSettings.LoadSeconds;
    }

    internal void BeginShow(SimulatedAd ad)
    {
        ad.State = SimulatedAd.Phase.Showing;
        ad.DueAt = World.Current.Clock.RealTime + World.Current.AdSettings.VideoSeconds;
        showing = ad;
        World.Current.AdDisplay = this;
        Raise(ad, "shown");
    }

    internal void Forget(SimulatedAd ad)
    {
        ads.Remove(ad);
        if (showing == ad) EndShow();
    }

    private SimulatedAd Track(SimulatedAd ad)
    {
        ads.Add(ad);
        return ad;
    }

    private void CompleteLoad(SimulatedAd ad)
    {
        if (fill.NextDouble() < World.Current.AdSettings.Fill)
        {
            ad.State = SimulatedAd.Phase.Loaded;
            Raise(ad, "loaded");
        }
        else
        {
            ad.State = SimulatedAd.Phase.Idle;
            Raise(ad, "failed");
            ad.RaiseFailedToLoad("No fill");
        }
    }

    private void EndShow()
    {
        if (showing != null && showing.State == SimulatedAd.Phase.Showing) showing.State = SimulatedAd.Phase.Idle;
        showing = null;
        if (World.Current.AdDisplay == this) World.Current.AdDisplay = null;
    }

    private static void Raise(SimulatedAd ad, string action) => AdEvent?.Invoke(ad.Kind, action);
}
