/*
 * Counts the current score and keeps the highest one in the preferences. Reset starts a run from
 * the stored best; AddScore then raises the score and passes any new record to UpdateHighScore,
 * which stores and announces it.
 */
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;

namespace QuillonGames;

/// <summary>The run's score and the stored best score; lives for the whole program.</summary>
public class ScoreManager : Component
{
    public static ScoreManager Instance { get; internal set; } = null!;

    public static event Action<int> ScoreUpdated = delegate { };

    public static event Action<int> BestScoreUpdated = delegate { };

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
        // With a best of 10 and a score of 8, adding 5 announces 13 while BestScore still reads
        // 10; only then does the best become 13.
        Score += amount;
        ScoreUpdated(Score);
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
        // An equal or lower value is ignored, so this method never lowers the best.
        if (BestScore >= newHighScore) return;
        BestScore = newHighScore;
        Preferences.SetInt(BESTSCORE, newHighScore);
        BestScoreUpdated(BestScore);
    }

    public override void Awake()
    {
        if (ProgramService.Claim(Instance, this)) Instance = this;
    }

    public override void Start() => Reset();

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null!;
    }
}
