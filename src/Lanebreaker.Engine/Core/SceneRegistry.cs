namespace Lanebreaker.Engine.Core;

/// <summary>The scenes a world can load, by name; each is code that builds its objects.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action> scenes = new();

    public void Register(string name, Action build) => scenes[name] = build;

    public bool Contains(string name) => scenes.ContainsKey(name);

    internal Action Get(string name) =>
        scenes.TryGetValue(name, out var build) ? build : throw new ArgumentException($"No scene is called '{name}'.");
}
