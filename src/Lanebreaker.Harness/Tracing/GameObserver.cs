using Lanebreaker.Game.Flow;
using QuillonGames;

namespace Lanebreaker.Tracing;

/// <summary>
/// Writes what the game does into the trace: its state and the vehicle's, score, best score,
/// coins, health and adverts as they change, and the ride's state in every tick.
/// </summary>
public sealed class GameObserver : ITickSource, IDisposable
{
    private readonly TraceWriter trace;
    private readonly List<KeyValuePair<string, int>> pools = new();
    private (float Max, float Current)? lastHealth;
    private object? lastVehicle;
    private bool sceneStarting;

    public GameObserver(TraceWriter trace)
    {
        this.trace = trace;
        trace.TickSource = this;
        GameManager.GameStateChanged += OnGameState;
        PlayerController.PlayerStateChanged += OnPlayerState;
        ScoreManager.ScoreUpdated += OnScore;
        ScoreManager.BestScoreUpdated += OnBest;
        CoinManager.CoinsUpdated += OnCoins;
        AdSimulator.AdEvent += OnAd;
    }

    /// <summary>A scene was loaded: its first frame states the coins and the best score it starts from.</summary>
    public void SceneLoaded() => sceneStarting = true;

    /// <summary>
    /// After each frame: the starting coins and best score after a scene's first frame (once its
    /// services have read the store); health, which has no event of its own, when it changed.
    /// </summary>
    public void AfterFrame()
    {
        if (sceneStarting) WriteStartingPoint();
        if (RunProbe.Health is not { } health) return;
        if (health.Vehicle == lastVehicle && (health.Max, health.Current) == lastHealth) return;
        lastVehicle = health.Vehicle;
        lastHealth = (health.Max, health.Current);
        trace.Emit("health", new TraceField("max", health.Max), new TraceField("current", health.Current));
    }

    public TickSample Sample()
    {
        pools.Clear();
        if (RunProbe.ReadRide(pools) is not { } ride) return new TickSample(default, 0, 0, 0, default, pools);
        var active = new ActiveCounts(ride.ActiveSegments, ride.ActiveCars, ride.ActiveMoneyPacks, ride.ActiveHealthPacks);
        return new TickSample(ride.Position, ride.Yaw, ride.Speed, ride.Environment, active, pools);
    }

    public void Dispose()
    {
        trace.TickSource = null;
        GameManager.GameStateChanged -= OnGameState;
        PlayerController.PlayerStateChanged -= OnPlayerState;
        ScoreManager.ScoreUpdated -= OnScore;
        ScoreManager.BestScoreUpdated -= OnBest;
        CoinManager.CoinsUpdated -= OnCoins;
        AdSimulator.AdEvent -= OnAd;
    }

    private void WriteStartingPoint()
    {
        sceneStarting = false;
        if (RunProbe.Coins is { } coins) trace.Emit("coins", coins);
        if (RunProbe.BestScore is { } best) trace.Emit("best", best);
    }

    private void OnGameState(GameState state) => trace.Emit("state", state.ToString());

    private void OnPlayerState(PlayerState state) => trace.Emit("player", state.ToString());

    private void OnScore(int score) => trace.Emit("score", score);

    private void OnBest(int best) => trace.Emit("best", best);

    private void OnCoins(int coins) => trace.Emit("coins", coins);

    private void OnAd(string kind, string action, AdType network) =>
        trace.Emit("ad", new TraceField("kind", kind), new TraceField("action", action), new TraceField("network", network.ToString()));
}
