using Lanebreaker.Engine.Audio;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Engine.UI;

namespace Lanebreaker.Engine.Core;

/// <summary>
/// Everything that lives in one running game: its objects and the frame that runs them, with
/// the hooks, routines, physics, scenes, clocks, input, audio and preference store they use.
/// The host drives it one frame at a time.
/// </summary>
public sealed class World : IDisposable
{
    public const float PhysicsStep = 0.02f;

    // The thread, not the flow: the world is read on every hook and engine call, and a thread-static
    // read costs next to nothing. A world is current on the thread that builds it and on whichever
    // thread runs its frames (MakeCurrent), so two worlds on two threads never see each other.
    [ThreadStatic]
    private static World? current;

    private readonly List<GameObject> roots = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly Stack<List<GameObject>?> dormantSinks = new();
    private readonly SceneLoader sceneLoader;
    private List<GameObject>? dormantSink;
    private float physicsAccumulator;
    private volatile bool stopRequested;
    private bool paused;

    /// <param name="log">The session's log, which may listen from before the world; the log of this flow when none is given.</param>
    public World(PreferenceStore? preferences = null, IAudioDevice? audio = null, SessionLog? log = null)
    {
        Log = log ?? SessionLog.OfFlow();
        Clock = new Clock();
        Routines = new RoutineScheduler(Clock);
        Preferences = preferences ?? PreferenceStore.InMemory();
        Audio = audio ?? new SilentAudioDevice();
        Hooks = new HookDispatcher(Log);
        sceneLoader = new SceneLoader(this);
        MakeCurrent();
        Physics = new PhysicsScene();
        Rendering = new RenderWorld();
        Ui = new UiWorld(this);
        Services.Set<IPlatformShell>(new SilentShell());
    }

    /// <summary>The world that hooks and engine calls on this thread act on.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running.");

    public static bool HasCurrent => current != null;

    /// <summary>
    /// Makes this the world of the calling thread, and its log that of the calling flow: a host
    /// calls it on the thread that runs the frames when that is not the one that built the world.
    /// The world's own frame and scene calls do it too.
    /// </summary>
    public void MakeCurrent()
    {
        current = this;
        Log.MakeCurrent();
    }

    /// <summary>The session's log: what the engine, the game and the host say.</summary>
    public SessionLog Log { get; }

    /// <summary>The shared random generator's state (<see cref="GameRandom"/>); it starts from the machine's tick count until seeded.</summary>
    public SharedRandom Random { get; } = new(Clock.MachineTickCount);

    /// <summary>What the game keeps for this session beside its objects (its singletons, its events' listeners); the engine never looks into it.</summary>
    public object? SessionState { get; set; }

    internal CloneSpares CloneSpares { get; } = new();

    public Clock Clock { get; }
    public PreferenceStore Preferences { get; }
    public IAudioDevice Audio { get; }
    public SceneRegistry Scenes => sceneLoader.Registry;
    public PhysicsScene Physics { get; }

    /// <summary>Frame time not yet stepped by the physics: a run replayed from its middle steps where it did.</summary>
    public float PhysicsBacklog
    {
        get => physicsAccumulator;
        set => physicsAccumulator = value;
    }
    public RenderWorld Rendering { get; }
    public UiWorld Ui { get; }
    public InputState Input { get; } = new();
    public ScreenCaptureQueue Captures { get; } = new();

    /// <summary>What the host and the game share by type; it starts with a <see cref="SilentShell"/> that the desktop replaces.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>The persistent data folder (the screenshot lives there); the host sets it.</summary>
    public string DataPath { get; set; } = Path.GetTempPath();

    /// <summary>
    /// The one pause of the game: while true the session runs no world frames, only the widgets
    /// take input (<see cref="RunPausedFrame"/>). The window sets it (focus), and so do Escape,
    /// the pad's Start and the game's own pause screen.
    /// </summary>
    public bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            PausedChanged?.Invoke(value);
        }
    }

    /// <summary>Raised as <see cref="Paused"/> changes, with its new value: a pause screen shows or hides itself.</summary>
    public event Action<bool>? PausedChanged;

    /// <summary>The window's width in pixels; the host sets it (headless: the reference size unless told otherwise).</summary>
    public int ScreenWidth { get; private set; } = Screen.ReferenceWidth;

    /// <summary>The window's height in pixels.</summary>
    public int ScreenHeight { get; private set; } = Screen.ReferenceHeight;

    /// <summary>The window changed size: widgets lay out and the camera frames for the new one from now on.</summary>
    public void ResizeScreen(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A screen has a positive size.");
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>True once a stop was asked for (from any thread, such as a stop signal's): hosts end the run after the frame in progress.</summary>
    public bool StopRequested => stopRequested;

    /// <summary>The calendar clock the game reads dates from; the host may start it at a given instant.</summary>
    public IDeviceClock DeviceClock { get; set; } = new SystemDeviceClock();

    internal RoutineScheduler Routines { get; }

    internal HookDispatcher Hooks { get; }

    public string? ActiveSceneName => sceneLoader.ActiveSceneName;

    /// <summary>Raised once a scene's new objects are awake, with the scene's name.</summary>
    public event Action<string>? SceneLoaded
    {
        add => sceneLoader.Loaded += value;
        remove => sceneLoader.Loaded -= value;
    }

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>
    /// One frame up to drawing: physics steps that are due, start hooks, frame hooks, routines.
    /// The host polls input before it and draws, captures and calls <see cref="EndFrame"/> after it.
    /// </summary>
    public void RunFrame(float deltaTime, float realDeltaTime)
    {
        MakeCurrent();
        Clock.Advance(deltaTime, realDeltaTime);
        ProcessWidgetInput();
        RunDuePhysicsSteps(deltaTime);
        Hooks.RunStartHooks();
        Hooks.RunFrameHooks();
        Routines.ResumeTimed();
    }

    /// <summary>
    /// A frame of a paused game: the clocks, physics, hooks and routines stand still; only the
    /// pointer, the keys and the pad reach the widgets, so the pause screen's buttons work.
    /// </summary>
    public void RunPausedFrame()
    {
        MakeCurrent();
        ProcessWidgetInput();
    }

    /// <summary>End of frame: deferred destruction, then a requested scene load.</summary>
    public void EndFrame()
    {
        MakeCurrent();
        DestroyQueuedObjects();
        Input.EndFrame();
        Audio.Update();
        Preferences.AutoSave(Clock.RealTime);
        sceneLoader.LoadRequested();
    }

    /// <summary>
    /// Makes the run repeatable: the shared random generator starts from the seed, and the tick
    /// count the game re-seeds it with follows the engine's clock from a start the seed chooses.
    /// </summary>
    public void Seed(int seed)
    {
        Random.InitState(seed);
        Clock.DeterministicTicks = true;
        Clock.TickBase = (uint)seed * 1000L;
    }

    /// <summary>Asks the host to end the run; safe to call from any thread.</summary>
    public void RequestStop() => stopRequested = true;

    /// <summary>Asks for a scene to replace the current one at the end of this frame.</summary>
    public void RequestSceneLoad(string name) => sceneLoader.Request(name);

    /// <summary>Replaces the current scene now: its objects go, except those that survive loads.</summary>
    public void LoadSceneNow(string name) => sceneLoader.LoadNow(name);

    public GameObject? FindObject(string name)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindIn(roots[i].Transform, name);
            if (found != null) return found;
        }
        return null;
    }

    public void Dispose()
    {
        MakeCurrent();
        for (int i = roots.Count - 1; i >= 0; i--)
            if (i < roots.Count) GameObject.DestroyImmediate(roots[i]);
        Routines.Clear();
        Physics.Dispose();
        Preferences.Flush();
        Preferences.Dispose();
        if (current == this) current = null;
    }

    /// <summary>Objects made since the world started (a steady ride makes none once its pools have grown).</summary>
    public int ObjectsCreated { get; private set; }

    /// <summary>Objects destroyed since the world started, children included.</summary>
    public int ObjectsDestroyed { get; internal set; }

    internal void Register(GameObject gameObject)
    {
        ObjectsCreated++;
        roots.Add(gameObject);
        if (dormantSink != null)
        {
            gameObject.Dormant = true;
            dormantSink.Add(gameObject);
        }
        else
        {
            gameObject.SetActiveInHierarchyRaw(gameObject.ComputeActive());
        }
    }

    internal void Unregister(GameObject gameObject) => roots.Remove(gameObject);

    internal void RootChanged(GameObject gameObject)
    {
        bool isRoot = gameObject.Transform.Parent == null;
        bool listed = roots.Contains(gameObject);
        if (isRoot && !listed && !gameObject.IsDestroyed) roots.Add(gameObject);
        else if (!isRoot && listed) roots.Remove(gameObject);
    }

    internal void BeginDormant(List<GameObject> sink)
    {
        dormantSinks.Push(dormantSink);
        dormantSink = sink;
    }

    internal void EndDormant() => dormantSink = dormantSinks.Pop();

    internal void DestroyAtEndOfFrame(GameObject gameObject)
    {
        if (!destroyQueue.Contains(gameObject)) destroyQueue.Add(gameObject);
    }

    private void ProcessWidgetInput()
    {
        Ui.ProcessPointer();
        Ui.ProcessNavigation();
    }

    private void RunDuePhysicsSteps(float deltaTime)
    {
        physicsAccumulator += deltaTime;
        // The slack keeps a 50 fps frame from sometimes missing its step through rounding.
        while (physicsAccumulator >= PhysicsStep - 1e-6f)
        {
            physicsAccumulator -= PhysicsStep;
            Physics.Step(PhysicsStep);
            Routines.ResumeAfterPhysicsStep();
        }
    }

    private void DestroyQueuedObjects()
    {
        for (int i = 0; i < destroyQueue.Count; i++) GameObject.DestroyImmediate(destroyQueue[i]);
        destroyQueue.Clear();
    }

    private static GameObject? FindIn(Transform transform, string name)
    {
        if (transform.GameObject.Name == name && !transform.GameObject.IsDestroyed) return transform.GameObject;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var found = FindIn(transform.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }
}
