namespace Lanebreaker.Engine.Audio;

/// <summary>
/// How a pan of -1 (left) .. 1 (right) splits a sound between the two speakers: the sine-shaped
/// law the desktop's output applies, so a mix written to a file sounds as the speakers do.
/// In the middle each side gets a little under three quarters; a hard pan gives one side all.
/// </summary>
public static class PanLaw
{
    public static float Left(float pan) => Level((1f - Math.Clamp(pan, -1f, 1f)) / 2f);

    public static float Right(float pan) => Level((1f + Math.Clamp(pan, -1f, 1f)) / 2f);

    // A fast sine approximation over 0..1.
    private static float Level(float share) => 0.5f * share * (3f - share * share);
}
