/// <summary>
/// The video network as the game calls it: started once with a game id, it loads every placement
/// of the game; a placement asked whether it is ready while it has nothing starts a new load, and
/// one loads again after each show. A show reports failed, skipped or finished to its handler.
/// </summary>
public sealed class ClipnetNetwork
{
    private readonly AdSimulator simulator;
    private readonly List<SimulatedAd> placements = new();

    internal ClipnetNetwork(AdSimulator simulator, string[] videoPlacements, string[] rewardedPlacements)
    {
        this.simulator = simulator;
        foreach (var id in videoPlacements) placements.Add(simulator.Create(AdType.ClipnetAd, "video", id));
        foreach (var id in rewardedPlacements) placements.Add(simulator.Create(AdType.ClipnetAd, "rewarded", id));
    }

    public string GameId { get; private set; } = "";

    public bool TestMode { get; private set; }

    public bool IsInitialized { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized) return;
        GameId = gameId;
        TestMode = testMode;
        IsInitialized = true;
        foreach (var placement in placements) placement.Load();
    }

    public bool IsReady(string placementId)
    {
        var placement = Find(placementId);
        if (placement == null) return false;
        if (placement.IsLoaded()) return true;
        placement.Load();
        return false;
    }

    public void Show(string placementId, ClipnetShowOptions? options = null)
    {
        var callback = options?.resultCallback;
        var placement = Find(placementId);
        if (placement == null || !placement.IsLoaded())
        {
            AdSimulator.ReportShowFailure(AdType.ClipnetAd, placement?.Kind ?? "video");
            callback?.Invoke(ClipnetShowResult.Failed);
            return;
        }
        placement.ShowEnded = watched =>
        {
            placement.ShowEnded = null;
            placement.Load();
            callback?.Invoke(watched ? ClipnetShowResult.Finished : ClipnetShowResult.Skipped);
        };
        placement.Show();
    }

    private SimulatedAd? Find(string placementId)
    {
        if (!IsInitialized) return null;
        foreach (var placement in placements)
            if (placement.UnitId == placementId) return placement;
        return null;
    }
}
