/*
 * Checks the mip chain, a single byte array that holds the full picture followed by each smaller
 * level down to one pixel. The tests cover the level count, the total length, the averaging and
 * the refusal of an array whose length does not match the size.
 */
using Lanebreaker.Desktop;

namespace Lanebreaker.Tests.Api.Desktop;

public sealed class AtlasMipmapsTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(512, 512, 10)]
    [InlineData(8, 2, 4)]
    [InlineData(1, 4, 3)]
    public void TheChainHalvesEachLevelDownToOnePixel(int width, int height, int expectedLevels)
    {
        const int channels = 2;
        var pixels = new byte[width * height * channels];

        var chain = AtlasMipmaps.Chain(pixels, width, height, channels, out int levels);

        Assert.Equal(expectedLevels, levels);
        int expectedBytes = 0;
        // A side that has reached 1 stays there while the other goes on halving: 8x2, 4x1, 2x1,
        // 1x1 is 16 + 4 + 2 + 1 = 23 pixels, or 46 bytes.
        for (int w = width, h = height, i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            expectedBytes += w * h * channels;
        Assert.Equal(expectedBytes, chain.Length);
    }

    [Fact]
    public void EachSmallerPixelIsTheMeanOfTheTwoByTwoItCovers()
    {
        // Two channels: a grey that stays full and an alpha that fades from left to right.
        byte[] pixels =
        [
            255, 0, 255, 40, 255, 80, 255, 120,
            255, 0, 255, 40, 255, 80, 255, 120,
            255, 200, 255, 200, 255, 0, 255, 0,
            255, 200, 255, 200, 255, 0, 255, 0,
        ];

        var chain = AtlasMipmaps.Chain(pixels, 4, 4, 2, out _);

        // The levels take 32, 8 and 2 bytes, hence the slices. The last alpha is (20 + 100 + 200 +
        // 0) / 4 = 80.
        Assert.Equal(pixels, chain[..32]);
        Assert.Equal(new byte[] { 255, 20, 255, 100, 255, 200, 255, 0 }, chain[32..40]);
        Assert.Equal(new byte[] { 255, 80 }, chain[40..]);
    }

    [Fact]
    public void PixelsThatDoNotFillThePictureAreRefused()
    {
        Assert.Throws<ArgumentException>(() => AtlasMipmaps.Chain(new byte[5], 2, 2, 2, out _));
    }
}
