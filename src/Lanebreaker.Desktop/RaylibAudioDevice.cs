using Lanebreaker.Engine.Audio;
using Lanebreaker.Engine.Core;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Lanebreaker.Desktop;

/// <summary>
/// Plays the engine's audio through raylib: one music channel streamed from the clip's samples,
/// and one-shots that may overlap. One-shot clips are loaded from their PCM samples the first time they play.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // raylib's output runs at its device's rate, 48 kHz here; the limiter's recovery is a little off at another.
    private static readonly PeakLimiter Limiter = new(0.891f, 48000);

    // Held here so the collector never takes the callback raylib calls.
    private static readonly AudioCallback<float> LimitOutput = Limit;

    private readonly List<LoadedClip> loaded = new();
    private readonly List<Sound> suspended = new();
    private MusicStream? music;
    private bool musicRunning;
    private bool muted;
    private float masterVolume = 1f;

    private RaylibAudioDevice() { }

    public bool IsAvailable => true;

    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            ApplyVolume();
        }
    }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>The raylib device when an output opens, else a silent one (said in the log).</summary>
    public static IAudioDevice Create()
    {
        AlsaMessages.Silence();
        // A missing device is said once below, in the game's log, not by raylib on the terminal.
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (IsAudioDeviceReady())
        {
            AttachAudioMixedProcessor(LimitOutput);
            return new RaylibAudioDevice();
        }
        Log.HostInfo(NoDeviceLine);
        return new SilentAudioDevice();
    }

    /// <summary>What the log says when no sound output opens.</summary>
    public const string NoDeviceLine = "Audio: no output device, the game is silent.";

    public void PlayMusic(AudioClip clip, bool loop)
    {
        StopMusic();
        music = MusicStream.Open(clip, loop);
        musicRunning = music != null;
    }

    public void PauseMusic()
    {
        if (music == null || !musicRunning) return;
        music.Pause();
        musicRunning = false;
    }

    public void ResumeMusic()
    {
        if (music == null || musicRunning) return;
        music.Resume();
        musicRunning = true;
    }

    public void StopMusic()
    {
        music?.Dispose();
        music = null;
        musicRunning = false;
    }

    public void PlayOneShot(AudioClip clip, float volumeScale, float pan = 0f)
    {
        var sound = Load(clip)?.NextShot();
        if (sound == null) return;
        // An alias keeps its own volume and pan, so setting them before each play makes them per play.
        SetSoundVolume(sound.Value, volumeScale);
        SetSoundPan(sound.Value, RaylibPan(pan));
        PlaySound(sound.Value);
    }

    /// <summary>
    /// raylib's pan runs from 1, all on the left speaker, through 0.5 in the middle to 0, all on the
    /// right (measured on its output, not taken from its name).
    /// </summary>
    internal static float RaylibPan(float pan) => (1f - Math.Clamp(pan, -1f, 1f)) / 2f;

    public void Update()
    {
        if (music == null || !musicRunning) return;
        music.Refill();
        if (!music.Running) musicRunning = false;
    }

    /// <summary>Holds every sound while the game is paused.</summary>
    public void Suspend()
    {
        if (musicRunning) music!.Pause();
        suspended.Clear();
        foreach (var clip in loaded)
        {
            if (IsSoundPlaying(clip.Sound)) suspended.Add(clip.Sound);
            foreach (var shot in clip.Shots)
                if (IsSoundPlaying(shot)) suspended.Add(shot);
        }
        foreach (var sound in suspended) PauseSound(sound);
    }

    public void Resume()
    {
        if (musicRunning) music!.Resume();
        foreach (var sound in suspended) ResumeSound(sound);
        suspended.Clear();
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var clip in loaded) clip.Dispose();
        loaded.Clear();
        DetachAudioMixedProcessor(LimitOutput);
        CloseAudioDevice();
    }

    /// <summary>On raylib's audio thread: the finished mix, both sides interleaved, kept from clipping as the WAV output's is.</summary>
    private static void Limit(Span<float> samples)
    {
        for (int i = 0; i + 1 < samples.Length; i += 2) Limiter.Apply(ref samples[i], ref samples[i + 1]);
    }

    private void ApplyVolume() => SetMasterVolume(muted ? 0f : masterVolume);

    /// <summary>Samples in -1..1 as 16-bit PCM; anything beyond full scale is held at it.</summary>
    internal static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    private unsafe LoadedClip? Load(AudioClip clip)
    {
        if (clip.DeviceHandle is LoadedClip ready && ready.Owner == this) return ready;
        if (clip.Samples.Length == 0) return null;
        var pcm = ToPcm(clip.Samples);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)clip.Frames, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = data };
            sound = LoadSoundFromWave(wave);
        }
        // An alias of a sound that failed to load would bring the whole process down.
        if (!IsSoundValid(sound))
        {
            Log.HostInfo($"Audio: the clip '{clip.Name}' could not be loaded.");
            return null;
        }
        var made = new LoadedClip(this, sound);
        loaded.Add(made);
        clip.DeviceHandle = made;
        return made;
    }
}
