using System.Runtime.CompilerServices;
using Lanebreaker.Engine.Audio;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Engine.UI;

namespace Lanebreaker.Engine.Core;

/// <summary>
/// Everything that lives in one running game: objects, hooks, routines, physics, scenes,
/// clocks, input, audio and the preference store. The host drives it one frame at a time.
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
    private readonly List<Component> updatable = new();
    private Component[] updateBuffer = new Component[64];
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBatch = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly Stack<List<GameObject>?> dormantSinks = new();
    private readonly ConditionalWeakTable<Component, HashSet<string>> failedHooks = new();
    private List<GameObject>? dormantSink;
    private float physicsAccumulator;
    private string? pendingScene;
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
        Scenes = new SceneRegistry();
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
    public SceneRegistry Scenes { get; }
    public PhysicsScene Physics { get; }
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

    public string? ActiveSceneName { get; private set; }

    public event Action<string>? SceneLoaded;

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
        RunStartHooks();
        RunFrameHooks();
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

    private void ProcessWidgetInput()
    {
        Ui.ProcessPointer();
        Ui.ProcessNavigation();
    }

    /// <summary>End of frame: deferred destruction, then a requested scene load.</summary>
    public void EndFrame()
    {
        MakeCurrent();
        for (int i = 0; i < destroyQueue.Count; i++) GameObject.DestroyImmediate(destroyQueue[i]);
        destroyQueue.Clear();
        Input.EndFrame();
        Audio.Update();
        Preferences.AutoSave(Clock.RealTime);
        if (pendingScene != null)
        {
            var name = pendingScene;
            pendingScene = null;
            LoadSceneNow(name);
        }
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
    public void RequestSceneLoad(string name)
    {
        if (!Scenes.Contains(name)) throw new ArgumentException($"No scene is called '{name}'.");
        pendingScene = name;
    }

    /// <summary>Replaces the current scene now: its objects go, except those that survive loads.</summary>
    public void LoadSceneNow(string name)
    {
        MakeCurrent();
        var build = Scenes.Get(name);
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i >= roots.Count) continue;
            var root = roots[i];
            if (!root.PersistsAcrossLoads) GameObject.DestroyImmediate(root);
        }
        ActiveSceneName = name;
        var made = new List<GameObject>();
        BeginDormant(made);
        try
        {
            build();
        }
        finally
        {
            EndDormant();
        }
        Awaken(made);
        SceneLoaded?.Invoke(name);
    }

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

    /// <summary>Wakes, then enables, every object built in one go that is active in the hierarchy.</summary>
    internal void Awaken(List<GameObject> made)
    {
        foreach (var gameObject in made)
        {
            gameObject.Dormant = false;
            gameObject.SetActiveInHierarchyRaw(!gameObject.IsDestroyed && gameObject.ComputeActive());
        }
        foreach (var gameObject in made)
        {
            if (!gameObject.ActiveInHierarchy) continue;
            var components = gameObject.Components;
            for (int i = 0; i < components.Count; i++) Wake(components[i]);
        }
        foreach (var gameObject in made)
        {
            if (!gameObject.ActiveInHierarchy) continue;
            var components = gameObject.Components;
            for (int i = 0; i < components.Count; i++) Enable(components[i]);
        }
    }

    internal void Wake(Component component)
    {
        if (component.Awoken || component.IsDestroyed) return;
        component.Awoken = true;
        Invoke(component, static c => c.Awake(), "wake");
    }

    internal void Enable(Component component)
    {
        // A wake hook may have destroyed or deactivated the object already.
        if (component.Enabled || component.IsDestroyed || !component.GameObject.ActiveInHierarchy) return;
        component.Enabled = true;
        component.EngineEnable();
        if (HookTable.HasFrameHook(component.GetType())) updatable.Add(component);
        Invoke(component, static c => c.OnEnable(), "enable");
        if (!component.Started && !component.StartPending)
        {
            component.StartPending = true;
            pendingStart.Add(component);
        }
    }

    internal void Disable(Component component)
    {
        if (!component.Enabled) return;
        component.Enabled = false;
        Invoke(component, static c => c.OnDisable(), "disable");
        component.EngineDisable();
        RoutineScheduler.StopAll(component);
        if (HookTable.HasFrameHook(component.GetType())) updatable.Remove(component);
    }

    internal void DestroyComponent(Component component)
    {
        if (component.IsDestroyed) return;
        Disable(component);
        if (component.Awoken) Invoke(component, static c => c.OnDestroy(), "destroy");
        component.IsDestroyed = true;
        component.EngineDestroy();
        RoutineScheduler.StopAll(component);
    }

    internal void DestroyAtEndOfFrame(GameObject gameObject)
    {
        if (!destroyQueue.Contains(gameObject)) destroyQueue.Add(gameObject);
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

    private void RunStartHooks()
    {
        // Starts may create objects whose own starts belong to this same phase.
        for (int pass = 0; pass < 100 && pendingStart.Count > 0; pass++)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            SortByStartOrder(startBatch);
            for (int i = 0; i < startBatch.Count; i++)
            {
                var component = startBatch[i];
                component.StartPending = false;
                if (!component.Enabled || component.Started || component.IsDestroyed) continue;
                component.Started = true;
                Invoke(component, static c => c.Start(), "start");
            }
        }
        startBatch.Clear();
    }

    private void RunFrameHooks()
    {
        int count = updatable.Count;
        if (updateBuffer.Length < count) updateBuffer = new Component[Math.Max(count, updateBuffer.Length * 2)];
        updatable.CopyTo(updateBuffer);
        for (int i = 0; i < count; i++)
        {
            var component = updateBuffer[i];
            updateBuffer[i] = null!;
            if (!component.Enabled || !component.Started || component.IsDestroyed) continue;
            try
            {
                component.Update();
            }
            catch (Exception e)
            {
                ReportHookFailure(component, "frame", e);
            }
        }
    }

    private static void SortByStartOrder(List<Component> batch)
    {
        // Insertion sort: stable and allocation-free for these short lists.
        for (int i = 1; i < batch.Count; i++)
        {
            var item = batch[i];
            int order = HookTable.StartOrder(item.GetType());
            int j = i - 1;
            while (j >= 0 && HookTable.StartOrder(batch[j].GetType()) > order)
            {
                batch[j + 1] = batch[j];
                j--;
            }
            batch[j + 1] = item;
        }
    }

    private void Invoke(Component component, Action<Component> hook, string name)
    {
        try
        {
            hook(component);
        }
        catch (Exception e)
        {
            ReportHookFailure(component, name, e);
        }
    }

    /// <summary>A hook that fails every frame is told once: the log stays readable and the frames stay fast.</summary>
    private void ReportHookFailure(Component component, string hook, Exception e)
    {
        if (!failedHooks.GetOrCreateValue(component).Add(hook)) return;
        Log.Error($"The {hook} hook of {component.GetType().Name} on '{component.GameObject.Name}' failed: {e}");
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
