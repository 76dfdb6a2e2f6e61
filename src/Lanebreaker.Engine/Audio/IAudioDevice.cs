namespace Lanebreaker.Engine.Audio;

/// <summary>
/// What the engine needs of a sound output. The desktop plays through its device; without one
/// (headless, no sound card) the silent device keeps the same timings and plays nothing.
/// </summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }

    /// <summary>Starts the music channel with a clip from its beginning.</summary>
    void PlayMusic(AudioClip clip, bool loop);

    void PauseMusic();

    void ResumeMusic();

    void StopMusic();

    /// <summary>
    /// Plays a clip once over whatever is sounding, at a volume scale of 0..1 and a pan of -1..1:
    /// -1 is the player's left speaker, 1 the right, 0 the middle.
    /// </summary>
    void PlayOneShot(AudioClip clip, float volumeScale, float pan = 0f);

    bool Muted { get; set; }

    /// <summary>The loudness of everything played, 0..1, on top of each clip's own volume.</summary>
    float MasterVolume { get; set; }

    /// <summary>Called once a frame so streamed music keeps playing.</summary>
    void Update();
}
