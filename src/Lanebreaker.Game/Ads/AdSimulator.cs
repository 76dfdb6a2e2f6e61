using Lanebreaker.Engine.Core;
using Lanebreaker.Game.Content;
using QuillonGames;

/// <summary>
/// The advert networks as this desktop simulates them, for the whole program: a load takes the
/// run's load time and is filled with the run's fill chance; one advert is on screen at a time
/// (one asked for meanwhile waits its turn); a shown video lasts the run's video time and then
/// closes as watched; a script or the overlay may finish or close it sooner. Its randomness is its
/// own, so adverts never change the road.
/// </summary>
public sealed class AdSimulator : Component, IAdDisplay
{
    private const int RepeatableSeed = 7919;

    // The video network's placements as its dashboard lists them for this game.
    public string[] clipnetVideoPlacements = ["video"];
    public string[] clipnetRewardedPlacements = ["rewardedVideo"];

    private readonly List<SimulatedAd> ads = new();
    private readonly List<SimulatedAd> waiting = new();
    private SeededRandom? fill;
    private SimulatedAd? showing;

    /// <summary>Raised for the trace with the advert's kind, what happened (loaded, shown, rewarded, closed or failed) and its network.</summary>
    public static event Action<string, string, AdType>? AdEvent
    {
        add => SessionState.Current.AdEvent += value;
        remove
        {
            if (SessionState.Running is { } state) state.AdEvent -= value;
        }
    }

    public SpotnetNetwork Spotnet { get; private set; } = null!;

    public ClipnetNetwork Clipnet { get; private set; } = null!;

    public RelaynetSdk Relaynet { get; } = new();

    /// <summary>The kind of the advert on screen ("interstitial", "video" or "rewarded"), or null.</summary>
    public string? ShowingKind => showing?.Kind;

    /// <summary>The network of the advert on screen.</summary>
    public AdType ShowingNetwork => showing?.Network ?? default;

    /// <summary>Real seconds until the advert on screen ends by itself.</summary>
    public float SecondsLeft => showing == null ? 0f : (float)Math.Max(0, showing.DueAt - World.Current.Clock.RealTime);

    /// <summary>Where the fill draws stand; none before the first load. A run replayed from its middle goes on from the same draws.</summary>
    internal uint? FillState
    {
        get => fill?.State;
        set => fill = value is { } state ? SeededRandom.Resume(state) : null;
    }

    private static AdSettings Settings => World.Current.Services.Find<AdSettings>() ?? AdSettings.Default;

    public bool Finish() => End(watched: true);

    public bool Close() => End(watched: false);

    public override void Awake()
    {
        if (!ProgramService.Claim(World.Current.Services.Find<AdSimulator>(), this)) return;
        Spotnet = new SpotnetNetwork(this);
        Clipnet = new ClipnetNetwork(this, clipnetVideoPlacements, clipnetRewardedPlacements);
        World.Current.Services.Set(this);
        World.Current.Services.Set<IAdDisplay>(this);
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
        World.Current.Services.Remove(this);
        World.Current.Services.Remove<IAdDisplay>(this);
    }

    internal SimulatedAd Create(AdType network, string kind, string unitId)
    {
        var ad = new SimulatedAd(this, network, kind, unitId);
        ads.Add(ad);
        return ad;
    }

    internal void BeginLoad(SimulatedAd ad)
    {
        ad.State = SimulatedAd.Phase.Loading;
        ad.DueAt = World.Current.Clock.RealTime + Settings.LoadSeconds;
    }

    internal void BeginShow(SimulatedAd ad)
    {
        if (showing != null)
        {
            ad.State = SimulatedAd.Phase.Waiting;
            waiting.Add(ad);
            return;
        }
        ad.State = SimulatedAd.Phase.Showing;
        ad.DueAt = World.Current.Clock.RealTime + Settings.VideoSeconds;
        showing = ad;
        Raise(ad, "shown");
    }

    /// <summary>A show asked of an advert that has nothing to show.</summary>
    internal static void ReportShowFailure(AdType network, string kind) => SessionState.Current.AdEvent?.Invoke(kind, "failed", network);

    internal void Forget(SimulatedAd ad)
    {
        ads.Remove(ad);
        waiting.Remove(ad);
        if (showing == ad) showing = null;
    }

    private bool End(bool watched)
    {
        if (showing == null) return false;
        var ad = showing;
        showing = null;
        ad.State = SimulatedAd.Phase.Idle;
        if (watched && ad.Kind == "rewarded")
        {
            Raise(ad, "rewarded");
            ad.RaiseRewarded();
        }
        Raise(ad, "closed");
        ad.RaiseClosed(watched);
        ShowNextWaiting();
        return true;
    }

    private void ShowNextWaiting()
    {
        if (showing != null || waiting.Count == 0) return;
        var next = waiting[0];
        waiting.RemoveAt(0);
        BeginShow(next);
    }

    private void CompleteLoad(SimulatedAd ad)
    {
        // A repeatable run keeps its advert timing too; otherwise each start differs.
        var clock = World.Current.Clock;
        fill ??= new SeededRandom(clock.DeterministicTicks ? RepeatableSeed : clock.TickCount);
        if (Settings.Fill > 0 && fill.Value() <= Settings.Fill)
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

    private static void Raise(SimulatedAd ad, string action) => SessionState.Current.AdEvent?.Invoke(ad.Kind, action, ad.Network);
}
