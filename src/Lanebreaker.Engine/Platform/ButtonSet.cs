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

    public void EndFrame()
    {
        downLastFrame.Clear();
        downLastFrame.UnionWith(down);
    }
}
