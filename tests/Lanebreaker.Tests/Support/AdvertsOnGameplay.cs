using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Game.Scenes;
using QuillonGames;

namespace Lanebreaker.Tests.Support;

/// <summary>
/// The real "Gameplay" scene with an empty road (no cars, no pickups), the simulated advert
/// networks set as a test asks, and a record of every advert event as "kind.action.network".
/// </summary>
public sealed class AdvertsOnGameplay : IDisposable
{
    private readonly List<string> errors = new();

    /// <param name="ads">How the simulated networks behave.</param>
    /// <param name="beforeStart">Changes to the scene's fields after it is built and before its start hooks run.</param>
    public AdvertsOnGameplay(AdSettings ads, Action? beforeStart = null)
    {
        GameManager.isRestart = false;
        Log.ErrorWritten += errors.Add;
        AdSimulator.AdEvent += Record;
        World = new World();
        World.DataPath = Directory.CreateTempSubdirectory("lanebreaker-ads").FullName;
        World.Services.Set(ads);
        Host = new HeadlessHost(World, 60, seed: 1);
        GameScenes.Register(World.Scenes);
        World.LoadSceneNow(GameScenes.FirstScene);
        QuietRoad();
        beforeStart?.Invoke();
        Host.AdvanceFrames(1);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    /// <summary>Every advert event so far, oldest first.</summary>
    public List<string> Events { get; } = new();

    public static GameManager Run => GameManager.Instance;

    public AdSimulator Networks => World.Services.Find<AdSimulator>()!;

    /// <summary>The advert on screen; the test fails when there is none.</summary>
    public IAdDisplay ShowingAd
    {
        get
        {
            Assert.True(Networks.ShowingKind != null, "An advert should be on screen.");
            return World.Services.Find<IAdDisplay>()!;
        }
    }

    /// <summary>Changes how the simulated networks behave from now on.</summary>
    public void ChangeAds(Func<AdSettings, AdSettings> change) => World.Services.Set(change(World.Services.Find<AdSettings>()!));

    /// <summary>Closes every advert on screen and those waiting behind it.</summary>
    public void CloseAllAdverts()
    {
        while (Networks.ShowingKind != null) Networks.Close();
    }

    /// <summary>How many events since <paramref name="from"/> read exactly <paramref name="advertEvent"/>.</summary>
    public int CountSince(int from, string advertEvent) => Events.Skip(from).Count(e => e == advertEvent);

    public void Dispose()
    {
        AdSimulator.AdEvent -= Record;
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
        Assert.True(errors.Count == 0, "No hook or routine failed: " + string.Join("\n", errors));
    }

    private static void QuietRoad()
    {
        Run.minCarOnOnePath = 0;
        Run.maxCarOnOnePath = 0;
        Run.coinFrequency = 0;
        Run.healthFrequency = 0;
    }

    private void Record(string kind, string action, AdType network) => Events.Add($"{kind}.{action}.{network}");
}
