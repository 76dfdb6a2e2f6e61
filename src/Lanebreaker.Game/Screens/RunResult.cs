using System.Globalization;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.UI;
using QuillonGames;

/// <summary>
/// The game-over screen's line about the run just ended: its score and the coins it picked up,
/// and NEW BEST when it beat the best stored when it started. Hidden on the start menu.
/// </summary>
public class RunResult : Component
{
    public GameObject panel = null!;
    public Text scoreTxt = null!;
    public Text coinsTxt = null!;
    public GameObject newBest = null!;

    private int bestAtStart;

    public override void OnEnable() => GameManager.GameStateChanged += OnGameState;

    public override void OnDisable() => GameManager.GameStateChanged -= OnGameState;

    private void OnGameState(GameState state)
    {
        if (state == GameState.Prepare)
        {
            bestAtStart = ScoreManager.Instance.BestScore;
            panel.SetActive(false);
        }
        else if (state == GameState.GameOver) Show();
    }

    private void Show()
    {
        int score = ScoreManager.Instance.Score;
        scoreTxt.Content = UIManager.DurationText(score);
        coinsTxt.Content = "+" + CoinManager.Instance.CoinsEarnedThisRun.ToString(CultureInfo.InvariantCulture);
        newBest.SetActive(score > bestAtStart);
        panel.SetActive(true);
    }
}
