/// <summary>
/// The second network as the game calls it: started with an application id, interstitials made
/// for a unit id, and one shared rewarded video.
/// </summary>
public sealed class SpotnetNetwork
{
    private readonly AdSimulator simulator;
    private SimulatedAd? rewardBasedVideo;

    internal SpotnetNetwork(AdSimulator simulator) => this.simulator = simulator;

    public string ApplicationId { get; private set; } = "";

    /// <summary>The network's one shared rewarded video.</summary>
    public SimulatedAd RewardBasedVideo => rewardBasedVideo ??= simulator.Create(AdType.Spotnet, "rewarded", "");

    public void Initialize(string applicationId) => ApplicationId = applicationId;

    public SimulatedAd CreateInterstitial(string unitId) => simulator.Create(AdType.Spotnet, "interstitial", unitId);

    public void LoadRewardBasedVideo(AdRequest request, string unitId)
    {
        RewardBasedVideo.UnitId = unitId;
        RewardBasedVideo.LoadAd(request);
    }
}
