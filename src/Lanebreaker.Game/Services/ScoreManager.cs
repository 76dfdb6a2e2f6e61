/*
 * Counts a run's points and stores a higher best score in the preferences as soon as it is
 * reached. Awake claims the one instance held in SessionState, which also holds the event
 * handlers, and Start calls Reset to load the stored best. Reset must come before AddScore, or
 * points are compared with a best score not yet loaded.
 */
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;

namespace QuillonGames;

/// <summary>The run's score and the stored best score; lives for the whole program.</summary>
public class ScoreManager : Component
{
    public static ScoreManager Instance
    {
        // Null when no session is running; the ! only silences the compiler.
        get => SessionState.Running?.ScoreManager!;
        internal set => SessionState.Current.ScoreManager = value;
    }

    public static event Action<int> ScoreUpdated
    {
        add => SessionState.Current.ScoreUpdated += value;
        remove
        {
            if (SessionState.Running is { } state) state.ScoreUpdated -= value;
        }
    }

    public static event Action<int> BestScoreUpdated
    {
        add => SessionState.Current.BestScoreUpdated += value;
        remove
        {
            if (SessionState.Running is { } state) state.BestScoreUpdated -= value;
        }
    }

    public const string BESTSCORE = "BESTSCORE";

    public int Score { get; set; }

    public int BestScore { get; set; }

    public bool HasNewBestScore { get; set; }

    public void Reset()
    {
        Score = 0;
        BestScore = Preferences.GetInt(BESTSCORE, 0);
        HasNewBestScore = false;
    }

    public void AddScore(int amount)
    {
        Score += amount;
        // Handlers run before the best is raised: with score 8 and best 10, adding 5 reports 13
        // while BestScore is still 10.
        SessionState.Current.ScoreUpdated?.Invoke(Score);
        if (Score > BestScore)
        {
            UpdateHighScore(Score);
            HasNewBestScore = true;
        }
        else
        {
            HasNewBestScore = false;
        }
    }

    public void UpdateHighScore(int newHighScore)
    {
        if (BestScore >= newHighScore) return;
        BestScore = newHighScore;
        Preferences.SetInt(BESTSCORE, newHighScore);
        SessionState.Current.BestScoreUpdated?.Invoke(BestScore);
    }

    public override void Awake()
    {
        if (ProgramService.Claim(Instance, this)) Instance = this;
    }

    public override void Start() => Reset();

    public override void OnDestroy()
    {
        // A copy refused in Awake is destroyed too, and must not clear the registered instance.
        if (Instance == this) Instance = null!;
    }
}
