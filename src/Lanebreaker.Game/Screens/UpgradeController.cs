/*
 * Shows the coins, levels, gains and prices of two upgrades and carries out their purchase. Start
 * works the current prices out from the stored levels, and Update then refreshes the labels each
 * frame and switches each button by whether the coins cover its price. A click handler takes the
 * coins, doubles the price, raises the level and starts MovingCoverImg. Both upgrades share
 * isClicking, set by a purchase and cleared once the cover is back, so one purchase animates at a
 * time.
 */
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
    private NumberText healthLevelText;
    private NumberText healingLevelText;
    private NumberText healthGainText;
    private NumberText healingGainText;
    private NumberText healthPriceText;
    private NumberText healingPriceText;

    /// <summary>
    /// Twice the price, held at the largest 32-bit price once doubling would leave that range
    /// (from level 26 on with a base of 100), so a price never turns negative and a purchase never pays out.
    /// </summary>
    public static int Doubled(int price) => price > int.MaxValue / 2 ? int.MaxValue : price << 1;

    /// <summary>What a level gives and what the next would, e.g. "31.4 health, next level 32.8".</summary>
    private static string GainText(int level, int maxLevel, Func<int, float> valueAt, string what)
    {
        string now = Number(valueAt(level)) + " " + what;
        // At the top level valueAt is not asked for a level beyond it. Healing at level 1 reads "5
        // healing, next level 5.5", from a step of (30 - 5) / 50.
        return level >= maxLevel ? now + ", the top level" : now + ", next level " + Number(valueAt(level + 1));
    }

    public void UpgradeHealthBtn()
    {
        PlaySound(SoundManager.Instance.unlock);
        // The sound comes before this check, so a click refused at the top level or during a
        // cover's move is still heard.
        if (DataController.Get_Health_Level() >= DataController.Max_Health_Level || isClicking) return;
        // The price is paid before it doubles: from level 1, 100 coins go and the next price is
        // 200. Price and level must rise together, or Start would later work out a different
        // price.
        CoinManager.Instance.RemoveCoins(coinToUpgradeHealth);
        coinToUpgradeHealth = Doubled(coinToUpgradeHealth);
        DataController.Increase_Health_Level(1);
        isClicking = true;
        StartRoutine(MovingCoverImg(healthCoverTrans));
    }

    public void UpgradeTurningSpeedBtn()
    {
        PlaySound(SoundManager.Instance.unlock);
        // The health upgrade may have set isClicking, so healing cannot be bought while the health
        // cover moves.
        if (DataController.Get_Healing_Level() >= DataController.Max_Healing_Level || isClicking) return;
        CoinManager.Instance.RemoveCoins(coinToUpgradeTurningSpeed);
        coinToUpgradeTurningSpeed = Doubled(coinToUpgradeTurningSpeed);
        DataController.Increase_Healing_Level(1);
        isClicking = true;
        StartRoutine(MovingCoverImg(healingCoverTrans));
    }

    public void BackBtn()
    {
        PlaySound(SoundManager.Instance.button);
        SceneManager.LoadScene("Gameplay");
    }

    public override void Start()
    {
        // Doubles level - 1 times, so level 4 gives 100, 200, 400, then 800, and level 1 keeps the
        // base. It builds on the field's own value, so a second run would double again.
        for (int level = DataController.Get_Health_Level(); level >= 2; level--) coinToUpgradeHealth = Doubled(coinToUpgradeHealth);
        for (int level = DataController.Get_Healing_Level(); level >= 2; level--) coinToUpgradeTurningSpeed = Doubled(coinToUpgradeTurningSpeed);
    }

    public override void Update()
    {
        int coins = CoinManager.Instance.Coins;
        int healthLevel = DataController.Get_Health_Level();
        int healingLevel = DataController.Get_Healing_Level();
        totalCoinsTxt.Content = coinsText.For(coins, static n => n.ToString(CultureInfo.InvariantCulture));
        healthLevelTxt.Content = healthLevelText.For(healthLevel, static n => "LEVEL : " + n.ToString(CultureInfo.InvariantCulture));
        healingLevelTxt.Content = healingLevelText.For(healingLevel, static n => "LEVEL : " + n.ToString(CultureInfo.InvariantCulture));
        healthGainTxt.Content = healthGainText.For(healthLevel,
            static n => GainText(n, DataController.Max_Health_Level, DataController.Health_Value_At, "health"));
        healingGainTxt.Content = healingGainText.For(healingLevel,
            static n => GainText(n, DataController.Max_Healing_Level, DataController.Healing_Value_At, "healing"));
        healthPriceTxt.Content = healthPriceText.For(coinToUpgradeHealth, static n => n.ToString(CultureInfo.InvariantCulture));
        healingPriceTxt.Content = healingPriceText.For(coinToUpgradeTurningSpeed, static n => n.ToString(CultureInfo.InvariantCulture));
        // Coins equal to the price are enough.
        ShowAffordability(coins < coinToUpgradeHealth, upgradeHealthBtn, healthCoverImg, upgradeHealthButtonImg, healthNormalColor, healthDisableColor);
        ShowAffordability(coins < coinToUpgradeTurningSpeed, upgradeHealingBtn, healingCoverImg, upgradeHealingButtonImg, turningSpeedNormalColor, turningSpeedDisableColor);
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

    /// <summary>
    /// One decimal at most, dropped when zero: 98.60007 shows as 98.6 and 30 as 30.
    /// </summary>
    private static string Number(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    private static void ShowAffordability(bool tooDear, Button button, Image cover, Image buttonImage, Color normal, Color disabled)
    {
        button.Interactable = !tooDear;
        var tint = tooDear ? disabled : normal;
        cover.Color = tint;
        buttonImage.Color = tint;
    }

    private static void PlaySound(SoundManager.Sound sound)
    {
        // The routine is started on the sound manager, not on this screen, which BackBtn leaves
        // right after its click sound.
        var manager = SoundManager.Instance;
        manager.StartRoutine(manager.CRPlaySound(sound, true, 1));
    }
}
