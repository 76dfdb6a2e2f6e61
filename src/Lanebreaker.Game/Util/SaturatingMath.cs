/// <summary>Sums of stored amounts (coins, levels) that stop at the integer range's ends instead of wrapping.</summary>
public static class SaturatingMath
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
