/// <summary>
/// One advert of the simulated network (an interstitial, or the shared rewarded video): it loads,
/// is filled or not, shows for the video's length and closes, watched or early.
/// </summary>
public sealed class SimulatedAd
{
    internal enum Phase { Idle, Loading, Loaded, Showing, Destroyed }

    private readonly SimulatedAdNetwork network;

    internal SimulatedAd(SimulatedAdNetwork network, string kind, string unitId)
    {
        this.network = network;
        Kind = kind;
        UnitId = unitId;
    }

    public event EventHandler? OnAdClosed;

    public event EventHandler? OnAdRewarded;

    public event EventHandler<string>? OnAdFailedToLoad;

    /// <summary>"interstitial" or "rewarded", as the trace names it.</summary>
    public string Kind { get; }

    public string UnitId { get; internal set; }

    internal Phase State { get; set; }

    internal double DueAt { get; set; }

    public bool IsLoaded() => State == Phase.Loaded;

    /// <summary>Starts a load; one already loading or loaded is left as it is.</summary>
    public void LoadAd(AdRequest request)
    {
        if (State is Phase.Loading or Phase.Loaded or Phase.Showing or Phase.Destroyed) return;
        network.BeginLoad(this);
    }

    public void Show()
    {
        if (State != Phase.Loaded) return;
        network.BeginShow(this);
    }

    public void Destroy()
    {
        State = Phase.Destroyed;
        network.Forget(this);
    }

    internal void RaiseClosed() => OnAdClosed?.Invoke(this, EventArgs.Empty);

    internal void RaiseRewarded() => OnAdRewarded?.Invoke(this, EventArgs.Empty);

    internal void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(this, message);
}
