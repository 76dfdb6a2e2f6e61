using Lanebreaker.Engine.Audio;
using Lanebreaker.Engine.Core;

namespace Lanebreaker.Tests.Support;

/// <summary>
/// An audio output that remembers when each clip started and at what volume, and mixes it all
/// into one buffer afterwards the way a sound card would add it up, so a test can hear the peaks.
/// </summary>
public sealed class MixingAudioDevice : IAudioDevice
{
    private readonly List<(double At, AudioClip Clip, float Volume)> shots = new();
    private (double At, AudioClip Clip)? music;

    public bool IsAvailable => true;

    public bool Muted { get; set; }

    public float MasterVolume { get; set; } = 1f;

    public IReadOnlyList<(double At, AudioClip Clip, float Volume)> Shots => shots;

    public void PlayMusic(AudioClip clip, bool loop) => music = (Now, clip);

    public void PauseMusic() { }

    public void ResumeMusic() { }

    public void StopMusic() => music = null;

    public void PlayOneShot(AudioClip clip, float volumeScale) => shots.Add((Now, clip, volumeScale));

    public void Update() { }

    /// <summary>Everything that sounded from <paramref name="from"/> for <paramref name="seconds"/>, the music looping under it.</summary>
    public float[] Mix(double from, float seconds, int sampleRate)
    {
        var mix = new float[(int)(seconds * sampleRate)];
        if (music is { } playing)
        {
            var samples = playing.Clip.Samples;
            int offset = (int)((from - playing.At) * sampleRate);
            for (int i = 0; i < mix.Length; i++) mix[i] += samples[((offset + i) % samples.Length + samples.Length) % samples.Length];
        }
        foreach (var (at, clip, volume) in shots)
        {
            int start = (int)((at - from) * sampleRate);
            for (int i = Math.Max(0, -start); i < clip.Samples.Length && start + i < mix.Length; i++) mix[start + i] += clip.Samples[i] * volume;
        }
        return mix;
    }

    private static double Now => World.Current.Clock.GameTime;
}
