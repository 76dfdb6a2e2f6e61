/*
 * Stands in for a sound output by recording each request in properties that can be read back, with
 * no clock or samples behind them. Music state changes only through the calls, so an unlooped clip
 * counts as playing until paused or stopped.
 */
namespace Lanebreaker.Engine.Audio;

/// <summary>Plays nothing; remembers what it was asked to play so tests can see it.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public bool Muted { get; set; }

    public float MasterVolume { get; set; } = 1f;

    public AudioClip? MusicClip { get; private set; }

    public bool MusicPlaying { get; private set; }

    public int OneShotCount { get; private set; }

    public AudioClip? LastOneShot { get; private set; }

    public float LastOneShotVolume { get; private set; }

    public void PlayMusic(AudioClip clip, bool loop)
    {
        MusicClip = clip;
        MusicPlaying = true;
    }

    public void PauseMusic() => MusicPlaying = false;

    /// <summary>
    /// Stays false when no clip has ever been given to the music channel.
    /// </summary>
    public void ResumeMusic() => MusicPlaying = MusicClip != null;

    public void StopMusic() => MusicPlaying = false;

    public float LastOneShotPan { get; private set; }

    public void PlayOneShot(AudioClip clip, float volumeScale, float pan = 0f)
    {
        OneShotCount++;
        LastOneShot = clip;
        LastOneShotVolume = volumeScale;
        LastOneShotPan = pan;
    }

    public void Update() { }
}
