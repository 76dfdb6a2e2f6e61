/*
 * Draws the procedural textures and samples single pixels or noise values to check repeatability,
 * seamless tiling and the main features of each picture. The pixel positions fit the sizes asked
 * for or asserted here, so changing a size means moving the positions too.
 */
using Lanebreaker.Engine.Rendering;
using Lanebreaker.Game.Content;

namespace Lanebreaker.Tests.Api.Content;

public class ProceduralTexturesTests
{
    [Fact]
    public void NoiseIsTheSameForASeedAndDiffersBetweenSeeds()
    {
        var first = ProceduralTextures.Noise(64, 3, 8, Color.Black, Color.White);
        var again = ProceduralTextures.Noise(64, 3, 8, Color.Black, Color.White);
        var other = ProceduralTextures.Noise(64, 4, 8, Color.Black, Color.White);

        Assert.Equal((64, 64), (first.Width, first.Height));
        Assert.Equal(first.Pixels, again.Pixels);
        Assert.NotEqual(first.Pixels, other.Pixels);
    }

    [Fact]
    public void NoiseTilesWithoutASeam()
    {
        var noise = new ValueNoise(5, 8);

        // Steps of 0.37 fall mostly between whole numbers, where value noise is interpolated.
        for (float y = 0; y < 8; y += 0.37f)
        {
            Assert.Equal(noise.Sample(0, y), noise.Sample(8, y), 5);
            // Here the first argument is held and the second wraps, so the other axis is covered.
            Assert.Equal(noise.Fractal(y, 0, 3), noise.Fractal(y, 8, 3), 5);
        }
    }

    [Theory]
    [InlineData("coin")]
    [InlineData("heart")]
    public void HudIconIsOpaqueInTheMiddleOnAClearBackground(string icon)
    {
        var texture = icon == "coin" ? ProceduralTextures.CoinIcon() : ProceduralTextures.HeartIcon();

        Assert.Equal((64, 64), (texture.Width, texture.Height));
        // Compared exactly with 0, so the corners must be fully clear and not just faint.
        Assert.Equal(0f, texture.GetPixel(0, 0).A);
        Assert.Equal(0f, texture.GetPixel(63, 0).A);
        Assert.Equal(0f, texture.GetPixel(0, 63).A);
        Assert.Equal(1f, texture.GetPixel(32, 34).A);
    }

    [Fact]
    public void RoadHasBrightLinesOnDarkAsphalt()
    {
        var road = ProceduralTextures.Road(240);
        // Plain mean of the three channels, 0 for black and 1 for white.
        float Brightness(int x, int y) { var c = road.GetPixel(x, y); return (c.R + c.G + c.B) / 3; }

        Assert.True(Brightness(10, 200) > 0.8f, "The edge line should be solid along the whole tile.");
        // The next check reads the same column at row 200, so the pair shows the dash ending along
        // the road.
        Assert.True(Brightness(80, 40) > 0.8f, "A lane line should be painted on the dash.");
        Assert.True(Brightness(80, 200) < 0.4f, "A lane line should leave a gap after the dash.");
        Assert.True(Brightness(40, 100) < 0.4f, "The lane itself should be dark asphalt.");
    }

    [Fact]
    public void ParticleSpriteFadesFromAWhiteCentre()
    {
        var sprite = ProceduralTextures.ParticleSprite(32);

        var centre = sprite.GetPixel(16, 16);
        Assert.True(centre.A > 0.9f, "The sprite's centre should be white and nearly opaque.");
        Assert.Equal(1f, centre.R);
        Assert.Equal(0f, sprite.GetPixel(0, 0).A);
        // Pixel 8 is halfway from the centre at 16 to the left edge.
        Assert.True(sprite.GetPixel(8, 16).A < centre.A, "The alpha should fall off towards the edge.");
    }
}
