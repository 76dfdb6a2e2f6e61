namespace Lanebreaker.Engine.Core;

/// <summary>
/// Loads one world's scenes: now, or at the end of the frame in which the load was asked for.
/// A load replaces the scene's objects, except those that survive loads, and wakes the new ones together.
/// </summary>
internal sealed class SceneLoader
{
    private readonly World world;
    private string? requestedScene;

    public SceneLoader(World world) => this.world = world;

    public SceneRegistry Registry { get; } = new();

    public string? ActiveSceneName { get; private set; }

    public event Action<string>? Loaded;

    public void Request(string name)
    {
        if (!Registry.Contains(name)) throw new ArgumentException($"No scene is called '{name}'.");
        requestedScene = name;
    }

    /// <summary>The load asked for during this frame, if any.</summary>
    public void LoadRequested()
    {
        if (requestedScene == null) return;
        var name = requestedScene;
        requestedScene = null;
        LoadNow(name);
    }

    public void LoadNow(string name)
    {
        world.MakeCurrent();
        var build = Registry.Get(name);
        DestroyObjectsThatDoNotSurvive();
        ActiveSceneName = name;
        world.Hooks.Awaken(BuildDormant(build));
        Loaded?.Invoke(name);
    }

    private void DestroyObjectsThatDoNotSurvive()
    {
        var roots = world.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            // A destroy hook may have taken other roots with it.
            if (i >= roots.Count) continue;
            var root = roots[i];
            if (!root.PersistsAcrossLoads) GameObject.DestroyImmediate(root);
        }
    }

    private List<GameObject> BuildDormant(Action build)
    {
        var made = new List<GameObject>();
        world.BeginDormant(made);
        try
        {
            build();
        }
        finally
        {
            world.EndDormant();
        }
        return made;
    }
}
