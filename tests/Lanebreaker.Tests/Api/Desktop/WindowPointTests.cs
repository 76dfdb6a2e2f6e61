/*
 * Pins how WindowPoint.ToScreen turns a window point counted from the top into one counted from
 * the bottom.
 */
using System.Numerics;
using Lanebreaker.Desktop;

namespace Lanebreaker.Tests.Api.Desktop;

public sealed class WindowPointTests
{
    /// <summary>
    /// In 1920×1080, (-40, 2000) flips to y = -920, and both axes are then held at 0.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 640f, 360f, 640f, 360f)]
    [InlineData(1280, 720, 0f, 0f, 0f, 720f)]
    [InlineData(540, 960, 540f, 960f, 540f, 0f)]
    [InlineData(1920, 1080, -40f, 2000f, 0f, 0f)]
    [InlineData(1920, 1080, 2500f, -5f, 1920f, 1080f)]
    public void AWindowPointIsTheSamePixelCountedFromTheBottomAndHeldInside(int width, int height, float x, float y, float screenX, float screenY)
    {
        Assert.Equal(new Vector2(screenX, screenY), WindowPoint.ToScreen(new Vector2(x, y), width, height));
    }
}
