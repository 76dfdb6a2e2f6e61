namespace Lanebreaker.Engine.Rendering;

/// <summary>
/// The effects' own random numbers, one generator a world. Particles must not draw from the
/// game's shared generator, or a burst would change what the road lays out next.
/// </summary>
internal sealed class EffectRandom
{
    private uint state = 0x2545F491;

    public float NextUnit()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / (float)0xFFFFFF;
    }
}
