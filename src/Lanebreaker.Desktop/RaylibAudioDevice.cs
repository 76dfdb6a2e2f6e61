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
        if (IsAudioDeviceReady()) return new RaylibAudioDevice();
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

    public void PlayOneShot(AudioClip clip, float volumeScale)
    {
        var sound = Load(clip)?.NextShot();
        if (sound == null) return;
        // An alias keeps its own volume, so setting it before each play makes it per play.
        SetSoundVolume(sound.Value, volumeScale);
        PlaySound(sound.Value);
    }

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
        CloseAudioDevice();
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
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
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
