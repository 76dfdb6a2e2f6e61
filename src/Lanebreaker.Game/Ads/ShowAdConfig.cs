/// <summary>One rule of the advert schedule: an advert of a network on every N-th entry of a game state.</summary>
public sealed class ShowAdConfig
{
    public GameState GamestateForShowAd = GameState.GameOver;
    public AdType AdType = AdType.Spotnet;
    public int GameStateCountForShowAd = 2;
    public float ShowAdDelay = 1.0f;
}
