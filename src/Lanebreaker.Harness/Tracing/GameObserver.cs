using Lanebreaker.Engine.Core;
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
    private PlayerController? lastVehicle;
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
        var vehicle = PlayerController.Instance;
        if (vehicle == null || vehicle.IsDestroyed) return;
        var health = (DataController.Get_Health_Value(), vehicle.CurrentHealth);
        if (vehicle == lastVehicle && health == lastHealth) return;
        lastVehicle = vehicle;
        lastHealth = health;
        trace.Emit("health", new TraceField("max", health.Item1), new TraceField("current", health.Item2));
    }

    public TickSample Sample()
    {
        var vehicle = PlayerController.Instance;
        var run = GameManager.Instance;
        pools.Clear();
        if (run == null || run.IsDestroyed || vehicle == null || vehicle.IsDestroyed)
            return new TickSample(default, 0, 0, 0, default, pools);
        pools.Add(new("segments", run.PathPool.Count));
        pools.Add(new("cars", run.CarPool.Count));
        pools.Add(new("leftLamps", run.LeftLampPool.Count));
        pools.Add(new("rightLamps", run.RightLampPool.Count));
        pools.Add(new("moneyPacks", run.MoneyPackPool.Count));
        pools.Add(new("healthPacks", run.HealthPackPool.Count));
        pools.Add(new("carFires", run.CarBurningParticlePool.Count));
        pools.Add(new("moneyBursts", run.MoneyExplodeParticlePool.Count));
        pools.Add(new("grounds", GroundCount(run)));
        var active = new ActiveCounts(
            CountActive(run.PathPool), CountActive(run.CarPool), CountActive(run.MoneyPackPool), CountActive(run.HealthPackPool));
        return new TickSample(vehicle.Transform.Position, vehicle.SignedYaw, vehicle.MovingSpeed, run.EnvironmentIndex, active, pools);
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
        if (CoinManager.Instance is { IsDestroyed: false } coins) trace.Emit("coins", coins.Coins);
        if (ScoreManager.Instance is { IsDestroyed: false } score) trace.Emit("best", score.BestScore);
    }

    private void OnGameState(GameState state) => trace.Emit("state", state.ToString());

    private void OnPlayerState(PlayerState state) => trace.Emit("player", state.ToString());

    private void OnScore(int score) => trace.Emit("score", score);

    private void OnBest(int best) => trace.Emit("best", best);

    private void OnCoins(int coins) => trace.Emit("coins", coins);

    private void OnAd(string kind, string action, AdType network) =>
        trace.Emit("ad", new TraceField("kind", kind), new TraceField("action", action), new TraceField("network", network.ToString()));

    private static int GroundCount(GameManager run)
    {
        int count = 0;
        var environments = run.EnvironmentPools;
        for (int i = 0; i < environments.Count; i++) count += environments[i].listLeftGround.Count + environments[i].listRightGround.Count;
        return count;
    }

    private static int CountActive<T>(IReadOnlyList<T> pool) where T : class
    {
        int count = 0;
        for (int i = 0; i < pool.Count; i++)
        {
            var gameObject = pool[i] is Component component ? component.GameObject : pool[i] as GameObject;
            if (gameObject != null && gameObject.ActiveInHierarchy) count++;
        }
        return count;
    }
}
