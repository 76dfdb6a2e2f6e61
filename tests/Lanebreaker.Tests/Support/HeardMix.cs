using Lanebreaker.Engine.Audio;
using Lanebreaker.Engine.Core;

namespace Lanebreaker.Tests.Support;

/// <summary>
/// The engine's mixing output, written to memory instead of a file, that also remembers when each
/// one-shot started: a test plays the game and then reads what a player would have heard.
/// </summary>
public sealed class HeardMix : IAudioDevice, IDisposable
{
    private readonly MemoryStream wav = new();
    private readonly MixingAudioDevice mixer;
    private readonly List<(double At, AudioClip Clip, float Volume, float Pan)> shots = new();

    public HeardMix() => mixer = new MixingAudioDevice(new WavWriter(wav, MixingAudioDevice.SampleRate));

    public bool IsAvailable => true;

    public bool Muted
    {
        get => mixer.Muted;
        set => mixer.Muted = value;
    }

    public float MasterVolume
    {
        get => mixer.MasterVolume;
        set => mixer.MasterVolume = value;
    }

    public IReadOnlyList<(double At, AudioClip Clip, float Volume, float Pan)> Shots => shots;

    public void PlayMusic(AudioClip clip, bool loop) => mixer.PlayMusic(clip, loop);

    public void PauseMusic() => mixer.PauseMusic();

    public void ResumeMusic() => mixer.ResumeMusic();

    public void StopMusic() => mixer.StopMusic();

    public void PlayOneShot(AudioClip clip, float volumeScale, float pan = 0f)
    {
        shots.Add((World.Current.Clock.GameTime, clip, volumeScale, pan));
        mixer.PlayOneShot(clip, volumeScale, pan);
    }

    public void Update() => mixer.Update();

    /// <summary>What sounded from <paramref name="from"/> (game time) for <paramref name="seconds"/>.</summary>
    public WavSound Heard(double from, double seconds) => WavSound.Read(wav.ToArray()).Stretch(from, seconds);

    public void Dispose() => mixer.Dispose();
}
