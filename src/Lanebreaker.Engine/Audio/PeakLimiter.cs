namespace Lanebreaker.Engine.Audio;

/// <summary>
/// Keeps the mix below a ceiling: a moment that would pass it turns both sides down at once,
/// and the level comes back over a tenth of a second, so a pile-up of sounds never clips.
/// </summary>
public sealed class PeakLimiter
{
    private readonly float ceiling;
    private readonly float recovery;
    private float gain = 1f;

    public PeakLimiter(float ceiling, int sampleRate)
    {
        this.ceiling = ceiling;
        recovery = 1f - MathF.Exp(-1f / (0.1f * sampleRate));
    }

    public void Apply(ref float left, ref float right)
    {
        gain += (1f - gain) * recovery;
        float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right)) * gain;
        if (peak > ceiling) gain *= ceiling / peak;
        left *= gain;
        right *= gain;
    }
}
