using QuillonGames;

/// <summary>
/// The game's state that outlives a scene: whether a game over has happened, the singletons and
/// the last screenshot. A program has one of each. The program's session clears them here as it
/// starts and as it ends, so a second session in the same process (a test) inherits nothing.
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
        DailyRewardManager.Instance = null!;
        SpotnetAdsManager.instance = null!;
        AdManager.Instance = null!;
        PauseScreen.Instance = null!;
        SettingsScreen.Instance = null!;
        ShareManager.screenshotPath = "";
    }
}
