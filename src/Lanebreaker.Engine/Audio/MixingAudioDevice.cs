using Lanebreaker.Engine.Core;

namespace Lanebreaker.Engine.Audio;

/// <summary>
/// A sound output that adds up what the game plays, frame by frame in game time, as the speakers
/// would (the same pan law, the master volume and the mute), and writes it to a 48 kHz stereo WAV
/// file as it goes: a headless run can be listened to and measured afterwards.
/// </summary>
public sealed class MixingAudioDevice : IAudioDevice, IDisposable
{
    public const int SampleRate = 48000;

    // One decibel below full scale: a pile-up of sounds is turned down before it would clip.
    private const float Ceiling = 0.891f;

    private readonly WavWriter output;
    private readonly List<MixVoice> shots = new();
    private readonly PeakLimiter limiter = new(Ceiling, SampleRate);
    private MixVoice? music;
    private float masterVolume = 1f;

    public MixingAudioDevice(WavWriter output) => this.output = output;

    /// <summary>A device writing to a new WAV file at <paramref name="path"/>.</summary>
    public static MixingAudioDevice Create(string path) => new(WavWriter.Create(path, SampleRate));

    public bool IsAvailable => true;

    public bool Muted { get; set; }

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }

    public void PlayMusic(AudioClip clip, bool loop) => music = new MixVoice(clip, SampleRate, 1f, 0f, loop);

    public void PauseMusic()
    {
        if (music != null) music.Paused = true;
    }

    public void ResumeMusic()
    {
        if (music != null) music.Paused = false;
    }

    public void StopMusic() => music = null;

    public void PlayOneShot(AudioClip clip, float volumeScale, float pan = 0f)
    {
        if (clip.Frames > 0) shots.Add(new MixVoice(clip, SampleRate, volumeScale, pan, loop: false));
    }

    /// <summary>Mixes and writes everything up to the game's time now.</summary>
    public void Update()
    {
        long due = (long)Math.Round(World.Current.Clock.GameTime * SampleRate);
        while (output.Frames < due) WriteNextFrame();
        shots.RemoveAll(shot => shot.Finished);
    }

    /// <summary>Closes the file with its header filled in.</summary>
    public void Dispose() => output.Dispose();

    private void WriteNextFrame()
    {
        float left = 0, right = 0;
        music?.AddNext(ref left, ref right);
        for (int i = 0; i < shots.Count; i++) shots[i].AddNext(ref left, ref right);
        float volume = Muted ? 0f : masterVolume;
        left *= volume;
        right *= volume;
        limiter.Apply(ref left, ref right);
        output.Write(left, right);
    }
}
