using Lanebreaker.Engine.Audio;

namespace Lanebreaker.Desktop;

/// <summary>
/// The sound output of a game that builds on a worker thread while the window opens: it keeps
/// what the game asks of the music, the mute and the volume until the real output opens on the main thread
/// (raylib is called from there alone), then hands them over and passes everything on.
/// One-shots asked for before that are not heard: nothing is on screen yet.
/// </summary>
public sealed class DeferredAudioDevice : IAudioDevice, IDisposable
{
    private AudioClip? music;
    private bool loop;
    private bool musicPaused;
    private bool muted;
    private float masterVolume = 1f;

    /// <summary>The output once opened.</summary>
    public IAudioDevice? Opened { get; private set; }

    public bool IsAvailable => Opened?.IsAvailable ?? true;

    public bool Muted
    {
        get => Opened?.Muted ?? muted;
        set
        {
            muted = value;
            if (Opened != null) Opened.Muted = value;
        }
    }

    public float MasterVolume
    {
        get => Opened?.MasterVolume ?? masterVolume;
        set
        {
            masterVolume = value;
            if (Opened != null) Opened.MasterVolume = value;
        }
    }

    /// <summary>On the main thread, once the game is built: the output takes over what was asked so far.</summary>
    public void Open(IAudioDevice device)
    {
        if (Opened != null) throw new InvalidOperationException("The sound output is open already.");
        Opened = device;
        device.Muted = muted;
        device.MasterVolume = masterVolume;
        if (music == null) return;
        device.PlayMusic(music, loop);
        if (musicPaused) device.PauseMusic();
        music = null;
    }

    public void PlayMusic(AudioClip clip, bool loop)
    {
        if (Opened != null)
        {
            Opened.PlayMusic(clip, loop);
            return;
        }
        music = clip;
        this.loop = loop;
        musicPaused = false;
    }

    public void PauseMusic()
    {
        if (Opened != null) Opened.PauseMusic();
        else musicPaused = true;
    }

    public void ResumeMusic()
    {
        if (Opened != null) Opened.ResumeMusic();
        else musicPaused = false;
    }

    public void StopMusic()
    {
        if (Opened != null) Opened.StopMusic();
        else music = null;
    }

    public void PlayOneShot(AudioClip clip, float volumeScale, float pan = 0f) => Opened?.PlayOneShot(clip, volumeScale, pan);

    public void Update() => Opened?.Update();

    public void Dispose() => (Opened as IDisposable)?.Dispose();
}
