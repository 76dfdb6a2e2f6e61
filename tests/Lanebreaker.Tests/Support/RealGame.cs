using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Game.Scenes;

namespace Lanebreaker.Tests.Support;

/// <summary>
/// The game's own scenes in a headless world, seeded: load one by name, press its buttons by name,
/// advance time, read the state. The device clock starts at a fixed instant, so dates repeat.
/// </summary>
public sealed class RealGame : IDisposable
{
    public static readonly DateTime ClockStart = new(2027, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly List<string> errors = new();

    /// <param name="scene">The scene to start in.</param>
    /// <param name="preferences">What the preference store holds before the scene loads.</param>
    /// <param name="framesPerSecond">The host's frame rate.</param>
    /// <param name="ads">How the simulated advert networks behave; the program's defaults when absent.</param>
    public RealGame(string scene = GameplayScene.Name, Action<PreferenceStore>? preferences = null, int framesPerSecond = 60, AdSettings? ads = null)
    {
        GameManager.isRestart = false;
        Log.ErrorWritten += errors.Add;
        World = new World();
        preferences?.Invoke(World.Preferences);
        World.AdSettings = ads ?? AdSettings.Default;
        World.DataPath = Directory.CreateTempSubdirectory("lanebreaker-test").FullName;
        World.DeviceClock = new StartedDeviceClock(ClockStart, World.Clock);
        Host = new HeadlessHost(World, framesPerSecond, seed: 1);
        GameScenes.Register(World.Scenes);
        Load(scene);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public string Scene => World.ActiveSceneName ?? "";

    /// <summary>Loads a scene now and runs its first frame (the start hooks).</summary>
    public void Load(string scene)
    {
        World.LoadSceneNow(scene);
        Host.AdvanceFrames(1);
    }

    public void Click(string button) => Host.Click(button);

    public bool IsOnScreen(string button) => World.Ui.FindButton(button) != null;

    public void AdvanceSeconds(float seconds) => Host.AdvanceSeconds(seconds);

    public void AdvanceFrames(int frames) => Host.AdvanceFrames(frames);

    public void AdvanceUntil(Func<bool> condition, float timeoutSeconds, string what) => Host.AdvanceUntil(condition, timeoutSeconds, what);

    /// <summary>Clicks Play and lets the speed ramp finish.</summary>
    public void StartRun()
    {
        Click("PlayBtn");
        AdvanceSeconds(1.2f);
    }

    /// <summary>Ends the ride the hard way: the vehicle loses all its health at once.</summary>
    public static void Crash() => PlayerController.Instance.TakeDamage(10_000);

    public void Dispose()
    {
        Log.ErrorWritten -= errors.Add;
        World.Dispose();
        GameManager.isRestart = false;
        try
        {
            Directory.Delete(World.DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
        Assert.True(errors.Count == 0, "No hook or routine of the game failed: " + string.Join("\n", errors));
    }
}
