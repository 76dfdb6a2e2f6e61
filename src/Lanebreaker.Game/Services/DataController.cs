using Lanebreaker.Engine.Platform;

namespace QuillonGames;

/// <summary>The two upgrade levels and the maximum health and healing they give.</summary>
public static class DataController
{
    public const string Health_Level_PPK = "HEALTH_LEVEL_KEY";
    public const string Healing_Level_PPK = "HEALING_LEVEL_KEY";
    public const int Max_Health_Level = 50;
    public const int Max_Healing_Level = 50;

    public static readonly int originalHealth = 30;
    public static readonly int maxHealth = 100;
    public static readonly int originalHealing = 5;
    public static readonly int maxHealing = 30;

    public static int Get_Health_Level() => Preferences.GetInt(Health_Level_PPK, 1);

    public static int Get_Healing_Level() => Preferences.GetInt(Healing_Level_PPK, 1);

    public static float Get_Health_Value() => Health_Value_At(Get_Health_Level());

    public static float Get_Healing_Value() => Healing_Value_At(Get_Healing_Level());

    /// <summary>The maximum health a health level gives (the upgrade screen shows the next level's too).</summary>
    public static float Health_Value_At(int level) => ValueAtLevel(level, Max_Health_Level, originalHealth, maxHealth);

    /// <summary>What a health pack heals at a healing level.</summary>
    public static float Healing_Value_At(int level) => ValueAtLevel(level, Max_Healing_Level, originalHealing, maxHealing);

    // A level stops at the integer range's end rather than wrapping to a negative one.
    public static void Increase_Health_Level(int increaseAmount) =>
        Preferences.SetInt(Health_Level_PPK, SaturatingMath.Add(Get_Health_Level(), increaseAmount));

    public static void Increase_Healing_Level(int increaseAmount) =>
        Preferences.SetInt(Healing_Level_PPK, SaturatingMath.Add(Get_Healing_Level(), increaseAmount));

    private static float ValueAtLevel(int level, int maxLevel, int baseValue, int reference)
    {
        float step = (reference - baseValue) / 50.0f;
        float value = baseValue;
        // The shop stops at the top level; a larger stored level (an edited file) counts as the top one
        // rather than running this loop billions of times on every hit.
        level = Math.Min(level, maxLevel);
        // Repeated single-precision additions, not a product: they fix the shown last digits (98.60007 at level 50).
        for (int i = 1; i < level; i++) value += step;
        return value;
    }
}
