namespace Lanebreaker.Game.Content;

/// <summary>
/// A small private generator for content, so building models, textures and sounds never
/// disturbs the game's shared random sequence and always gives the same result for a seed.
/// </summary>
public sealed class SeededRandom
{
    private uint state;

    public SeededRandom(int seed) => state = Hash((uint)seed) | 1u;

    private SeededRandom(uint state) => this.state = state | 1u;

    /// <summary>Where the generator stands: <see cref="Resume"/> goes on from it.</summary>
    public uint State => state;

    public static SeededRandom Resume(uint state) => new(state);

    /// <summary>Uniform value in 0..1.</summary>
    public float Value() => (Next() >> 8) / (float)0xFFFFFF;

    /// <summary>Uniform value in min..max.</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>Uniform integer with min ≤ r &lt; max.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (uint)(max - min));

    /// <summary>A well-mixed value in 0..1 for a lattice point, the same for the same arguments.</summary>
    public static float HashValue(int x, int y, int seed)
    {
        uint h = Hash((uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu);
        return (h >> 8) / (float)0xFFFFFF;
    }

    private uint Next()
    {
        // xorshift32: never zero because the state starts odd
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    private static uint Hash(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }
}
