using System.Collections;
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.UI;
using QuillonGames;

/// <summary>
/// The coin-reward panel: counts a reward into the wallet coin by coin, then spins a sunburst. A
/// count that cannot finish (the panel hidden or gone, another reward ending first, the program
/// ending) pays what it has not counted yet at once, so no reward is ever cut short.
/// </summary>
public class RewardedCoinsController : Component
{
    private static readonly WaitForSeconds CoinTickWait = new(0.03f);

    public GameObject sunbrust = null!;
    public Text coinTxt = null!;

    // Coins promised to the player and not yet counted into the wallet, over every count under way.
    private int uncounted;

    /// <summary>Degrees a second the sunburst turns at; calmer with reduced motion.</summary>
    private static float TurnSpeed => GameSettings.ReducedMotionNow ? 20f : 100f;

    public void StartReward(int coinAmount) => StartRoutine(Rewarding(coinAmount));

    /// <summary>Promises a reward and counts it in.</summary>
    public IEnumerator Rewarding(int amount)
    {
        Promise(amount);
        return Counting(amount);
    }

    /// <summary>Owes the player a reward before its count starts, so a screen gone in between still pays it.</summary>
    public void Promise(int coins) => uncounted = SaturatingMath.Add(uncounted, Math.Max(coins, 0));

    /// <summary>Counts in a reward already promised; a promise paid at once in the meantime leaves nothing to count.</summary>
    public IEnumerator Counting(int amount)
    {
        sunbrust.SetActive(false);
        var sound = SoundManager.Instance;
        for (int i = 1; i <= amount && uncounted > 0; i++)
        {
            sound.StartRoutine(sound.CRPlaySound(sound.coin, true, 1));
            uncounted--;
            CoinManager.Instance.AddCoins(1);
            coinTxt.Content = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return CoinTickWait;
        }
        sound.StartRoutine(sound.CRPlaySound(sound.rewarded, true, 1));
        sunbrust.SetActive(true);
        float t = 0;
        float turnSpeed = TurnSpeed;
        while (t < 3)
        {
            t += Time.DeltaTime;
            sunbrust.Transform.EulerAngles += new Vector3(0, 0, turnSpeed * Time.DeltaTime);
            yield return null;
        }
        GameObject.SetActive(false);
    }

    // Hiding the panel ends its counts; a scene load or the program's end destroys it.
    public override void OnDisable() => PayUncounted();

    public override void OnDestroy() => PayUncounted();

    private void PayUncounted()
    {
        if (uncounted == 0 || CoinManager.Instance == null) return;
        int rest = uncounted;
        uncounted = 0;
        CoinManager.Instance.AddCoins(rest);
    }
}
