using Lanebreaker.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lanebreaker.Desktop;

/// <summary>
/// The music channel as a stream fed from the clip's samples: at the loop's end the next buffer goes
/// straight on from its start, so a looping track has no gap and no click at the seam.
/// </summary>
internal sealed class MusicStream : IDisposable
{
    // About 93 ms a buffer at 44.1 kHz; raylib keeps two, so a frame of up to ~180 ms never starves it.
    private const int FramesPerBuffer = 4096;

    private readonly AudioStream stream;
    private readonly short[] pcm;
    private readonly short[] buffer;
    private readonly bool loop;
    private int cursor;

    private MusicStream(AudioStream stream, short[] pcm, int channels, bool loop)
    {
        this.stream = stream;
        this.pcm = pcm;
        this.loop = loop;
        buffer = new short[FramesPerBuffer * channels];
    }

    /// <summary>True until a track that does not loop has played to its end.</summary>
    public bool Running { get; private set; } = true;

    public static MusicStream? Open(AudioClip clip, bool loop)
    {
        if (clip.Samples.Length == 0) return null;
        SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        var stream = LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
        if (!IsAudioStreamValid(stream)) return null;
        var music = new MusicStream(stream, RaylibAudioDevice.ToPcm(clip.Samples), clip.Channels, loop);
        music.Refill();
        PlayAudioStream(stream);
        return music;
    }

    public void Pause() => PauseAudioStream(stream);

    public void Resume() => ResumeAudioStream(stream);

    /// <summary>Hands raylib the next buffers it has asked for; called once a frame.</summary>
    public unsafe void Refill()
    {
        while (Running && IsAudioStreamProcessed(stream))
        {
            for (int i = 0; i < buffer.Length; i++)
            {
                if (cursor == pcm.Length)
                {
                    if (loop) cursor = 0;
                    else Running = false;
                }
                buffer[i] = Running ? pcm[cursor++] : (short)0;
            }
            fixed (short* data = buffer) UpdateAudioStream(stream, data, FramesPerBuffer);
        }
    }

    public void Dispose()
    {
        StopAudioStream(stream);
        UnloadAudioStream(stream);
    }
}
