/*
 * Covers what the desktop layer does when a sound device or a picture is missing or unusable. The
 * sound test accepts either outcome of opening a device and checks that the log agrees with it;
 * the picture tests check the kind of exception for an absent and for an unreadable file.
 */
using Lanebreaker.Desktop;
using Lanebreaker.Engine.Audio;
using Lanebreaker.Engine.Core;
using Lanebreaker.Tests.Behavior.Desktop;

namespace Lanebreaker.Tests.Robustness.Desktop;

[Collection(DisplayCollection.Name)]
public sealed class DesktopWithoutDevicesTests
{
    [Fact]
    public void TheSoundOutputIsTheDeviceWhenOneOpensElseSilenceThatSaysSoAndPlaysOn()
    {
        var lines = new List<string>();
        void Listen(string line) => lines.Add(line);
        // Listening must begin before Create, since the line about a missing device is expected
        // from there on.
        Log.LineWritten += Listen;
        try
        {
            var device = RaylibAudioDevice.Create();
            // 4410 samples at 44100 Hz make a tone of a tenth of a second.
            var clip = new AudioClip("Beep", Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.1f) * 0.5f).ToArray(), 44100);
            device.PlayMusic(clip, loop: true);
            for (int i = 0; i < 6; i++) device.PlayOneShot(clip, 0.5f);
            device.Update();
            device.StopMusic();

            // Which branch runs depends on the machine. The calls above had to pass without an
            // exception on either kind of device.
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
    public void DecodingAMissingPictureSaysWhichFileIsMissing()
    {
        var path = Path.Combine(Path.GetTempPath(), "lanebreaker-no-such-picture.png");

        var error = Assert.Throws<FileNotFoundException>(() => PngTextureLoader.Load(path));

        // The exception must carry the path itself, so that a caller can name the file.
        Assert.Equal(path, error.FileName);
    }

    [Fact]
    public void DecodingAFileThatIsNotAPictureIsRefused()
    {
        // GetTempFileName creates the file as well, hence the deletion in the finally block even
        // when the assertion fails.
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
