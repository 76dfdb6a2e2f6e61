using Lanebreaker.Desktop;
using Lanebreaker.Engine.Audio;
using Lanebreaker.Engine.Core;
using Lanebreaker.Tests.Behavior.Desktop;

namespace Lanebreaker.Tests.Robustness.Desktop;

[Collection(DisplayCollection.Name)]
public sealed class DesktopWithoutDevicesTests
{
    [Fact]
    public void The_sound_output_is_the_device_when_one_opens_else_silence_that_says_so_and_plays_on()
    {
        var lines = new List<string>();
        void Listen(string line) => lines.Add(line);
        Log.LineWritten += Listen;
        try
        {
            var device = RaylibAudioDevice.Create();
            var clip = new AudioClip("Beep", Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.1f) * 0.5f).ToArray(), 44100);
            device.PlayMusic(clip, loop: true);
            for (int i = 0; i < 6; i++) device.PlayOneShot(clip, 0.5f);
            device.Update();
            device.StopMusic();

            if (device is RaylibAudioDevice sound)
            {
                sound.Dispose();
                Assert.DoesNotContain(RaylibAudioDevice.NoDeviceLine, lines);
            }
            else
            {
                Assert.IsType<SilentAudioDevice>(device);
                Assert.Contains(RaylibAudioDevice.NoDeviceLine, lines);
            }
        }
        finally
        {
            Log.LineWritten -= Listen;
        }
    }

    [Fact]
    public void Decoding_a_missing_picture_says_which_file_is_missing()
    {
        var path = Path.Combine(Path.GetTempPath(), "lanebreaker-no-such-picture.png");

        var error = Assert.Throws<FileNotFoundException>(() => PngTextureLoader.Load(path));

        Assert.Equal(path, error.FileName);
    }

    [Fact]
    public void Decoding_a_file_that_is_not_a_picture_is_refused()
    {
        var path = Path.GetTempFileName();
        File.WriteAllText(path, "not a picture");
        try
        {
            Assert.Throws<InvalidDataException>(() => PngTextureLoader.Load(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
