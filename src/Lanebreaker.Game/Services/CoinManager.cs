using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;

namespace QuillonGames;

/// <summary>The player's coin balance, kept in the preference store; lives for the whole program.</summary>
public class CoinManager : Component
{
    public static CoinManager Instance = null!;

    public static event Action<int> CoinsUpdated = delegate { };

    public const string PPK_COINS = "QUILLON_COINS";

    /// <summary>Coins counted during the current run.</summary>
    public int CoinsCountOnGame { get; set; }

    public int initialCoins;
    public int currentCoins;

    public int Coins
    {
        get => currentCoins;
        set => currentCoins = value;
    }

    public void Reset()
    {
        currentCoins = Preferences.GetInt(PPK_COINS, initialCoins);
    }

    public void AddCoins(int amount)
    {
        currentCoins += amount;
        Preferences.SetInt(PPK_COINS, currentCoins);
        CoinsUpdated(currentCoins);
    }

    public void RemoveCoins(int amount)
    {
        currentCoins -= amount;
        Preferences.SetInt(PPK_COINS, currentCoins);
        CoinsUpdated(currentCoins);
    }

    public void AddCoinsCount(int amount) => CoinsCountOnGame += amount;

    public void ResetCoinsCount() => CoinsCountOnGame = 0;

    public override void Awake()
    {
        if (ProgramService.Claim(Instance, this)) Instance = this;
    }

    public override void Start() => Reset();

    public override void OnDestroy()
    {
        // Only the end of the program (or of a test's world) destroys the first wallet.
        if (Instance == this) Instance = null!;
    }
}
