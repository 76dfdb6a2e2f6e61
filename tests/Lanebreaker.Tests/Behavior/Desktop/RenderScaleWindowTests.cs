using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Tests.Api.Program;
using QuillonGames;

namespace Lanebreaker.Tests.Behavior.Desktop;

/// <summary>The render scale as the real window draws it: the same ride at 100 % and at half the pixels.</summary>
[Collection(DisplayCollection.Name)]
public sealed class RenderScaleWindowTests
{
    private const int Width = 960;
    private const int Height = 540;

    // The top rows hold the health bar and the coins over a smooth sky; the lower half is the road and its verges.
    private const int WidgetRows = 45;

    [DisplayFact]
    public void AtHalfTheScaleTheShotIsTheWholeWindowWithTheSceneSofterAndTheWidgetsAsSharp()
    {
        var full = RideShot(100);
        var half = RideShot(50);

        Assert.Equal((Width, Height), (half.Width, half.Height));
        for (int quarter = 0; quarter < 4; quarter++)
            Assert.True(MeanDifference(full, half, quarter) < 0.08f, $"Quarter {quarter} of the window shows the same scene at half the pixels.");
        float scene = Sharpness(half, Height / 2, Height) / Sharpness(full, Height / 2, Height);
        float widgets = Sharpness(half, 0, WidgetRows) / Sharpness(full, 0, WidgetRows);
        Assert.True(scene < 0.85f, $"The scene, stretched from half the pixels, is softer: {scene:F2} of the full scale's edges.");
        Assert.True(widgets > 0.9f, $"The widgets keep the window's own sharpness: {widgets:F2} of the full scale's edges.");
    }

    private static Texture2D RideShot(int renderScale)
    {
        using var folder = new TempFolder();
        folder.Write(GameSettings.FileName, $$"""{"{{GameSettings.RenderScaleKey}}": {{renderScale}}}""");
        var shot = folder.File("ride.png");
        var script = folder.Write("shot.script", $"at 3 shot {shot}\n");
        using var game = ProgramProcess.Start("--window", $"{Width}x{Height}", "--autopilot", "--seed", "1", "--seconds", "3.5", "--data-dir", folder.Path, "--script", script);
        var (code, _, error) = game.WaitForExit(TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"The window run should end well: {error}");
        return PngCodec.Load(shot);
    }

    /// <summary>The mean step in colour from each pixel to its right neighbour, over the rows given.</summary>
    private static float Sharpness(Texture2D picture, int fromRow, int toRow)
    {
        float total = 0;
        for (int y = fromRow; y < toRow; y++)
            for (int x = 0; x < picture.Width - 1; x++)
            {
                Color a = picture.GetPixel(x, y), b = picture.GetPixel(x + 1, y);
                total += MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
            }
        return total / ((toRow - fromRow) * (picture.Width - 1));
    }

    /// <summary>How far apart the two pictures' mean colours are over one quarter of the window (0 top left, then clockwise).</summary>
    private static float MeanDifference(Texture2D a, Texture2D b, int quarter)
    {
        int left = quarter is 1 or 2 ? Width / 2 : 0;
        int top = quarter >= 2 ? Height / 2 : 0;
        var (meanA, meanB) = (Mean(a, left, top), Mean(b, left, top));
        return MathF.Abs(meanA.R - meanB.R) + MathF.Abs(meanA.G - meanB.G) + MathF.Abs(meanA.B - meanB.B);
    }

    private static Color Mean(Texture2D picture, int left, int top)
    {
        float r = 0, g = 0, b = 0;
        for (int y = top; y < top + Height / 2; y++)
            for (int x = left; x < left + Width / 2; x++)
            {
                var c = picture.GetPixel(x, y);
                (r, g, b) = (r + c.R, g + c.G, b + c.B);
            }
        float count = Width / 2 * (Height / 2);
        return new Color(r / count, g / count, b / count);
    }
}
