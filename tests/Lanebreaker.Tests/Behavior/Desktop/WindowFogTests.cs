using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Game.Scenes;
using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Behavior.Desktop;

/// <summary>The fog in the real window: it thickens with each pixel's distance, not each corner's.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowFogTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    [DisplayFact]
    public void TheGarageFloorNearTheCameraShowsItsConcreteNotTheFog()
    {
        using var folder = new TempFolder();
        var shot = folder.File("garage.png");
        // The floor is one large quad whose far corners lie deep in the fog: only fog taken per pixel leaves its near part clear.
        var script = folder.Write("garage.script", $"at 0.5 click CharacterBtn\nwhen scene=Character after 1.5 shot {shot}\n");
        using var game = ProgramProcess.Start("--window", "540x960", "--seconds", "4", "--data-dir", folder.Path, "--script", script);

        var (code, _, error) = game.WaitForExit(Patience);

        Assert.True(code == 0, $"The window run should end well: {error}");
        var picture = PngCodec.Load(shot);
        var fog = Garage.Atmosphere().FogColor;
        // the bottom corners, clear of the stage, the button and the hint
        var left = MeanColor(picture, 5, picture.Height - 60, 60, 50);
        var right = MeanColor(picture, picture.Width - 65, picture.Height - 60, 60, 50);
        Assert.True(Distance(left, fog) > 0.08f, $"The near floor on the left should not be the fog's colour: {left} against {fog}.");
        Assert.True(Distance(right, fog) > 0.08f, $"The near floor on the right should not be the fog's colour: {right} against {fog}.");
    }

    /// <summary>The mean colour of a rectangle given from the picture's top left.</summary>
    private static Color MeanColor(Texture2D picture, int x, int y, int width, int height)
    {
        float r = 0, g = 0, b = 0;
        for (int row = y; row < y + height; row++)
            for (int column = x; column < x + width; column++)
            {
                var c = picture.GetPixel(column, row);
                r += c.R;
                g += c.G;
                b += c.B;
            }
        int n = width * height;
        return new Color(r / n, g / n, b / n);
    }

    private static float Distance(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
