using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;

namespace QuillonGames;

/// <summary>
/// The player's coin balance, kept in the preference store; lives for the whole program. The
/// balance saturates at the integer range's ends instead of wrapping, and a stored balance below
/// zero (a damaged file) loads as 0.
/// </summary>
public class CoinManager : Component
{
    public static CoinManager Instance
    {
        get => SessionState.Running?.CoinManager!;
        internal set => SessionState.Current.CoinManager = value;
    }

    public static event Action<int> CoinsUpdated
    {
        add => SessionState.Current.CoinsUpdated += value;
        remove
        {
            if (SessionState.Running is { } state) state.CoinsUpdated -= value;
        }
    }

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
        if (currentCoins >= 0) return;
        Log.Info($"The stored coin balance {currentCoins} is below zero; the wallet starts from 0.");
        currentCoins = 0;
    }

    public void AddCoins(int amount)
    {
        currentCoins = SaturatingMath.Add(currentCoins, amount);
        Preferences.SetInt(PPK_COINS, currentCoins);
        SessionState.Current.CoinsUpdated?.Invoke(currentCoins);
    }

    /// <summary>Takes the amount; a negative amount (a price gone wrong) takes nothing rather than giving coins.</summary>
    public void RemoveCoins(int amount)
    {
        currentCoins = SaturatingMath.Add(currentCoins, -Math.Max(amount, 0));
        Preferences.SetInt(PPK_COINS, currentCoins);
        SessionState.Current.CoinsUpdated?.Invoke(currentCoins);
    }

    public void AddCoinsCount(int amount) => CoinsCountOnGame += amount;

    /// <summary>
    /// The coins held when the run now played was prepared. Nothing adds to the design's own count
    /// (<see cref="CoinsCountOnGame"/>), so what a run earned is what the coins grew by since.
    /// </summary>
    public int CoinsAtRunStart { get; private set; }

    /// <summary>The coins the run now played (or just ended) picked up.</summary>
    public int CoinsEarnedThisRun => Coins - CoinsAtRunStart;

    public void MarkRunStart() => CoinsAtRunStart = Coins;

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
