using Lanebreaker.Engine.Core;

namespace QuillonGames;

/// <summary>
/// The wake rule of the services that live for the whole program: the first one wins and
/// survives scene loads; a copy that comes with a later load removes its own object, at once or
/// (for the services that may still be asked during the frame that loaded them) at the end of the frame.
/// </summary>
internal static class ProgramService
{
    /// <summary>True when <paramref name="candidate"/> is now the service; false when it removed itself.</summary>
    public static bool Claim<T>(T? current, T candidate, bool atEndOfFrame = false) where T : Component
    {
        if (current != null && !current.IsDestroyed && current != candidate)
        {
            if (atEndOfFrame) GameObject.Destroy(candidate.GameObject);
            else GameObject.DestroyImmediate(candidate.GameObject);
            return false;
        }
        GameObject.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }
}
