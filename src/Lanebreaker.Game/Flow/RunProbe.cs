using Lanebreaker.Engine.Core;
using QuillonGames;

namespace Lanebreaker.Game.Flow;

/// <summary>
/// What the game shows the harness that drives and watches it (the trace, the benchmarks): the
/// current session's ride, the vehicle's health, coins and best score, read without changing
/// anything, and the one thing it may do beside the player's input: restart the run. The rest it
/// learns from the game's events and its scene names.
/// </summary>
public static class RunProbe
{
    /// <summary>True while a run is being played (not a menu, a pause of the run's own, or a game over).</summary>
    public static bool Riding => Run is { } run && run.GameState == GameState.Playing;

    /// <summary>The vehicle's health, while the scene has a vehicle.</summary>
    public static VehicleHealth? Health =>
        Vehicle is { } vehicle ? new VehicleHealth(vehicle, DataController.Get_Health_Value(), vehicle.CurrentHealth) : null;

    /// <summary>The coins the player has, while the scene counts them.</summary>
    public static int? Coins => CoinManager.Instance is { IsDestroyed: false } coins ? coins.Coins : null;

    /// <summary>The best score, while the scene keeps one.</summary>
    public static int? BestScore => ScoreManager.Instance is { IsDestroyed: false } score ? score.BestScore : null;

    /// <summary>The run as it stands, while the scene has one.</summary>
    public static RunSummary? Summary =>
        Run is { } run && ScoreManager.Instance is { IsDestroyed: false } score && CoinManager.Instance is { IsDestroyed: false } coins
            ? new RunSummary(score.Score, coins.CoinsEarnedThisRun, VehicleName, run.EnvironmentsReached, run.IsRevived)
            : null;

    /// <summary>True when the next load of the run's scene goes straight into play, as after a game over or a restart.</summary>
    public static bool StartsStraightIntoPlay
    {
        get => GameManager.isRestart;
        set => GameManager.isRestart = value;
    }

    /// <summary>Where the simulated adverts' fill draws stand; none before the first advert loaded or while there is no simulator.</summary>
    public static uint? AdFillState
    {
        get => World.Current.Services.Find<AdSimulator>()?.FillState;
        set
        {
            if (World.Current.Services.Find<AdSimulator>() is { } ads) ads.FillState = value;
        }
    }

    /// <summary>
    /// The ride, while the scene has a run and a vehicle; the size of each of the run's pools is
    /// added to <paramref name="pools"/> by name, always in the same order.
    /// </summary>
    public static RideReading? ReadRide(List<KeyValuePair<string, int>> pools)
    {
        if (Run is not { } run || Vehicle is not { } vehicle) return null;
        pools.Add(new("segments", run.PathPool.Count));
        pools.Add(new("cars", run.CarPool.Count));
        pools.Add(new("leftLamps", run.LeftLampPool.Count));
        pools.Add(new("rightLamps", run.RightLampPool.Count));
        pools.Add(new("moneyPacks", run.MoneyPackPool.Count));
        pools.Add(new("healthPacks", run.HealthPackPool.Count));
        pools.Add(new("carFires", run.CarBurningParticlePool.Count));
        pools.Add(new("moneyBursts", run.MoneyExplodeParticlePool.Count));
        pools.Add(new("grounds", GroundCount(run)));
        return new RideReading(vehicle.Transform.Position, vehicle.SignedYaw, vehicle.MovingSpeed, run.EnvironmentIndex,
            CountActive(run.PathPool), CountActive(run.CarPool), CountActive(run.MoneyPackPool), CountActive(run.HealthPackPool));
    }

    /// <summary>Marks the current scene as a replay being watched, telling the keys that steer the watch.</summary>
    public static void MarkAsReplay(string controls) => Lanebreaker.Game.Scenes.ReplayMark.Build(controls);

    /// <summary>What the restart button leaves behind, with the scene loaded at once: the run's scene again, straight into play.</summary>
    public static void RestartRun()
    {
        GameManager.isRestart = true;
        var world = World.Current;
        world.LoadSceneNow(world.ActiveSceneName!);
    }

    private static string VehicleName =>
        CharacterManager.Instance is { IsDestroyed: false } garage && garage.SelectedIndex >= 0 && garage.SelectedIndex < garage.characters.Length
            ? garage.characters[garage.SelectedIndex].Name
            : "";

    private static GameManager? Run => GameManager.Instance is { IsDestroyed: false } run ? run : null;

    private static PlayerController? Vehicle => PlayerController.Instance is { IsDestroyed: false } vehicle ? vehicle : null;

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
