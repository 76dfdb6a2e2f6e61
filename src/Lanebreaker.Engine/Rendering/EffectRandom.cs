namespace Lanebreaker.Engine.Rendering;

/// <summary>
/// The effects' own random numbers. Particles must not draw from the game's shared generator,
/// or a burst would change what the road lays out next.
/// </summary>
internal static class EffectRandom
{
    private static uint state = 0x2545F491;

    public static float NextUnit()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / (float)0xFFFFFF;
    }
}
