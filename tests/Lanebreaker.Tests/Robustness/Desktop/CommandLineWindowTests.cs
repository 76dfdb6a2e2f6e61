/*
 * Starts the real program with a window far larger than the monitor and reads the opened size from
 * a screenshot that the script takes after half a second.
 */
using System.Buffers.Binary;
using Lanebreaker.Tests.Api.Program;
using Lanebreaker.Tests.Behavior.Desktop;

namespace Lanebreaker.Tests.Robustness.Desktop;

[Collection(DisplayCollection.Name)]
public class CommandLineWindowTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [DisplayFact]
    public void AWindowSizeFromTheCommandLineFitsTheMonitor()
    {
        using var folder = new TempFolder();
        var shot = folder.File("shot.png");
        var script = folder.Write("run.script", $"at 0.5 shot {shot}\n");
        using var game = ProgramProcess.Start("--window", "16384x16384", "--seconds", "1", "--data-dir", folder.Path, "--script", script);

        var (code, _, error) = game.WaitForExit(Patience);

        Assert.True(code == 0, $"The run should end well, not with {code}: {error}");
        // The picture is the window's: as large as the monitor at most (the test display is 1280 x 1024).
        var png = File.ReadAllBytes(shot);
        // A PNG begins with an 8-byte signature and the 4-byte length and type of its header
        // chunk, so the width stands at byte 16 and the height at byte 20, both big-endian.
        Assert.InRange(BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), 1, 1280);
        Assert.InRange(BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)), 1, 1024);
    }
}
