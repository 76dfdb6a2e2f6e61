using System.Collections;
using System.Numerics;
using Lanebreaker.Engine.Audio;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Game.Content;

namespace QuillonGames;

/// <summary>Sound effects and background music through one audio source, and the mute and music settings.</summary>
public class SoundManager : Component
{
    /// <summary>A clip with the number of its plays now counted as sounding.</summary>
    public class Sound
    {
        public AudioClip? clip;

        /// <summary>
        /// Raised and lowered by CRPlaySound; it belongs to the record, so each effect has its own
        /// limit and volume scaling.
        /// </summary>
        internal int simultaneousPlayCount;

        public int SimultaneousPlayCount => simultaneousPlayCount;
    }

    public enum PlayingState
    {
        Playing = 0,
        Paused = 1,
        Stopped = 2,
    }

    public delegate void OnMuteStatusChanged(bool isMuted);

    public delegate void OnMusicStatusChanged(bool isOn);

    public static SoundManager Instance
    {
        get => SessionState.Running?.SoundManager!;
        internal set => SessionState.Current.SoundManager = value;
    }

    public static event OnMuteStatusChanged? MuteStatusChanged
    {
        add => SessionState.Current.MuteStatusChanged += value;
        remove
        {
            if (SessionState.Running is { } state) state.MuteStatusChanged -= value;
        }
    }

    public static event OnMusicStatusChanged? MusicStatusChanged
    {
        add => SessionState.Current.MusicStatusChanged += value;
        remove
        {
            if (SessionState.Running is { } state) state.MusicStatusChanged -= value;
        }
    }

    public const string MUTE_PREF_KEY = "MutePreference";
    public const int MUTED = 1;
    public const int UN_MUTED = 0;
    public const string MUSIC_PREF_KEY = "MusicPreference";
    public const int MUSIC_OFF = 0;
    public const int MUSIC_ON = 1;

    // A record without a clip stands for "not set in the scene".
    public Sound background = new();
    public Sound button = new();
    public Sound coin = new();
    public Sound healing = new();
    public Sound hitCar = new();
    public Sound rewarded = new();
    public Sound unlock = new();
    public Sound tick = new();

    private AudioSource? audioSource;
    /// <summary>
    /// Changes only through the music methods below; a clip that runs out by itself does not set it
    /// to Stopped.
    /// </summary>
    private PlayingState musicState = PlayingState.Stopped;

    public PlayingState MusicState => musicState;

    /// <summary>The manager's audio source; one is added when the object carries none.</summary>
    public AudioSource AudioSource
    {
        get
        {
            // The cached source is looked up again once destroyed, so callers should go through
            // this property and not the field.
            if (audioSource == null || audioSource.IsDestroyed)
                audioSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
            return audioSource;
        }
    }

    /// <summary>
    /// With nothing stored yet the default is not muted; likewise, music defaults to on.
    /// </summary>
    public bool IsMuted() => Preferences.GetInt(MUTE_PREF_KEY, UN_MUTED) == MUTED;

    public bool IsMusicOff() => Preferences.GetInt(MUSIC_PREF_KEY, MUSIC_ON) == MUSIC_OFF;

    public void SetMute(bool isMuted) => AudioSource.Mute = isMuted;

    public void ToggleMute()
    {
        bool wasMuted = IsMuted();
        if (wasMuted)
        {
            Preferences.SetInt(MUTE_PREF_KEY, UN_MUTED);
            SessionState.Current.MuteStatusChanged?.Invoke(false);
        }
        else
        {
            Preferences.SetInt(MUTE_PREF_KEY, MUTED);
            SessionState.Current.MuteStatusChanged?.Invoke(true);
        }
        SetMute(!wasMuted);
    }

    public void ToggleMusic()
    {
        if (IsMusicOff())
        {
            Preferences.SetInt(MUSIC_PREF_KEY, MUSIC_ON);
            if (musicState == PlayingState.Paused) ResumeMusic();
            SessionState.Current.MusicStatusChanged?.Invoke(true);
        }
        else
        {
            Preferences.SetInt(MUSIC_PREF_KEY, MUSIC_OFF);
            if (musicState == PlayingState.Playing) PauseMusic();
            SessionState.Current.MusicStatusChanged?.Invoke(false);
        }
    }

    public void PlayMusic(Sound music, bool loop)
    {
        // A request made while music is off is dropped, not remembered; the caller must ask again
        // after it is switched on.
        if (IsMusicOff()) return;
        AudioSource.Clip = music.clip;
        AudioSource.Loop = loop;
        AudioSource.Play();
        musicState = PlayingState.Playing;
    }

    public void PauseMusic()
    {
        if (musicState != PlayingState.Playing) return;
        AudioSource.Pause();
        musicState = PlayingState.Paused;
    }

    public void ResumeMusic()
    {
        // Resuming is valid only after PauseMusic; stopped music needs PlayMusic, which sets the
        // clip again.
        if (musicState != PlayingState.Paused) return;
        AudioSource.UnPause();
        musicState = PlayingState.Playing;
    }

    public void StopMusic()
    {
        AudioSource.Stop();
        musicState = PlayingState.Stopped;
    }

    /// <param name="pan">Where it is heard, -1 (left) .. 1 (right); see <see cref="PanAt"/> for a sound in the world.</param>
    public void PlaySound(Sound sound, bool autoScaleVolume, float maxVolumeScale, float pan = 0f) =>
        StartRoutine(CRPlaySound(sound, autoScaleVolume, maxVolumeScale, pan));

    public IEnumerator CRPlaySound(Sound sound, bool autoScaleVolume, float maxVolumeScale, float pan = 0f)
    {
        // A record without a clip has nothing to play and nothing to count.
        if (sound.simultaneousPlayCount > 6 || sound.clip == null) yield break;
        sound.simultaneousPlayCount++;
        float vol = maxVolumeScale;
        if (autoScaleVolume && sound.simultaneousPlayCount >= 1) vol /= sound.simultaneousPlayCount;
        AudioSource.PlayOneShot(sound.clip, vol, pan);
        yield return new WaitForSeconds(sound.clip.Length * 0.7f);
        sound.simultaneousPlayCount--;
    }

    /// <summary>
    /// The pan of a sound at a point of the world: by how far it lies to the right (+x, as the
    /// player sees it) or left of the camera, the road's edge well over to that side but never
    /// all on one speaker. In the middle when there is no camera.
    /// </summary>
    public static float PanAt(Vector3 position)
    {
        if (Camera.Main is not { } camera) return 0f;
        float across = Vector3.Dot(position - camera.Transform.Position, camera.Transform.Right);
        return WidestPan * Math.Clamp(across / (RoadLayout.RoadWidth / 2f), -1f, 1f);
    }

    /// <summary>The furthest to one side a sound of the world is heard.</summary>
    public const float WidestPan = 0.8f;

    public override void Awake()
    {
        if (ProgramService.Claim(Instance, this)) Instance = this;
    }

    public override void Start() => SetMute(IsMuted());

    public override void OnDestroy()
    {
        // A duplicate that removes itself also ends up here; the check keeps it from clearing the
        // surviving manager's reference.
        if (Instance == this) Instance = null!;
    }
}
