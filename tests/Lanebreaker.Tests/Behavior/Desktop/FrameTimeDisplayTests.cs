using Lanebreaker.Desktop;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Behavior.Desktop;

/// <summary>F3's frame-time display in the real window, measured on a picture of the start menu.</summary>
[Collection(DisplayCollection.Name)]
public class FrameTimeDisplayTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    // The strip of recent frame times runs from 16 to 250 reference pixels from the window's left
    // edge; its newest frame, at the right, is always drawn (the oldest may still be the first, empty one).
    [DisplayTheory]
    [InlineData(270, 480)]
    [InlineData(1280, 720)]
    public void TheDisplayKeepsItsShareOfTheWindowAtAnySize(int width, int height)
    {
        using var folder = new TempFolder();
        var picture = folder.File("frames.png");
        var script = folder.Write("f3.script", $"at 0.5 key F3\nat 3.5 shot {picture}\n");
        using var game = ProgramProcess.Start("--window", $"{width}x{height}", "--seconds", "4", "--seed", "1",
            "--data-dir", folder.Path, "--script", script);
        var (code, _, error) = game.WaitForExit(Patience);
        Assert.True(code == 0, $"The window run should end well: {error}");

        var (left, right) = StripExtent(PngTextureLoader.Load(picture));

        float scale = MathF.Min(width / 540f, height / 960f);
        Assert.InRange(right, 250 * scale * 0.96f, 250 * scale * 1.04f);
        Assert.True(left >= 16 * scale - 2, $"The strip should start {16 * scale} pixels from the left edge, not at {left}.");
    }

    /// <summary>The leftmost and rightmost columns holding a bar of the strip (green, or red for a slow frame).</summary>
    private static (int Left, int Right) StripExtent(Texture2D shot)
    {
        int left = int.MaxValue, right = int.MinValue;
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width; x++)
            {
                if (!IsBar(shot.GetPixel(x, y))) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x + 1);
            }
        Assert.True(left < right, "The frame-time strip should be in the picture.");
        return (left, right);
    }

    private static bool IsBar(Color c) => Near(c, 120, 230, 140) || Near(c, 255, 110, 90);

    private static bool Near(Color c, int r, int g, int b) =>
        MathF.Abs(c.R * 255 - r) < 4 && MathF.Abs(c.G * 255 - g) < 4 && MathF.Abs(c.B * 255 - b) < 4;
}
