/*
 * Pays a reward out one coin at a time while showing the count, then turns the sunburst for three
 * seconds and hides its own panel, which has to be active again before the next reward.
 */
using System.Collections;
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.UI;
using QuillonGames;

/// <summary>The coin-reward panel: counts a reward into the wallet coin by coin, then spins a sunburst.</summary>
public class RewardedCoinsController : Component
{
    private static readonly WaitForSeconds CoinTickWait = new(0.03f);

    public GameObject sunbrust = null!;
    public Text coinTxt = null!;

    /// <summary>Degrees a second the sunburst turns at; calmer with reduced motion.</summary>
    private static float TurnSpeed => GameSettings.ReducedMotionNow ? 20f : 100f;

    public void StartReward(int coinAmount) => StartRoutine(Rewarding(coinAmount));

    public IEnumerator Rewarding(int amount)
    {
        sunbrust.SetActive(false);
        var sound = SoundManager.Instance;
        // The wallet grows with each tick, so 20 coins take about 0.6 s to arrive. An amount of
        // zero adds nothing but still shows the sunburst.
        for (int i = 1; i <= amount; i++)
        {
            sound.StartRoutine(sound.CRPlaySound(sound.coin, true, 1));
            CoinManager.Instance.AddCoins(1);
            coinTxt.Content = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return CoinTickWait;
        }
        sound.StartRoutine(sound.CRPlaySound(sound.rewarded, true, 1));
        sunbrust.SetActive(true);
        float t = 0;
        // Read once, so a change to reduced motion takes effect at the next reward.
        float turnSpeed = TurnSpeed;
        while (t < 3)
        {
            t += Time.DeltaTime;
            sunbrust.Transform.EulerAngles += new Vector3(0, 0, turnSpeed * Time.DeltaTime);
            yield return null;
        }
        GameObject.SetActive(false);
    }
}
