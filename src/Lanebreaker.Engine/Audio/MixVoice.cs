namespace Lanebreaker.Engine.Audio;

/// <summary>A clip sounding in the mix: where in it the mix is, how loud on each side, and whether it loops.</summary>
internal sealed class MixVoice
{
    private readonly AudioClip clip;
    private readonly float[] samples;
    private readonly double step;
    private readonly float left;
    private readonly float right;
    private readonly bool loop;
    private double position;

    public MixVoice(AudioClip clip, int outputRate, float volume, float pan, bool loop)
    {
        this.clip = clip;
        samples = clip.Samples;
        step = clip.SampleRate / (double)outputRate;
        left = volume * PanLaw.Left(pan);
        right = volume * PanLaw.Right(pan);
        this.loop = loop;
    }

    public bool Finished => !loop && position >= clip.Frames - 1;

    public bool Paused { get; set; }

    /// <summary>Adds the voice's next moment (read between its samples) to both sides, then moves on.</summary>
    public void AddNext(ref float mixLeft, ref float mixRight)
    {
        if (Paused || Finished) return;
        int frames = clip.Frames;
        int at = (int)position;
        float between = (float)(position - at);
        int next = at + 1 < frames ? at + 1 : loop ? 0 : at;
        if (clip.Channels == 1)
        {
            float sample = Lerp(samples[at], samples[next], between);
            mixLeft += sample * left;
            mixRight += sample * right;
        }
        else
        {
            mixLeft += Lerp(samples[2 * at], samples[2 * next], between) * left;
            mixRight += Lerp(samples[2 * at + 1], samples[2 * next + 1], between) * right;
        }
        position += step;
        if (loop && position >= frames) position -= frames;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
