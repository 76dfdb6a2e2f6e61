using Lanebreaker.Engine.Core;

namespace QuillonGames;

/// <summary>
/// What one session of the game owns beside its objects: the singletons, whether a game over has
/// happened, the last screenshot and the listeners of the game's events. Its world keeps it, so a
/// second session (a test beside another) starts with none of it; the static names of the game
/// (<c>GameManager.Instance</c>, <c>GameManager.isRestart</c>, the events) read and change the current world's.
/// </summary>
internal sealed class SessionState
{
    public GameManager GameManager { get; set; } = null!;
    public PlayerController PlayerController { get; set; } = null!;
    public UIManager UIManager { get; set; } = null!;
    public CoinManager CoinManager { get; set; } = null!;
    public ScoreManager ScoreManager { get; set; } = null!;
    public SoundManager SoundManager { get; set; } = null!;
    public AppInfo AppInfo { get; set; } = null!;
    public CharacterManager CharacterManager { get; set; } = null!;
    public DailyRewardManager DailyRewardManager { get; set; } = null!;
    public SpotnetAdsManager SpotnetAdsManager { get; set; } = null!;
    public AdManager AdManager { get; set; } = null!;
    public PauseScreen PauseScreen { get; set; } = null!;
    public SettingsScreen SettingsScreen { get; set; } = null!;
    public QuitScreen QuitScreen { get; set; } = null!;

    public bool IsRestart { get; set; }
    public string ScreenshotPath { get; set; } = "";

    public Action<GameState>? GameStateChanged;
    public Action<PlayerState>? PlayerStateChanged;
    public Action<int>? CoinsUpdated;
    public Action<int>? ScoreUpdated;
    public Action<int>? BestScoreUpdated;
    public SoundManager.OnMuteStatusChanged? MuteStatusChanged;
    public SoundManager.OnMusicStatusChanged? MusicStatusChanged;
    public Action<string, string, AdType>? AdEvent;

    /// <summary>The state of the world running on this thread, begun on first use.</summary>
    public static SessionState Current
    {
        get
        {
            var world = World.Current;
            return world.SessionState as SessionState ?? Begin(world);
        }
    }

    /// <summary>The current world's state, or null when no world runs here (a listener leaving after its world ended).</summary>
    public static SessionState? Running => World.HasCurrent ? Current : null;

    private static SessionState Begin(World world)
    {
        var state = new SessionState();
        world.SessionState = state;
        return state;
    }
}
