/*
 * Rides the game headless on one fixed seed, has it write its sound to a WAV file, and measures
 * that file's format, level, loudness and silence. Three tests go through RideHeard, which runs
 * the program on a given data folder, fails on a non-zero exit code, and returns the parsed sound
 * with the trace lines. Settings and preferences must be written into that folder before the call,
 * since the run takes them from there. The other two tests start the program themselves, one to
 * compare traces with and without sound, one to stop a long run by signal.
 */
using System.Text.Json;
using Lanebreaker.Engine.Audio;
using Lanebreaker.Tests.Api.Program;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Behavior.Program;

/// <summary>What a seeded headless ride sounds like, written with --audio-out and measured as a sound engineer would.</summary>
public class AudioOutTests
{
    // Seed 1 crashes into traffic twice in its first minute.
    private static readonly string[] Ride = ["--headless", "--seconds", "60", "--seed", "1", "--autopilot"];

    [Fact]
    public void ASixtySecondRideWithCrashesIsInStereoAtASteadyLevelAndNeverClips()
    {
        using var folder = new TempFolder();
        var (sound, trace) = RideHeard(folder);

        Assert.True(Crashes(trace) >= 1, "The ride should crash into traffic at least once.");
        Assert.Equal((MixingAudioDevice.SampleRate, 2, 16), (sound.SampleRate, sound.Channels, sound.BitsPerSample));
        // A plain PCM WAV header is 44 bytes long, so the size it declares for the samples must be
        // the file's length less 44.
        Assert.Equal(new FileInfo(folder.File("ride.wav")).Length - 44, sound.DeclaredDataBytes);
        Assert.InRange(sound.Seconds, 59.9, 60.1);
        Assert.True(sound.SideDifferenceDecibels > -40, $"Left and right should differ, but left minus right is at {sound.SideDifferenceDecibels:F1} dBFS.");
        Assert.Equal(0, sound.FullScaleSamples);
        Assert.True(sound.PeakDecibels < -0.9, $"The ride should peak a decibel under full scale, not at {sound.PeakDecibels:F2} dBFS.");
        Assert.InRange(sound.RmsDecibels, -24, -14);
    }

    [Theory]
    [InlineData("settings.json", """{ "masterVolume": 50 }""", -6.0)]
    [InlineData("settings.json", """{ "masterVolume": 25 }""", -12.0)]
    public void TheMasterVolumeScalesTheWholeMix(string file, string content, double change)
    {
        // Each ride gets its own folder, so the volume setting is the only difference between the
        // two.
        using var full = new TempFolder();
        using var turnedDown = new TempFolder();
        turnedDown.Write(file, content);

        double before = RideHeard(full).Sound.RmsDecibels;
        double after = RideHeard(turnedDown).Sound.RmsDecibels;

        // Half the amplitude is 20·log10(0.5), about -6 dB, and a quarter about -12 dB; a volume
        // of 50 therefore passes between -6.5 and -5.5.
        Assert.InRange(after - before, change - 0.5, change + 0.5);
    }

    [Fact]
    public void AMutedGameWritesSilence()
    {
        using var folder = new TempFolder();
        folder.Write("prefs.json", """{ "MutePreference": 1 }""");

        var sound = RideHeard(folder).Sound;

        // The length matters here because Assert.All passes on an empty collection: a file without
        // samples would otherwise count as silence.
        Assert.InRange(sound.Seconds, 59.9, 60.1);
        Assert.All(sound.Samples, sample => Assert.Equal(0, sample));
    }

    [Fact]
    public void TheTraceIsTheSameWithTheSoundWrittenOrNot()
    {
        using var data = new TempFolder();
        // Kept apart from the data folder, which is deleted between the runs while the first trace
        // is still needed.
        using var outputs = new TempFolder();

        var heard = ProgramRun.Of([.. Ride, "--data-dir", data.Path, "--trace", outputs.File("heard.jsonl"), "--audio-out", outputs.File("ride.wav")]);
        // The same fresh data folder, as the trace names it.
        Directory.Delete(data.Path, recursive: true);
        Directory.CreateDirectory(data.Path);
        var unheard = ProgramRun.Of([.. Ride, "--data-dir", data.Path, "--trace", outputs.File("unheard.jsonl")]);

        Assert.Equal((0, 0), (heard.ExitCode, unheard.ExitCode));
        Assert.Equal(File.ReadAllLines(outputs.File("unheard.jsonl")), File.ReadAllLines(outputs.File("heard.jsonl")));
    }

    [Fact]
    public void ARunStoppedBySigtermLeavesAWholeWavFile()
    {
        using var folder = new TempFolder();
        var wav = folder.File("ride.wav");
        using var game = ProgramProcess.Start("--headless", "--seconds", "100000", "--seed", "1", "--autopilot", "--data-dir", folder.Path, "--audio-out", wav);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // File.Exists comes first because FileInfo.Length throws for a missing file.
        while (!(File.Exists(wav) && new FileInfo(wav).Length > 2_000_000))
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60), "The run should write its sound as it goes.");
            Thread.Sleep(20);
        }

        game.Signal(15);
        var (code, _, _) = game.WaitForExit(TimeSpan.FromSeconds(60));

        // A process ended by signal 15 reports 128 + 15 = 143 by Unix convention.
        Assert.Equal(143, code);
        var sound = WavSound.Read(wav);
        Assert.Equal(new FileInfo(wav).Length - 44, sound.DeclaredDataBytes);
        // Two channels of 16 bits make 4 bytes per sample frame, so a remainder would mean the
        // file was cut inside a frame.
        Assert.Equal(0, sound.DeclaredDataBytes % 4);
    }

    private static (WavSound Sound, string[] Trace) RideHeard(TempFolder folder)
    {
        var run = ProgramRun.Of([.. Ride, "--data-dir", folder.Path, "--trace", folder.File("trace.jsonl"), "--audio-out", folder.File("ride.wav")]);
        Assert.True(run.ExitCode == 0, run.Error);
        return (WavSound.Read(folder.File("ride.wav")), File.ReadAllLines(folder.File("trace.jsonl")));
    }

    /// <summary>Falls of the vehicle's health: each is a crash.</summary>
    private static int Crashes(string[] trace)
    {
        int crashes = 0;
        // Comparing with null gives false, so the first reading only sets the level: 100, 92, 92,
        // 85 counts two crashes.
        double? last = null;
        foreach (var line in trace)
        {
            var root = JsonDocument.Parse(line).RootElement;
            if (root.GetProperty("event").GetString() != "health") continue;
            double current = root.GetProperty("current").GetDouble();
            if (current < last) crashes++;
            last = current;
        }
        return crashes;
    }
}
