using Lanebreaker.Engine.Core;

namespace Lanebreaker.Engine.Audio;

/// <summary>PCM samples in -1..1 held in memory: mono, or stereo with left and right interleaved.</summary>
public sealed class AudioClip
{
    private readonly int sampleCount;
    private Task<float[]>? rendering;
    private float[]? samples;

    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        Channels = ValidChannels(channels);
        Name = name;
        this.samples = samples;
        sampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip of a known length whose samples are made on a worker thread from now on, so a long
    /// clip costs no start-up time; the first read of <see cref="Samples"/> waits for them.
    /// </summary>
    /// <param name="sampleCount">Samples of all channels together.</param>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> render, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        Channels = ValidChannels(channels);
        Name = name;
        this.sampleCount = sampleCount;
        SampleRate = sampleRate;
        rendering = Task.Run(render);
    }

    public string Name { get; }

    public float[] Samples => samples ?? Finish();

    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Samples of one channel: the clip's length in samples.</summary>
    public int Frames => sampleCount / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>Set by the audio device that loaded this clip; the engine never reads it.</summary>
    internal object? DeviceHandle { get; set; }

    private static int ValidChannels(int channels) =>
        channels is 1 or 2 ? channels : throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");

    private float[] Finish()
    {
        var made = BoundedWait.Result(rendering!, BoundedWait.StartUpWork, $"Making the sound '{Name}'");
        if (made.Length != sampleCount)
            throw new InvalidOperationException($"The clip '{Name}' was to have {sampleCount} samples but was made with {made.Length}.");
        samples = made;
        rendering = null;
        return made;
    }
}
