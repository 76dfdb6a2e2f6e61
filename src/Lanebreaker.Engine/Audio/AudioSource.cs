/*
 * Passes an object's music and one-shot calls to the current world's audio device and keeps
 * playing and paused flags beside them. The flags follow the calls made here, not the device's
 * state, and at most one is true at a time. One-shots leave both alone.
 */
using Lanebreaker.Engine.Core;

namespace Lanebreaker.Engine.Audio;

/// <summary>The one audio source of an object: a music channel plus overlaid one-shots.</summary>
public sealed class AudioSource : Component
{
    private bool mute;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            // The device's own switch, so music started through another source goes quiet too.
            World.Current.Audio.Muted = value;
        }
    }

    public void Play()
    {
        if (Clip == null) return;
        World.Current.Audio.PlayMusic(Clip, Loop);
        IsPlaying = true;
        IsPaused = false;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        World.Current.Audio.PauseMusic();
        IsPlaying = false;
        IsPaused = true;
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        World.Current.Audio.ResumeMusic();
        IsPlaying = true;
        IsPaused = false;
    }

    public void Stop()
    {
        World.Current.Audio.StopMusic();
        IsPlaying = false;
        IsPaused = false;
    }

    /// <param name="pan">Where the sound is heard, from -1 (the player's left) to 1 (right).</param>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f, float pan = 0f)
    {
        // A one-shot asked for while muted is dropped, so unmuting later does not bring it in.
        if (mute) return;
        World.Current.Audio.PlayOneShot(clip, Math.Clamp(volumeScale, 0f, 1f), Math.Clamp(pan, -1f, 1f));
    }
}
