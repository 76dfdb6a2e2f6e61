namespace Lanebreaker.Engine.Core;

/// <summary>
/// The state of a world's one shared random generator (<see cref="GameRandom"/> reads the current
/// world's). Xorshift state, so re-seeding never allocates.
/// </summary>
public sealed class SharedRandom
{
    private uint s0, s1, s2, s3;

    public SharedRandom(int seed) => InitState(seed);

    public void InitState(int seed)
    {
        // splitmix32 spreads a small seed over the four words
        uint x = (uint)seed;
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    /// <summary>The generator's state as four words, to go on later from exactly here.</summary>
    public uint[] SaveState() => [s0, s1, s2, s3];

    /// <summary>Goes on from a state <see cref="SaveState"/> gave; an all-zero state, which would stay zero, is refused.</summary>
    public void RestoreState(ReadOnlySpan<uint> state)
    {
        if (state.Length != 4 || (state[0] | state[1] | state[2] | state[3]) == 0)
            throw new ArgumentException("A generator state is four words, not all zero.", nameof(state));
        (s0, s1, s2, s3) = (state[0], state[1], state[2], state[3]);
    }

    /// <summary>Uniform integer with min ≤ r &lt; max; min when max ≤ min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        uint span = (uint)(max - min);
        return min + (int)(NextUInt() % span);
    }

    /// <summary>Uniform float with min ≤ r ≤ max (also when given in reverse order).</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Uniform value from 0 to 1, both ends included.</summary>
    public float Value => (NextUInt() >> 8) / (float)0xFFFFFF;

    private uint NextUInt()
    {
        uint t = s3;
        uint s = s0;
        s3 = s2;
        s2 = s1;
        s1 = s;
        t ^= t << 11;
        t ^= t >> 8;
        s0 = t ^ s ^ (s >> 19);
        return s0;
    }

    private static uint SplitMix(ref uint x)
    {
        uint z = x += 0x9E3779B9;
        z = (z ^ (z >> 16)) * 0x85EBCA6B;
        z = (z ^ (z >> 13)) * 0xC2B2AE35;
        return z ^ (z >> 16);
    }
}
