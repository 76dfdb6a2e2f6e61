/*
 * Builds a small "Gameplay" scene from plain boxes and runs it headless, so tests can check the
 * ride's components without the real scene's content. The constructor stores the options,
 * registers `Build` as the scene, loads it and runs one frame. `Build` makes the services,
 * screens, vehicle, camera, run controller and recycler in turn, then wires the buttons. The small
 * factories at the end turn sizes and names into meshes, colliders, widgets and templates. Tests
 * then drive the ride through `Host`, and `Dispose` fails the test if an engine error was logged
 * meanwhile.
 */
using System.Numerics;
using Lanebreaker.Engine.Audio;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Engine.UI;
using QuillonGames;

namespace Lanebreaker.Tests.Support;

/// <summary>What a test may change in the plain-box ride scene before it loads.</summary>
public sealed record RideSceneOptions
{
    public int FirstPathNumber { get; init; } = 3;
    /// <summary>
    /// Ranges from 0 to 4: `BuildRunController` takes one entry of `EnvironmentColors` per
    /// environment, and that array holds four. A fifth environment needs a fifth colour, or the
    /// scene build throws.
    /// </summary>
    public int EnvironmentCount { get; init; } = 3;
    public double AdFill { get; init; } = 1;
    public double AdLoadSeconds { get; init; } = 0.5;
    public double AdVideoSeconds { get; init; } = 2;
    public float CoinFrequency { get; init; } = 0.5f;
    public float HealthFrequency { get; init; } = 0.15f;
    public float MaxMovingSpeed { get; init; } = 80;
    /// <summary>
    /// Index into the three characters made by `BuildServices`, so 0 to 2. Zero writes no
    /// preference at all, which means a selection stored by the constructor's `preferences`
    /// callback survives only while this stays 0.
    /// </summary>
    public int SelectedCharacter { get; init; }

    /// <summary>Most cars on a new segment.</summary>
    public int MaxCarsPerSegment { get; init; } = 3;

    /// <summary>A road that new segments leave empty: no cars, no pickups, so nothing touches the vehicle unasked.</summary>
    public static RideSceneOptions EmptyRoad { get; } = new() { MaxCarsPerSegment = 0, CoinFrequency = 0, HealthFrequency = 0 };
}

/// <summary>
/// A "Gameplay" scene of plain boxes with every component of the ride, driven by the headless host.
/// Segments are 40 long and 24 wide with walls at ±12.5; the vehicle starts at the origin.
/// </summary>
public sealed class RideTestScene : IDisposable
{
    /// <summary>
    /// Roads, walls and ground strips all take their length from this, so they begin and end
    /// together. A segment centred on its pivot reaches 20 to either side.
    /// </summary>
    public const float SegmentLength = 40;
    /// <summary>
    /// The centre line of a wall, not its face. Walls are 1 thick, so the inner face lies at 12,
    /// exactly the edge of the 24 wide road.
    /// </summary>
    public const float WallX = 12.5f;

    /// <summary>
    /// Filled by the engine's error event for as long as the scene lives, and checked once, at the
    /// end of `Dispose`.
    /// </summary>
    private readonly List<string> errors = new();

    /// <summary>
    /// Order matters here. Whatever `Build` or the start hooks read, such as options, preferences
    /// and advert settings, has to be in place before the scene is loaded and the first frame runs.
    /// </summary>
    public RideTestScene(RideSceneOptions? options = null, Action<PreferenceStore>? preferences = null)
    {
        Options = options ?? new RideSceneOptions();
        // Subscribed before the world exists, so failures while the scene is built or during its
        // first frame are collected too.
        Log.ErrorWritten += errors.Add;
        World = new World();
        preferences?.Invoke(World.Preferences);
        World.Services.Set(new AdSettings(Options.AdFill, Options.AdLoadSeconds, Options.AdVideoSeconds));
        // A fresh folder for each scene keeps files written by one test out of another's way;
        // `Dispose` deletes it.
        World.DataPath = Directory.CreateTempSubdirectory("lanebreaker-test").FullName;
        World.Scenes.Register("Gameplay", Build);
        World.LoadSceneNow("Gameplay");
        // A fixed frame rate and seed keep the ride repeatable. At 60 frames a second, the 1.2
        // seconds in `StartRun` come to 72 frames.
        Host = new HeadlessHost(World, 60, seed: 1);
        // The first frame runs the start hooks: the road is laid and the start menu is up.
        Host.AdvanceFrames(1);
    }

    public RideSceneOptions Options { get; }
    public World World { get; }
    public HeadlessHost Host { get; }
    /// <summary>
    /// Null until `Build` runs. The run controller and the ground templates are all given this one
    /// instance, so a test can watch the ground's colour here. Each run of `Build` makes a new one,
    /// so read the property again after the scene is reloaded.
    /// </summary>
    public Material GroundMaterial { get; private set; } = null!;
    /// <summary>
    /// Indexed by environment number: environment 2 gets the third colour. Tests can compare the
    /// ground material against the same entries.
    /// </summary>
    public Color[] EnvironmentColors { get; } = [new(0.3f, 0.7f, 0.2f), new(0.9f, 0.8f, 0.5f), new(0.95f, 0.95f, 1f), new(0.4f, 0.4f, 0.45f)];

    public static GameManager Run => GameManager.Instance;
    public static PlayerController Vehicle => PlayerController.Instance;
    public static UIManager Screens => UIManager.Instance;

    /// <summary>The advert on screen, whichever network shows it; null when none is.</summary>
    public IAdDisplay? ShowingAd => World.Services.Find<AdSimulator>()?.ShowingKind == null ? null : World.Services.Find<IAdDisplay>();

    /// <summary>Changes how the simulated networks behave from now on.</summary>
    public void SetAdSettings(Func<AdSettings, AdSettings> change) =>
        World.Services.Set(change(World.Services.Find<AdSettings>() ?? AdSettings.Default));

    /// <summary>Clicks Play and lets the speed ramp finish.</summary>
    public void StartRun()
    {
        Host.Click("PlayBtn");
        Host.AdvanceSeconds(1.2f);
    }

    /// <summary>A solid or trigger box standing where a test wants something to touch.</summary>
    public GameObject Touch(string tag, Vector3 position, Vector3 size)
    {
        // The tag doubles as the object's name, so a test can look the box up by either. It gets
        // no mesh and no body, only a collider, and that is a trigger whatever the tag.
        var box = new GameObject(tag) { Tag = tag };
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = true;
        return box;
    }

    /// <summary>Hook and routine failures the engine reported; a test fails on any.</summary>
    public IReadOnlyList<string> Errors => errors;

    /// <summary>
    /// The assertion comes last because it throws: by then the listener is gone, the world is
    /// disposed and the folder is deleted, so a failing test leaves no state for the next. Errors
    /// logged during the teardown itself are not counted, since the listener is removed first.
    /// </summary>
    public void Dispose()
    {
        Log.ErrorWritten -= errors.Add;
        World.Dispose();
        // A static flag outlives the world. Left set by a restart, it would carry over into the
        // next scene built in the same process.
        GameManager.isRestart = false;
        try
        {
            // Runs after the world is disposed, so files the world held open can be released
            // first. A folder that still cannot be deleted raises an `IOException`, which is
            // swallowed so that leftovers on disk do not fail a test.
            Directory.Delete(World.DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
        Assert.True(errors.Count == 0, "No hook or routine of the ride failed: " + string.Join("\n", errors));
    }

    /// <summary>
    /// The ground material comes first because `Ground` hands it to every strip that
    /// `BuildRunController` makes. The buttons are wired last, from the fields that `BuildScreens`
    /// filled.
    /// </summary>
    private void Build()
    {
        GroundMaterial = new Material("Ground", Color.White);
        BuildServices();
        var ui = BuildScreens();
        BuildVehicle();
        BuildCamera();
        BuildRunController();
        BuildRecycler();
        WireButtons(ui);
    }

    private void BuildServices()
    {
        var coins = new GameObject("CoinManager");
        coins.AddComponent<CoinManager>();
        new GameObject("ScoreManager").AddComponent<ScoreManager>();
        var sound = new GameObject("SoundManager");
        sound.AddComponent<AudioSource>();
        var soundManager = sound.AddComponent<SoundManager>();
        // The clips hold silence; only their names and lengths tell them apart.
        soundManager.background.clip = Clip("music", 2);
        soundManager.coin.clip = Clip("coin", 0.3f);
        soundManager.healing.clip = Clip("healing", 0.4f);
        soundManager.hitCar.clip = Clip("crash", 0.5f);
        new GameObject("AppInfo").AddComponent<AppInfo>();
        new GameObject("AdNetworks").AddComponent<AdSimulator>();
        new GameObject("SpotnetAdsManager").AddComponent<SpotnetAdsManager>();

        var catalogue = new GameObject("CharacterManager");
        var characters = catalogue.AddComponent<CharacterManager>();
        var list = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            // Each character is one unit longer than the one before (4, 5, 6) and has its own
            // colour, so a test can tell which one is in use. The trail points move back by one
            // unit per character as well, while the mesh's rear moves by half a unit.
            var character = Box($"Character{i}", new Vector3(1.8f, 1.2f, 4f + i), Vector3.Zero, catalogue.Transform, new Material($"Car{i}", new Color(0.2f * i, 0.5f, 1f - 0.2f * i)), offsetMesh: true);
            var info = character.AddComponent<CharacterInfo>();
            info.characterName = $"Racer{i}";
            // Prices run 0, 500, 1000, and only the first character is free, which leaves two for
            // tests of buying or of locked characters.
            info.characterPrice = i * 500;
            info.isFree = i == 0;
            info.leftTrail = Empty("LeftTrail", new Vector3(-0.7f, 0.1f, -1.5f - i), character.Transform).Transform;
            info.rightTrail = Empty("RightTrail", new Vector3(0.7f, 0.1f, -1.5f - i), character.Transform).Transform;
            character.SetActive(false);
            list.Add(character);
        }
        characters.characters = list.ToArray();
        if (Options.SelectedCharacter != 0) World.Preferences.SetInt(CharacterManager.Selected_Character_Key, Options.SelectedCharacter);
    }

    private UIManager BuildScreens()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var ui = canvas.AddComponent<UIManager>();
        var gameplay = Empty("GameplayUI", Vector3.Zero, canvas.Transform);
        ui.gameplayUI = gameplay;
        ui.healthBarImg = Widget<Image>("HealthBar", gameplay);
        ui.currentHealthTxt = Widget<Text>("CurrentHealthTxt", gameplay);
        ui.maxHealthTxt = Widget<Text>("MaxHealthTxt", gameplay);
        ui.scoreTxt = Widget<Text>("ScoreTxt", gameplay);
        ui.coinsTxt = Widget<Text>("CoinsTxt", gameplay);
        var revive = Empty("ReviveUI", Vector3.Zero, canvas.Transform);
        ui.reviveUI = revive;
        ui.reviveCoverImg = Widget<Image>("ReviveCover", revive);
        // These two buttons have no field on `UIManager`. `WireButtons` finds them by name under
        // the revive panel, so a rename has to be made in both places, or the scene build fails on
        // a null.
        Widget<Button>("ReviveBtn", revive);
        Widget<Button>("SkipBtn", revive);
        var menu = Empty("GameOverUI", Vector3.Zero, canvas.Transform);
        ui.gameOverUI = menu;
        ui.gameNameTxt = Widget<Text>("GameNameTxt", menu);
        ui.gameNameTxt.Content = "LANEBREAKER";
        ui.bestScoreTxt = Widget<Text>("BestScoreTxt", menu);
        ui.shareImage = Widget<RawImage>("ShareImage", menu);
        ui.freeCoinsBtn = Widget<Button>("FreeCoinsBtn", menu).GameObject;
        ui.dailyRewardBtn = Widget<Button>("DailyRewardBtn", menu);
        ui.dailyRewardText = Widget<Text>("DailyRewardTxt", ui.dailyRewardBtn.GameObject);
        ui.playBtn = Widget<Button>("PlayBtn", menu).GameObject;
        ui.restartBtn = Widget<Button>("RestartBtn", menu).GameObject;
        ui.shareBtn = Widget<Button>("ShareBtn", menu).GameObject;
        ui.soundOnBtn = Widget<Button>("SoundOnBtn", menu).GameObject;
        ui.soundOffBtn = Widget<Button>("SoundOffBtn", menu).GameObject;
        ui.musicOnBtn = Widget<Button>("MusicOnBtn", menu).GameObject;
        ui.musicOffBtn = Widget<Button>("MusicOffBtn", menu).GameObject;
        var reward = Empty("RewardPanel", Vector3.Zero, canvas.Transform);
        var rewardControl = reward.AddComponent<RewardedCoinsController>();
        rewardControl.sunbrust = Widget<Image>("Sunburst", reward).GameObject;
        rewardControl.coinTxt = Widget<Text>("RewardCoinsTxt", reward);
        ui.rewardedCoinsControl = rewardControl;
        return ui;
    }

    private static void WireButtons(UIManager ui)
    {
        ui.playBtn.GetComponent<Button>()!.AddListener(ui.PlayBtn);
        // `RestartBtn` takes an argument, so it needs a lambda, where the parameterless handlers
        // are passed directly.
        ui.restartBtn.GetComponent<Button>()!.AddListener(() => ui.RestartBtn(0.5f));
        ui.freeCoinsBtn.GetComponent<Button>()!.AddListener(ui.FreeCoinsBtn);
        ui.reviveUI.Transform.Find("ReviveBtn")!.GameObject.GetComponent<Button>()!.AddListener(ui.ReviveBtn);
        ui.reviveUI.Transform.Find("SkipBtn")!.GameObject.GetComponent<Button>()!.AddListener(ui.SkipBtn);
        // The on and off buttons of a pair share one toggle, so a click on either flips the
        // current state instead of setting a particular one.
        ui.soundOnBtn.GetComponent<Button>()!.AddListener(ui.ToggleSound);
        ui.soundOffBtn.GetComponent<Button>()!.AddListener(ui.ToggleSound);
        ui.musicOnBtn.GetComponent<Button>()!.AddListener(ui.ToggleMusic);
        ui.musicOffBtn.GetComponent<Button>()!.AddListener(ui.ToggleMusic);
    }

    private void BuildVehicle()
    {
        var vehicle = Box("Player", new Vector3(1.8f, 1.2f, 4f), Vector3.Zero, null, new Material("Placeholder", Color.White));
        vehicle.Tag = "Player";
        var collider = vehicle.AddComponent<MeshCollider>();
        // Trigger and kinematic together: contacts are reported to the components, while forces
        // and collisions do not push the vehicle around.
        collider.IsTrigger = true;
        vehicle.AddComponent<Rigidbody>().IsKinematic = true;
        var player = vehicle.AddComponent<PlayerController>();
        // Set while the scene is being built, because the speed limit has to be in place before
        // the first frame.
        player.maxMovingSpeed = Options.MaxMovingSpeed;
        player.starEffect = Empty("StarEffect", Vector3.UnitY, vehicle.Transform);
        player.auraEffect = Empty("AuraEffect", Vector3.Zero, vehicle.Transform);
        player.carBurningEffect = Empty("CarBurningEffect", Vector3.UnitY, vehicle.Transform);
        player.leftTrailTrans = Empty("LeftTrailTrans", Vector3.Zero, vehicle.Transform).Transform;
        player.rightTrailTrans = Empty("RightTrailTrans", Vector3.Zero, vehicle.Transform).Transform;
        var trail = new GameObject("Trail");
        trail.AddComponent<TrailFader>();
        trail.SetActive(false);
        player.trailTemplate = trail;
        // Only attached here; nothing in this scene engages it, so the vehicle obeys the test's
        // pointer until a test does.
        vehicle.AddComponent<Autopilot>();
    }

    private static void BuildCamera()
    {
        var camera = new GameObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 6, -12);
        camera.Transform.EulerAngles = new Vector3(15, 0, 0);
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraController>();
    }

    private void BuildRunController()
    {
        var root = new GameObject("GameManager");
        var game = root.AddComponent<GameManager>();
        game.firstPathNumber = Options.FirstPathNumber;
        game.coinFrequency = Options.CoinFrequency;
        game.maxCarOnOnePath = Options.MaxCarsPerSegment;
        // Keeps the minimum from exceeding the maximum. With `EmptyRoad` the maximum is 0, so the
        // minimum drops to 0 too; otherwise the component's own default minimum could still ask
        // for cars.
        game.minCarOnOnePath = Math.Min(game.minCarOnOnePath, Options.MaxCarsPerSegment);
        game.healthFrequency = Options.HealthFrequency;
        game.groundMaterial = GroundMaterial;
        game.pathTemplate = Inactive(Segment("Path"));
        // The one segment left active, since it is the road under the vehicle at the start. The
        // templates around it are switched off, to stay out of play themselves.
        game.firstPath = Segment("FirstPath");
        game.leftLampTemplate = Inactive(Prop("LeftLamp", new Vector3(0.3f, 5, 0.3f), Color.Black));
        game.rightLampTemplate = Inactive(Prop("RightLamp", new Vector3(0.3f, 5, 0.3f), Color.Black));
        game.moneyPackTemplate = Inactive(Pickup("MoneyPack", ItemType.MoneyPack));
        game.healthPackTemplate = Inactive(Pickup("HealthPack", ItemType.HealthPack));
        game.carBurningParticleTemplate = Effect("CarBurningParticle", 1f);
        game.moneyExplodeParticleTemplate = Effect("MoneyExplodeParticle", 0.5f);
        game.carTemplates = [Inactive(Car("RedCar", new Color(0.8f, 0.1f, 0.1f), 1.2f)), Inactive(Car("BlueCar", new Color(0.1f, 0.2f, 0.8f), 1.6f))];
        for (int i = 0; i < Options.EnvironmentCount; i++)
        {
            game.listEnvironmentTemplate.Add(new EnvironmentData
            {
                listLeftGround = [Inactive(Ground($"Env{i}LeftA")), Inactive(Ground($"Env{i}LeftB"))],
                listRightGround = [Inactive(Ground($"Env{i}RightA")), Inactive(Ground($"Env{i}RightB"))],
                groundColor = EnvironmentColors[i],
            });
        }
        var floor = new GameObject("Floor") { Tag = "Respawn" };
        floor.Transform.Position = new Vector3(0, -30, 0);
        var floorCollider = floor.AddComponent<BoxCollider>();
        // Centred on the origin, so it reaches 50,000 units each way along the road, with its top
        // at -29.5, far below the road surface at 0.
        floorCollider.Size = new Vector3(400, 1, 100000);
        floorCollider.IsTrigger = true;
    }

    private static void BuildRecycler()
    {
        var recycler = new GameObject("Recycler");
        // The volume's near face is at z = -59, while the first segment, centred on the origin,
        // ends at -20. Nothing of the starting road touches it at load. At 200 wide it spans both
        // walls with room to spare.
        recycler.Transform.Position = new Vector3(0, 0, -60);
        var volume = recycler.AddComponent<BoxCollider>();
        volume.Size = new Vector3(200, 40, 2);
        volume.IsTrigger = true;
        recycler.AddComponent<Rigidbody>().IsKinematic = true;
        recycler.AddComponent<ObjectReseter>();
    }

    private static GameObject Segment(string name)
    {
        var root = new GameObject(name) { Tag = "Finish" };
        // The body on the root lets the segment hear the contacts of its child colliders ("Respawn").
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var path = root.AddComponent<PathController>();
        // Lowered by half its thickness, so the road's surface lies exactly at height 0, where the
        // slots are and where the walls begin.
        var road = Box("Road", new Vector3(24, 0.2f, SegmentLength), new Vector3(0, -0.1f, 0), root.Transform, new Material("Road", new Color(0.2f, 0.2f, 0.2f)));
        road.AddComponent<BoxCollider>().Size = new Vector3(24, 0.2f, SegmentLength);
        Wall(root, "LeftWall", -WallX);
        Wall(root, "RightWall", WallX);
        // The road is entry 0 and the four slots follow it: one pair 10 behind the segment's
        // centre and 3 to each side, the other 10 ahead and 1.5 to each side.
        path.paths =
        [
            road.Transform,
            Empty("Slot1", new Vector3(-3, 0, -10), root.Transform).Transform,
            Empty("Slot2", new Vector3(3, 0, -10), root.Transform).Transform,
            Empty("Slot3", new Vector3(-1.5f, 0, 10), root.Transform).Transform,
            Empty("Slot4", new Vector3(1.5f, 0, 10), root.Transform).Transform,
        ];
        return root;
    }

    private static void Wall(GameObject segment, string tag, float x)
    {
        var wall = new GameObject(tag) { Tag = tag };
        wall.Transform.SetParent(segment.Transform, false);
        // Standing at height 0.5 and 1 tall, the wall covers heights 0 to 1. A vehicle 1.8 wide
        // reaches the inner face at 12 once its centre is 11.1 from the middle of the road.
        wall.Transform.LocalPosition = new Vector3(x, 0.5f, 0);
        var collider = wall.AddComponent<BoxCollider>();
        collider.Size = new Vector3(1, 1, SegmentLength);
        collider.IsTrigger = true;
    }

    private GameObject Ground(string name)
    {
        var ground = Box(name, new Vector3(15, 0.1f, SegmentLength), Vector3.Zero, null, GroundMaterial);
        var collider = ground.AddComponent<BoxCollider>();
        collider.Size = new Vector3(15, 0.1f, SegmentLength);
        collider.IsTrigger = true;
        return ground;
    }

    private static GameObject Prop(string name, Vector3 size, Color color)
    {
        var prop = Box(name, size, Vector3.Zero, null, new Material(name, color));
        var collider = prop.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = true;
        return prop;
    }

    private static GameObject Pickup(string name, ItemType type)
    {
        // `Prop` already supplies the trigger collider, so only the item's type is added here.
        var pickup = Prop(name, new Vector3(1, 1, 1), Color.White);
        pickup.AddComponent<ItemController>().itemType = type;
        return pickup;
    }

    private static GameObject Car(string name, Color color, float mass)
    {
        var car = Box(name, new Vector3(1.8f, 1.4f, 4), new Vector3(0, 0.7f, 0), null, new Material(name, color), offsetMesh: true);
        car.AddComponent<MeshCollider>().IsTrigger = true;
        var body = car.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = mass;
        car.AddComponent<CarController>();
        return car;
    }

    private static ParticleSystem Effect(string name, float lifetime)
    {
        var effect = new GameObject(name);
        var particles = effect.AddComponent<ParticleSystem>();
        particles.StartLifetime = lifetime;
        particles.BurstCount = 8;
        effect.SetActive(false);
        return particles;
    }

    private static GameObject Inactive(GameObject template)
    {
        template.SetActive(false);
        return template;
    }

    private static GameObject Empty(string name, Vector3 localPosition, Transform? parent)
    {
        var gameObject = new GameObject(name);
        // Parented before it is positioned, so the position counts from the parent. Without a
        // parent, it is the world position.
        if (parent != null) gameObject.Transform.SetParent(parent, false);
        gameObject.Transform.LocalPosition = localPosition;
        return gameObject;
    }

    private static T Widget<T>(string name, GameObject parent) where T : Component, new()
    {
        var widget = Empty(name, Vector3.Zero, parent.Transform);
        widget.AddComponent<RectTransform>();
        return widget.AddComponent<T>();
    }

    /// <summary>A box mesh with a renderer; <paramref name="offsetMesh"/> puts the mesh's bottom on the pivot.</summary>
    private static GameObject Box(string name, Vector3 size, Vector3 localPosition, Transform? parent, Material material, bool offsetMesh = false)
    {
        // `localPosition` counts only without `offsetMesh`. With it, the object stays at its
        // parent's origin and the mesh is raised by half its height instead: a car 1.4 tall then
        // spans heights 0 to 1.4 above its pivot.
        var box = Empty(name, offsetMesh ? Vector3.Zero : localPosition, parent);
        box.AddComponent<MeshFilter>().SharedMesh = BoxMesh(size, offsetMesh ? new Vector3(0, size.Y / 2, 0) : Vector3.Zero);
        box.AddComponent<MeshRenderer>().SharedMaterial = material;
        return box;
    }

    private static Mesh BoxMesh(Vector3 size, Vector3 center)
    {
        var h = size / 2;
        var vertices = new Vector3[8];
        // The bits of the index choose the corner: bit 0 for x, bit 1 for y, bit 2 for z, where a
        // set bit means the positive side. Corner 5 (binary 101) of a 1.8 by 1.2 by 4 box centred
        // on zero is (0.9, -0.6, 2).
        for (int i = 0; i < 8; i++)
            vertices[i] = center + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        // Two triangles for each of the six faces, in the order -z, +z, -y, +y, -x, +x. Each is
        // wound so that the cross product of its first two edges points outward; swapping two
        // indices would turn that triangle inside out.
        int[] indices = [0, 2, 1, 1, 2, 3, 4, 5, 6, 5, 7, 6, 0, 1, 4, 1, 5, 4, 2, 6, 3, 3, 6, 7, 0, 4, 2, 2, 4, 6, 1, 3, 5, 3, 7, 5];
        // Three faces share each corner, so a normal points diagonally away from the centre rather
        // than straight out of one face. The size must not be zero in all directions, or there is
        // no direction to normalize.
        var normals = vertices.Select(v => Vector3.Normalize(v - center)).ToArray();
        return new Mesh("Box", vertices, normals, new Vector2[8], Enumerable.Repeat(Color.White, 8).ToArray(), indices);
    }

    /// <summary>
    /// A new array is all zeros, hence silence. At 8000 samples a second, a clip of 0.5 seconds
    /// holds 4000 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 8000)], 8000);
}
