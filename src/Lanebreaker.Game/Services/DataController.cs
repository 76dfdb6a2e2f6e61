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
    public static float Health_Value_At(int level) => ValueAtLevel(level, originalHealth, maxHealth);

    /// <summary>What a health pack heals at a healing level.</summary>
    public static float Healing_Value_At(int level) => ValueAtLevel(level, originalHealing, maxHealing);

    // A level stops at the integer range's end rather than wrapping to a negative one.
    public static void Increase_Health_Level(int increaseAmount) =>
        Preferences.SetInt(Health_Level_PPK, SaturatingMath.Add(Get_Health_Level(), increaseAmount));

    public static void Increase_Healing_Level(int increaseAmount) =>
        Preferences.SetInt(Healing_Level_PPK, SaturatingMath.Add(Get_Healing_Level(), increaseAmount));

    // Repeated single-precision additions, not a product: they fix the shown last digits (98.60007 at level 50).
    private static float ValueAtLevel(int level, int baseValue, int reference)
    {
        float step = (reference - baseValue) / 50.0f;
        float value = baseValue;
        long additions = Math.Max(0L, level - 1L);
        while (additions > 0)
        {
            float next = value + step;
            // From here on every addition would round back to the same sum.
            if (next == value) break;
            float moved = next - value;
            value = next;
            additions--;
            additions -= SkipSameAdditions(ref value, step, moved, additions);
        }
        return value;
    }

    /// <summary>
    /// Takes at once the additions that move the sum by <paramref name="moved"/> again, all of them inside the sum's
    /// power-of-two range: there every sum rounds to the same grid, so a stored level in the billions costs a few dozen
    /// additions instead of a loop that would freeze every hit. Returns how many it took.
    /// </summary>
    private static long SkipSameAdditions(ref float value, float step, float moved, long additions)
    {
        // An addition that lands halfway between two sums can move by one grid step more or less; once two in a row agree, all do.
        if (value + step - value != moved) return 0;
        double rangeEnd = MathF.ScaleB(1f, MathF.ILogB(value) + 1);
        // One short of the last that fits, so that a rounded quotient never lets one sum cross the range's end.
        long inside = Math.Min(additions, (long)Math.Floor((rangeEnd - step - value) / moved) - 1);
        if (inside <= 0) return 0;
        value = (float)(value + inside * (double)moved);
        return inside;
    }
}
