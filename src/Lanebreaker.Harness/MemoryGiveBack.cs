using QuillonGames;

namespace Lanebreaker;

/// <summary>
/// Gives memory back to the system when the screen stands still: once the start menu is up after
/// start-up, and at each game over. Left to itself the collector keeps the room that start-up and
/// the runs before needed (a restart's scene, a game over's screenshot), so the resident size would
/// climb and sway over hours of play while the live objects stay the same. A full compacting
/// collection costs a few milliseconds (the first, with start-up's leavings, about fifteen).
/// </summary>
internal sealed class MemoryGiveBack : IDisposable
{
    private bool startMenuSeen;
    private bool due;

    public MemoryGiveBack() => GameManager.GameStateChanged += OnGameState;

    /// <summary>Called before a frame: the one that asked has been shown, so the pause falls between two frames.</summary>
    public void BeforeFrame()
    {
        if (!due) return;
        due = false;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    public void Dispose() => GameManager.GameStateChanged -= OnGameState;

    private void OnGameState(GameState state)
    {
        if (state == GameState.GameOver || (state == GameState.Prepare && !startMenuSeen)) due = true;
        if (state == GameState.Prepare) startMenuSeen = true;
    }
}
