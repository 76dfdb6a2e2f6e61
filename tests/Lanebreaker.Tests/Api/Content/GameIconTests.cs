/*
 * Checks the drawn game icon by sampling its pixels, and checks that PNG encoding and decoding
 * keeps them unchanged. The colour checks look at fully opaque pixels, gathered by Opaque, and
 * compare them through Near.
 */
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Game.Content;

namespace Lanebreaker.Tests.Api.Content;

public sealed class GameIconTests
{
    public static TheoryData<int> Sizes => new(GameIcon.Sizes);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheIconIsDrawnAtEachSizeOnARoundedTileInTheGamesColours(int size)
    {
        var icon = GameIcon.Of(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        // A clear corner with a solid centre shows that the tile is rounded.
        Assert.Equal(0, icon.GetPixel(0, 0).A);
        Assert.Equal(1f, icon.GetPixel(size / 2, size / 2).A);
        var colours = Opaque(icon);
        // Whole-number form of "more than 70%": at 64 px, 2868 of the 4096 pixels are enough.
        Assert.True(colours.Count * 10 > size * size * 7, "The tile fills most of the square.");
        foreach (var (colour, what) in new[] { (GameIcon.Body, "the red car"), (GameIcon.Asphalt, "the road"), (GameIcon.Grass, "the verge") })
            Assert.True(colours.Any(c => Near(c, colour)), $"At {size} px the icon shows {what}.");
        // The sky is recognised by its hue, blue exceeding red by over 0.2, not by a named colour.
        Assert.True(colours.Any(c => c.B > c.R + 0.2f), $"At {size} px the icon shows the sky.");
    }

    [Fact]
    public void TheIconSavesAsAPngThatReadsBackTheSame()
    {
        var icon = GameIcon.Of(64);

        var read = PngCodec.Decode(PngCodec.Encode(icon));

        Assert.Equal(icon.Pixels, read.Pixels);
    }

    private static List<Color> Opaque(Texture2D icon)
    {
        var colours = new List<Color>();
        for (int y = 0; y < icon.Height; y++)
            for (int x = 0; x < icon.Width; x++)
                if (icon.GetPixel(x, y).A == 1f) colours.Add(icon.GetPixel(x, y));
        return colours;
    }

    /// <summary>
    /// Each channel may differ by just under 0.02, about five steps of 255.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.02f && MathF.Abs(a.G - b.G) < 0.02f && MathF.Abs(a.B - b.B) < 0.02f;
}
