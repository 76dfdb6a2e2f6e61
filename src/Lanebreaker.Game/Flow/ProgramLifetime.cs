using QuillonGames;

/// <summary>
/// The game's state that outlives a scene: whether a game over has happened, the singletons and
/// the last screenshot. A program has one of each; whoever starts the game afresh in the same
/// process (a new session, a test) clears them here, so nothing of an earlier run carries over.
/// </summary>
public static class ProgramLifetime
{
    public static void Reset()
    {
        GameManager.isRestart = false;
        GameManager.Instance = null!;
        PlayerController.Instance = null!;
        UIManager.Instance = null!;
        CoinManager.Instance = null!;
        ScoreManager.Instance = null!;
        SoundManager.Instance = null!;
        AppInfo.Instance = null!;
        CharacterManager.Instance = null!;
        SpotnetAdsManager.instance = null!;
        SimulatedAdNetwork.Current = null;
        ShareManager.screenshotPath = "";
    }
}
