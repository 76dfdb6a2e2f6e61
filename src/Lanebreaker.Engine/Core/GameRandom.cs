namespace Lanebreaker.Engine.Core;

/// <summary>
/// The one shared random generator of the current world (<see cref="World.Random"/>). Integer
/// ranges exclude the upper bound; float ranges and <see cref="Value"/> include both.
/// </summary>
public static class GameRandom
{
    public static void InitState(int seed) => World.Current.Random.InitState(seed);

    /// <summary>Uniform integer with min ≤ r &lt; max; min when max ≤ min.</summary>
    public static int Range(int min, int max) => World.Current.Random.Range(min, max);

    /// <summary>Uniform float with min ≤ r ≤ max (also when given in reverse order).</summary>
    public static float Range(float min, float max) => World.Current.Random.Range(min, max);

    /// <summary>Uniform value from 0 to 1, both ends included.</summary>
    public static float Value => World.Current.Random.Value;
}
