namespace Lanebreaker.Game.Content;

/// <summary>
/// Meshes, textures and sounds made in code are made once per program and shared by every scene
/// load: making them was most of what a load cost, and a shared one stays uploaded in the window.
/// Materials are never kept here: the run fades its ground colour, so each load makes its own.
/// </summary>
public static class ContentCache
{
    private static readonly Dictionary<object, object> Made = new();
    private static readonly Lock Gate = new();

    /// <summary>The content made for <paramref name="key"/>, made now by <paramref name="make"/> if this is the first ask.</summary>
    public static T Once<T>(object key, Func<T> make) where T : class
    {
        lock (Gate)
        {
            if (Made.TryGetValue(key, out var known)) return (T)known;
        }
        // Made outside the lock: content is deterministic, so a rare second making is only wasted time.
        var value = make();
        lock (Gate)
        {
            if (Made.TryGetValue(key, out var known)) return (T)known;
            Made[key] = value;
            return value;
        }
    }
}
