namespace Lanebreaker.Engine.Platform;

/// <summary>Named buttons (keyboard keys or pad buttons) that are held, with their state at the last frame's end.</summary>
internal sealed class ButtonSet
{
    private readonly HashSet<string> down = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> downLastFrame = new(StringComparer.OrdinalIgnoreCase);

    public void Set(string name, bool isDown)
    {
        if (isDown) down.Add(name);
        else down.Remove(name);
    }

    public bool IsDown(string name) => down.Contains(name);

    public bool PressedThisFrame(string name) => down.Contains(name) && !downLastFrame.Contains(name);

    public bool ReleasedThisFrame(string name) => !down.Contains(name) && downLastFrame.Contains(name);

    /// <summary>The name first in a fixed order of those that went down this frame; null when none did.</summary>
    public string? PressedFirst()
    {
        string? first = null;
        foreach (var name in down)
            if (!downLastFrame.Contains(name) && (first == null || StringComparer.OrdinalIgnoreCase.Compare(name, first) < 0)) first = name;
        return first;
    }

    /// <summary>Adds the names held to the list, in a fixed order (a recording must not depend on the set's order).</summary>
    public void CopyDown(List<string> into)
    {
        into.Clear();
        foreach (var name in down) into.Add(name);
        into.Sort(StringComparer.OrdinalIgnoreCase);
    }

    /// <summary>Exactly these names are held from now on.</summary>
    public void SetDown(IReadOnlyList<string> names)
    {
        down.Clear();
        for (int i = 0; i < names.Count; i++) down.Add(names[i]);
    }

    public void EndFrame()
    {
        downLastFrame.Clear();
        downLastFrame.UnionWith(down);
    }
}
