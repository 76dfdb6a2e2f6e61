/// <summary>
/// One advert of a simulated network (an interstitial, a video placement or a rewarded video): it
/// loads, is filled or not, waits its turn if another advert is on screen, shows for the video's
/// length and closes, watched or early.
/// </summary>
public sealed class SimulatedAd
{
    internal enum Phase { Idle, Loading, Loaded, Waiting, Showing, Destroyed }

    private readonly AdSimulator simulator;

    internal SimulatedAd(AdSimulator simulator, AdType network, string kind, string unitId)
    {
        this.simulator = simulator;
        Network = network;
        Kind = kind;
        UnitId = unitId;
    }

    public event EventHandler? OnAdClosed;

    public event EventHandler? OnAdRewarded;

    public event EventHandler<string>? OnAdFailedToLoad;

    public AdType Network { get; }

    /// <summary>"interstitial", "video" or "rewarded", as the trace names it.</summary>
    public string Kind { get; }

    public string UnitId { get; internal set; }

    /// <summary>Every load asked for, also those that joined a load already on its way.</summary>
    public int LoadRequests { get; private set; }

    internal Phase State { get; set; }

    internal double DueAt { get; set; }

    /// <summary>Told once the advert leaves the screen, with whether it was watched to its end.</summary>
    internal Action<bool>? ShowEnded { get; set; }

    public bool IsLoaded() => State == Phase.Loaded;

    /// <summary>Starts a load; one already loading, loaded or on screen is left as it is.</summary>
    public void LoadAd(AdRequest request) => Load();

    public void Show()
    {
        if (State != Phase.Loaded) return;
        simulator.BeginShow(this);
    }

    public void Destroy()
    {
        State = Phase.Destroyed;
        simulator.Forget(this);
    }

    internal void Load()
    {
        LoadRequests++;
        if (State is Phase.Idle) simulator.BeginLoad(this);
    }

    internal void RaiseClosed(bool watched)
    {
        OnAdClosed?.Invoke(this, EventArgs.Empty);
        ShowEnded?.Invoke(watched);
    }

    internal void RaiseRewarded() => OnAdRewarded?.Invoke(this, EventArgs.Empty);

    internal void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(this, message);
}
