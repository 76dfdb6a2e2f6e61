/*
 * TakeDamage and IncreaseHealth share one lock, isAdjustingHealth, so a change of health is
 * ignored while an earlier one settles. A coroutine opens the lock after 0.5 seconds for damage
 * and 1.2 seconds for healing. When health runs out, PlayerDie throws the wreck and starts the hit
 * flash first, and only then does the run move on to a revive offer or a game over.
 */
using System.Collections;
using System.Numerics;
using Lanebreaker.Engine.Core;
using QuillonGames;

/// <summary>The vehicle's health: damage from cars, healing from packs, the short lock after each, and the crash.</summary>
public partial class PlayerController : IHitFlashed
{
    private static readonly WaitForSeconds HealthSettleWait = new(0.5f);
    private static readonly WaitForSeconds HealingEffectsWait = new(1.2f);

    private float currentHealth;
    private bool isAdjustingHealth;

    public float CurrentHealth => currentHealth;

    public void TakeDamage(float damage)
    {
        // The negated test refuses a NaN health as well; refusing zero keeps a wreck from dying
        // twice.
        if (!(currentHealth > 0) || isAdjustingHealth) return;
        isAdjustingHealth = true;
        currentHealth -= damage;
        if (currentHealth <= 0)
        {
            currentHealth = 0;
            PlayerDie();
            if (GameManager.Instance.IsRevived) GameManager.Instance.GameOver();
            else if (SpotnetAdsManager.instance.IsRewardedVideoAdReady()) GameManager.Instance.Revive();
            else GameManager.Instance.GameOver();
        }
        UIManager.Instance.UpdateHealthBar(DataController.Get_Health_Value(), currentHealth);
        StartRoutine(DisableAdjustingHealth());
    }

    public void IncreaseHealth()
    {
        // A wreck is not healed: it would show health and play the healing effects on a crashed vehicle.
        if (isAdjustingHealth || playerState == PlayerState.Die) return;
        var sound = SoundManager.Instance;
        sound.StartRoutine(sound.CRPlaySound(sound.healing, true, 1, SoundManager.PanAt(Transform.Position)));
        currentHealth += DataController.Get_Healing_Value();
        // Healing is capped: with a maximum of 100, 95 plus 20 ends at 100.
        if (currentHealth > DataController.Get_Health_Value()) currentHealth = DataController.Get_Health_Value();
        UIManager.Instance.UpdateHealthBar(DataController.Get_Health_Value(), currentHealth);
        StartRoutine(EnableHealingEffects());
    }

    private void PlayerDie()
    {
        PlayerState = PlayerState.Die;
        playerState = PlayerState.Die;
        // Saved before the throw, because PlayerLiving puts a revived vehicle back here.
        lastPos = Transform.Position;
        // Driving straight, (0, 0, 1) plus up becomes about (0, 0.71, 0.71): forward and up at 45
        // degrees.
        var dir = VectorMath.UnitOrZero(VectorMath.UnitOrZero(movingDirection) + Vector3.UnitY);
        ThrowWreck(dir);
        carBurningEffect.SetActive(true);
        if (leftTrail != null && rightTrail != null) LeaveTrails();
        StartRoutine(Flashing());
    }

    private IEnumerator DisableAdjustingHealth()
    {
        yield return HealthSettleWait;
        isAdjustingHealth = false;
    }

    private IEnumerator EnableHealingEffects()
    {
        isAdjustingHealth = true;
        starEffect.SetActive(true);
        auraEffect.SetActive(true);
        yield return HealingEffectsWait;
        starEffect.SetActive(false);
        auraEffect.SetActive(false);
        isAdjustingHealth = false;
    }

    private IEnumerator Flashing() => HitFlash.Play(this, render.Material, mainTexture, originalColor);

    bool IHitFlashed.FlashEnded()
    {
        // The screenshot shows the crash in the vehicle's own colours, before the blinking starts.
        ShareManager.CreateScreenshot();
        return true;
    }

    /// <summary>
    /// HitFlash reads this at the start of each blink, so the blinking stops there once a revive
    /// has made the vehicle Living.
    /// </summary>
    bool IHitFlashed.KeepsBlinking => playerState != PlayerState.Living;
}
