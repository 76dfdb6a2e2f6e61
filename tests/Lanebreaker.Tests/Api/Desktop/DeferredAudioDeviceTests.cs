/*
 * Checks an audio device that accepts calls before a real output exists. Each test makes requests
 * of it, passes a CallLog to Open and reads what reached that log. The state the music was left in
 * is handed over, not the history of calls, so a pause that was resumed leaves no trace. Once
 * open, calls reach the output directly.
 */
using Lanebreaker.Desktop;
using Lanebreaker.Engine.Audio;

namespace Lanebreaker.Tests.Api.Desktop;

/// <summary>The sound output stood in for while the game builds: what it was asked is what the real one does once open.</summary>
public sealed class DeferredAudioDeviceTests
{
    private static readonly AudioClip Theme = new("Theme", new float[441], 44100);

    /// <summary>
    /// An empty expectation means the output is asked for nothing: stopped music is not started,
    /// and a one-shot from before the opening is dropped, not played late.
    /// </summary>
    [Theory]
    [InlineData("play", "play Theme loop")]
    [InlineData("play pause", "play Theme loop, pause")]
    [InlineData("play pause resume", "play Theme loop")]
    [InlineData("play stop", "")]
    [InlineData("shot", "")]
    public void WhatTheMusicWasAskedBeforeTheOutputOpenedIsHandedOver(string asked, string expected)
    {
        var deferred = new DeferredAudioDevice();
        foreach (var call in asked.Split(' ')) Ask(deferred, call);
        var output = new CallLog();

        deferred.Open(output);

        Assert.Equal(expected, string.Join(", ", output.Calls));
    }

    [Fact]
    public void TheMuteAndVolumeCarryOverAndLaterCallsGoStraightThrough()
    {
        // Both values differ from CallLog's defaults of false and 1, so a setting that was not
        // carried over would show.
        var deferred = new DeferredAudioDevice { Muted = true, MasterVolume = 0.4f };
        var output = new CallLog();

        deferred.Open(output);
        Ask(deferred, "shot");
        Ask(deferred, "play");

        Assert.True(output.Muted, "A mute set while the game built should hold once the output opens.");
        Assert.Equal(0.4f, output.MasterVolume);
        Assert.Equal(["shot Theme", "play Theme loop"], output.Calls);
        Assert.Same(output, deferred.Opened);
    }

    private static void Ask(DeferredAudioDevice device, string call)
    {
        switch (call)
        {
            case "play": device.PlayMusic(Theme, loop: true); break;
            case "pause": device.PauseMusic(); break;
            case "resume": device.ResumeMusic(); break;
            case "stop": device.StopMusic(); break;
            case "shot": device.PlayOneShot(Theme, 1f); break;
        }
    }

    /// <summary>
    /// Writes down playback calls as text in the order they arrive. Muted and MasterVolume leave no
    /// entry, so handing them over does not disturb the compared lists.
    /// </summary>
    private sealed class CallLog : IAudioDevice
    {
        public List<string> Calls { get; } = new();

        public bool IsAvailable => true;

        public bool Muted { get; set; }

        public float MasterVolume { get; set; } = 1f;

        public void PlayMusic(AudioClip clip, bool loop) => Calls.Add($"play {clip.Name}{(loop ? " loop" : "")}");

        public void PauseMusic() => Calls.Add("pause");

        public void ResumeMusic() => Calls.Add("resume");

        public void StopMusic() => Calls.Add("stop");

        public void PlayOneShot(AudioClip clip, float volumeScale, float pan = 0f) => Calls.Add($"shot {clip.Name}");

        public void Update() { }
    }
}
