using System.Globalization;
using QuillonGames;

/// <summary>
/// One of the upgrade screen's two upgrades, health or healing: where its level is kept, what a level gives,
/// and the names and words of its card.
/// </summary>
internal sealed class UpgradeTrack
{
    public static readonly UpgradeTrack Health = new("Health", "MAX HEALTH", "health", "UpgradeHealthBtn",
        DataController.Get_Health_Level, DataController.Increase_Health_Level, DataController.Max_Health_Level, DataController.Health_Value_At);

    public static readonly UpgradeTrack Healing = new("Healing", "HEALING", "healing", "UpgradeTurningSpeedBtn",
        DataController.Get_Healing_Level, DataController.Increase_Healing_Level, DataController.Max_Healing_Level, DataController.Healing_Value_At);

    private readonly Func<int> level;
    private readonly Action<int> increase;
    private readonly int maxLevel;
    private readonly Func<int, float> valueAt;
    private readonly string gainWord;

    private UpgradeTrack(string name, string title, string gainWord, string buttonName,
        Func<int> level, Action<int> increase, int maxLevel, Func<int, float> valueAt)
    {
        Name = name;
        Title = title;
        ButtonName = buttonName;
        this.gainWord = gainWord;
        this.level = level;
        this.increase = increase;
        this.maxLevel = maxLevel;
        this.valueAt = valueAt;
        // Made once, so that showing the gain every frame allocates nothing.
        GainText = GainTextAt;
    }

    /// <summary>The first part of the card's object names, e.g. "HealthCard", "HealthPrice".</summary>
    public string Name { get; }

    public string Title { get; }

    public string ButtonName { get; }

    /// <summary>What a level gives and what the next would, e.g. "31.4 health, next level 32.8".</summary>
    public Func<int, string> GainText { get; }

    public int Level => level();

    public bool IsAtTop => Level >= maxLevel;

    public void RaiseLevel() => increase(1);

    private string GainTextAt(int at)
    {
        string now = Number(valueAt(at)) + " " + gainWord;
        return at >= maxLevel ? now + ", the top level" : now + ", next level " + Number(valueAt(at + 1));
    }

    private static string Number(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);
}
