using System.Collections;
using System.Globalization;
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Engine.UI;
using QuillonGames;

/// <summary>
/// The upgrade screen: coins buy health and healing levels, each purchase doubling the next price.
/// The fields and handler named after turning speed belong to the healing upgrade.
/// </summary>
public class UpgradeController : Component
{
    /// <summary>
    /// Holds the base price until Start, then the price of the next level: the base doubled once
    /// for each level above 1.
    /// </summary>
    public int coinToUpgradeHealth = 100;
    public int coinToUpgradeTurningSpeed = 100;
    public Color healthNormalColor = new(0, 0, 1, 1);
    public Color healthDisableColor = new(0, 0, 1, 1);
    public Color turningSpeedNormalColor = new(1, 0, 1, 1);
    public Color turningSpeedDisableColor = new(1, 0, 1, 1);
    public Text totalCoinsTxt = null!;
    public Text healthLevelTxt = null!;
    public Text healingLevelTxt = null!;
    public Text healthGainTxt = null!;
    public Text healingGainTxt = null!;
    public Text healthPriceTxt = null!;
    public Text healingPriceTxt = null!;
    public Button upgradeHealthBtn = null!;
    public Image upgradeHealthButtonImg = null!;
    public Button upgradeHealingBtn = null!;
    public Image upgradeHealingButtonImg = null!;
    public RectTransform healthCoverTrans = null!;
    public Image healthCoverImg = null!;
    public RectTransform healingCoverTrans = null!;
    public Image healingCoverImg = null!;
    public bool isClicking;

    private NumberText coinsText;
    private UpgradeCardTexts healthTexts;
    private UpgradeCardTexts healingTexts;

    /// <summary>
    /// Twice the price, held at the largest 32-bit price once doubling would leave that range
    /// (from level 26 on with a base of 100), so a price never turns negative and a purchase never pays out.
    /// </summary>
    public static int Doubled(int price) => price > int.MaxValue / 2 ? int.MaxValue : price << 1;

    /// <summary>The health upgrade's widgets and tints as one card, so that both cards are filled by the same code.</summary>
    internal UpgradeCard HealthCard
    {
        get => new(healthLevelTxt, healthGainTxt, healthPriceTxt, upgradeHealthBtn, upgradeHealthButtonImg,
            healthCoverTrans, healthCoverImg, healthNormalColor, healthDisableColor);
        set => (healthLevelTxt, healthGainTxt, healthPriceTxt, upgradeHealthBtn, upgradeHealthButtonImg,
            healthCoverTrans, healthCoverImg, healthNormalColor, healthDisableColor) = value;
    }

    /// <summary>The healing upgrade's widgets and tints, held in the fields named after turning speed and healing.</summary>
    internal UpgradeCard HealingCard
    {
        get => new(healingLevelTxt, healingGainTxt, healingPriceTxt, upgradeHealingBtn, upgradeHealingButtonImg,
            healingCoverTrans, healingCoverImg, turningSpeedNormalColor, turningSpeedDisableColor);
        set => (healingLevelTxt, healingGainTxt, healingPriceTxt, upgradeHealingBtn, upgradeHealingButtonImg,
            healingCoverTrans, healingCoverImg, turningSpeedNormalColor, turningSpeedDisableColor) = value;
    }

    public void UpgradeHealthBtn() => Buy(UpgradeTrack.Health, ref coinToUpgradeHealth, healthCoverTrans);

    public void UpgradeTurningSpeedBtn() => Buy(UpgradeTrack.Healing, ref coinToUpgradeTurningSpeed, healingCoverTrans);

    public void BackBtn()
    {
        PlaySound(SoundManager.Instance.button);
        SceneManager.LoadScene("Gameplay");
    }

    public override void Start()
    {
        coinToUpgradeHealth = PriceAtLevel(UpgradeTrack.Health, coinToUpgradeHealth);
        coinToUpgradeTurningSpeed = PriceAtLevel(UpgradeTrack.Healing, coinToUpgradeTurningSpeed);
    }

    public override void Update()
    {
        int coins = CoinManager.Instance.Coins;
        totalCoinsTxt.Content = coinsText.For(coins, static n => n.ToString(CultureInfo.InvariantCulture));
        ShowCard(UpgradeTrack.Health, HealthCard, ref healthTexts, coinToUpgradeHealth, coins);
        ShowCard(UpgradeTrack.Healing, HealingCard, ref healingTexts, coinToUpgradeTurningSpeed, coins);
    }

    /// <summary>The cover dips to an anchored height of −40 and springs back; purchases wait until it is back.</summary>
    private IEnumerator MovingCoverImg(RectTransform rect)
    {
        const float moveTime = 0.05f;
        float t = 0;
        // The resting place to return to; a move started halfway through another would take a
        // displaced height for it, which isClicking prevents.
        var startPos = rect.AnchoredPosition;
        var endPos = new Vector2(startPos.X, -40);
        while (t < moveTime)
        {
            t += Time.DeltaTime;
            // The clamp makes the last step land exactly on the end: with frames of 0.02 s, t /
            // moveTime runs 0.4, 0.8, then 1.2 held to 1.
            rect.AnchoredPosition = Vector2.Lerp(startPos, endPos, Math.Clamp(t / moveTime, 0f, 1f));
            yield return null;
        }
        t = 0;
        while (t < moveTime)
        {
            t += Time.DeltaTime;
            rect.AnchoredPosition = Vector2.Lerp(endPos, startPos, Math.Clamp(t / moveTime, 0f, 1f));
            yield return null;
        }
        isClicking = false;
    }

    private void Buy(UpgradeTrack track, ref int price, RectTransform cover)
    {
        PlaySound(SoundManager.Instance.unlock);
        if (track.IsAtTop || isClicking) return;
        CoinManager.Instance.RemoveCoins(price);
        price = Doubled(price);
        track.RaiseLevel();
        isClicking = true;
        StartRoutine(MovingCoverImg(cover));
    }

    private static int PriceAtLevel(UpgradeTrack track, int basePrice)
    {
        int price = basePrice;
        for (int level = track.Level; level >= 2; level--) price = Doubled(price);
        return price;
    }

    private static void ShowCard(UpgradeTrack track, UpgradeCard card, ref UpgradeCardTexts texts, int price, int coins)
    {
        texts.Show(track, card, track.Level, price);
        bool tooDear = coins < price;
        card.Button.Interactable = !tooDear;
        var tint = tooDear ? card.TooDear : card.Normal;
        card.Cover.Color = tint;
        card.ButtonImage.Color = tint;
    }

    private static void PlaySound(SoundManager.Sound sound)
    {
        // The routine is started on the sound manager, not on this screen, which BackBtn leaves
        // right after its click sound.
        var manager = SoundManager.Instance;
        manager.StartRoutine(manager.CRPlaySound(sound, true, 1));
    }
}
