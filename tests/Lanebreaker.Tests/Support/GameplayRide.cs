using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Engine.Platform;
using QuillonGames;

namespace Lanebreaker.Tests.Support;

/// <summary>
/// The game's real "Gameplay" scene, run by a real program session without a window, with the
/// verbs a player has: click a button by name, hold and release the pointer, wait.
/// </summary>
/// <remarks>
/// A test that needs a quieter ride changes the real scene's tunable fields through the setters
/// below (<see cref="EmptyRoad"/>, <see cref="FirstSegments"/>, ...) inside the set-up it passes
/// to the constructor: that runs after the scene is built and before its first frame, when the
/// start hooks have not read anything yet. Traffic and pickups may also be changed mid-ride.
/// Any hook or routine failure the engine reports fails the test when the ride is disposed.
/// </remarks>
public sealed class GameplayRide : IDisposable
{
    /// <summary>Adverts short enough for tests: a load of half a second, a video of two.</summary>
    public static readonly AdSettings QuickAdverts = new(1, 0.5, 2);

    /// <summary>Where the device clock starts, as with --clock: the daily reward sees the same dates every ride.</summary>
    public static readonly DateTime ClockStart = new(2027, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    private readonly List<string> errors = new();
    private readonly string dataFolder = Directory.CreateTempSubdirectory("lanebreaker-ride").FullName;

    /// <param name="setUp">Changes to the scene before its first frame; see the setters of this class.</param>
    /// <param name="seed">The seed of the run: the same seed and the same steps give the same ride.</param>
    /// <param name="trace">Where the session writes its trace, as with --trace; none when null.</param>
    /// <param name="framesPerSecond">The frame rate, as with --fps.</param>
    /// <param name="settings">The player's settings.json the ride starts with; none when null.</param>
    public GameplayRide(Action<GameplayRide>? setUp = null, int seed = 1, string? trace = null, int framesPerSecond = Options.DefaultFramesPerSecond,
        string? settings = null)
    {
        Log.ErrorWritten += errors.Add;
        if (settings != null) File.WriteAllText(Path.Combine(dataFolder, GameSettings.FileName), settings);
        var options = new Options
        {
            Headless = true,
            DataDir = dataFolder,
            Seed = seed,
            Ads = QuickAdverts,
            Trace = trace,
            Fps = framesPerSecond,
            Clock = ClockStart,
        };
        Session = new GameSession(options, []);
        Session.Trace.EventWritten += RecordAdvert;
        Host = new HeadlessHost(World, options.Fps);
        setUp?.Invoke(this);
        // The first frame runs the start hooks: the road is laid and the start menu is up.
        AdvanceFrames(1);
    }

    public GameSession Session { get; }

    public World World => Session.World;

    public HeadlessHost Host { get; }

    public static GameManager Run => GameManager.Instance;

    public static PlayerController Vehicle => PlayerController.Instance;

    public static UIManager Screens => UIManager.Instance;

    /// <summary>The length of a road segment along the road.</summary>
    public static float SegmentLength => Lanebreaker.Game.Content.RoadLayout.SegmentLength;

    /// <summary>The simulated advert networks of the ride.</summary>
    public AdSimulator Networks => World.Services.Find<AdSimulator>()!;

    /// <summary>The advert on screen, whichever network shows it; null when none is.</summary>
    public IAdDisplay? ShowingAd => Networks.ShowingKind == null ? null : World.Services.Find<IAdDisplay>();

    /// <summary>Every advert event of the ride as the trace's rules read it: "kind.action.network", oldest first.</summary>
    public List<string> AdvertEvents { get; } = new();

    /// <summary>Hook and routine failures the engine reported so far.</summary>
    public IReadOnlyList<string> Errors => errors;

    // The player's verbs.

    /// <summary>Presses and releases the active button on the object with this name; throws when none is on screen.</summary>
    public void Click(string button) => Host.Click(button);

    /// <summary>Holds the pointer down at a viewport point (0..1, origin bottom left) until <see cref="Release"/>.</summary>
    public void Hold(float x, float y) => Host.Hold(x, y);

    public void Release() => Host.Release();

    /// <summary>A key (device "key") or pad button ("pad") pressed for a frame, then released for the next.</summary>
    public void Tap(string device, string name)
    {
        SetDown(device, name, true);
        AdvanceFrames(1);
        SetDown(device, name, false);
        AdvanceFrames(1);
    }

    private void SetDown(string device, string name, bool down)
    {
        if (device == "key") World.Input.SetKey(name, down);
        else World.Input.SetPadButton(name, down);
    }

    public void AdvanceFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Host.Frame(Session.RunFrame);
    }

    /// <summary>Runs as many frames as fit in the given game seconds.</summary>
    public void AdvanceSeconds(float seconds) => AdvanceFrames((int)MathF.Ceiling(seconds / Host.FrameTime - 1e-4f));

    /// <summary>Runs frames until the condition holds; throws, naming <paramref name="what"/>, when it does not within the timeout.</summary>
    public void AdvanceUntil(Func<bool> condition, float timeoutSeconds, string what)
    {
        int frames = (int)MathF.Ceiling(timeoutSeconds / Host.FrameTime);
        for (int i = 0; !condition(); i++)
        {
            if (i >= frames) throw new TimeoutException($"{what} did not happen within {timeoutSeconds} s of game time (frame {World.Clock.FrameCount}).");
            AdvanceFrames(1);
        }
    }

    /// <summary>The window's size, as with --window: the screens lay out for it and the camera frames for it.</summary>
    public GameplayRide Window(int width, int height)
    {
        World.ResizeScreen(width, height);
        return this;
    }

    /// <summary>The scene now loaded: "Gameplay", or a screen a button opened.</summary>
    public string Scene => World.ActiveSceneName ?? "";

    /// <summary>True while an active, pressable button with this name is on screen.</summary>
    public bool IsOnScreen(string button) => World.Ui.FindButton(button) != null;

    /// <summary>Clicks a menu button that opens another screen and waits until that screen has run its first frame.</summary>
    public void Open(string button)
    {
        string from = Scene;
        Click(button);
        AdvanceUntil(() => Scene != from, 2, $"The screen behind {button}");
        AdvanceFrames(1);
    }

    /// <summary>Opens the settings screen from the start menu as a player does: the gear, then SETTINGS in the row it slides in.</summary>
    public void OpenSettings()
    {
        Click("SettingBtn");
        AdvanceSeconds(1);
        Click("SettingsBtn");
        AdvanceFrames(1);
        Assert.True(IsOnScreen("SettingsCloseBtn"), "The settings screen is open.");
    }

    /// <summary>Clicks Play and waits for the end of the speed ramp.</summary>
    public void StartRun()
    {
        Click("PlayBtn");
        AdvanceSeconds(1.2f);
    }

    /// <summary>Ends the ride the hard way: the vehicle loses all its health at once.</summary>
    public static void Crash() => Vehicle.TakeDamage(10_000);

    /// <summary>The autopilot takes the wheel, as with --autopilot.</summary>
    public void EngageAutopilot() => Autopilot.Engage();

    /// <summary>The first live object with this name, active or not.</summary>
    public GameObject? Find(string name) => World.FindObject(name);

    // Quieter rides: each changes the real scene's fields.

    /// <summary>Segments laid during the run bring no cars, no money and no health packs.</summary>
    public GameplayRide EmptyRoad() => Traffic(0, 0).Pickups(0, 0);

    /// <summary>How many cars a segment laid during the run brings, from <paramref name="fewest"/> to <paramref name="most"/>.</summary>
    public GameplayRide Traffic(int fewest, int most)
    {
        Run.minCarOnOnePath = fewest;
        Run.maxCarOnOnePath = most;
        return this;
    }

    /// <summary>The chances of a money pack and of a health pack on a segment laid during the run.</summary>
    public GameplayRide Pickups(float money, float health)
    {
        Run.coinFrequency = money;
        Run.healthFrequency = health;
        return this;
    }

    /// <summary>How many segments the preparation lays after the first one; before the first frame only.</summary>
    public GameplayRide FirstSegments(int count)
    {
        Run.firstPathNumber = count;
        return this;
    }

    /// <summary>The vehicle's speed limit; before the first frame only.</summary>
    public GameplayRide TopSpeed(float speed)
    {
        Vehicle.maxMovingSpeed = speed;
        return this;
    }

    /// <summary>How the simulated advert networks fill, load and play from now on.</summary>
    public GameplayRide Adverts(double fill, double loadSeconds = 0.5, double videoSeconds = 2)
    {
        World.Services.Set(new AdSettings(fill, loadSeconds, videoSeconds));
        return this;
    }

    /// <summary>A stored preference, as a player's earlier sessions would have left it; before the first frame for what the start hooks read.</summary>
    public GameplayRide Preference(string key, int value)
    {
        World.Preferences.SetInt(key, value);
        return this;
    }

    /// <summary>A stored text preference, as a player's earlier sessions would have left it.</summary>
    public GameplayRide Preference(string key, string value)
    {
        World.Preferences.SetString(key, value);
        return this;
    }

    /// <summary>A trigger box with a tag where a test wants something of the road to be touched.</summary>
    public GameObject PlaceTrigger(string tag, Vector3 position, Vector3 size)
    {
        var box = new GameObject(tag) { Tag = tag };
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = true;
        return box;
    }

    /// <summary>Closes the advert on screen and every one waiting behind it.</summary>
    public void CloseAllAdverts()
    {
        while (Networks.ShowingKind != null) Networks.Close();
    }

    /// <summary>How many advert events since the <paramref name="from"/>-th read exactly <paramref name="advertEvent"/>.</summary>
    public int AdvertsSince(int from, string advertEvent) => AdvertEvents.Skip(from).Count(e => e == advertEvent);

    public void Dispose()
    {
        Session.Trace.EventWritten -= RecordAdvert;
        Log.ErrorWritten -= errors.Add;
        Session.Dispose();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
        Assert.Empty(errors);
    }

    private void RecordAdvert(Lanebreaker.Tracing.TraceEvent traceEvent)
    {
        if (traceEvent.Name == "ad") AdvertEvents.Add(traceEvent.Value);
    }
}
