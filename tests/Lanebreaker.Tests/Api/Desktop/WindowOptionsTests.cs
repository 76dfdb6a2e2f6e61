/*
 * Checks the default window options and ParseSize, which reads a width and height separated by an
 * x in either case and returns null, without throwing, for text that is no valid size.
 */
using Lanebreaker.Desktop;

namespace Lanebreaker.Tests.Api.Desktop;

public sealed class WindowOptionsTests
{
    [Fact]
    public void TheWindowOpensPortraitAt540By960TitledLanebreaker()
    {
        var options = new DesktopWindowOptions();

        Assert.Equal((540, 960, "Lanebreaker", false), (options.Width, options.Height, options.Title, options.Fullscreen));
    }

    [Theory]
    [InlineData("720x1280", 720, 1280)]
    [InlineData("360X640", 360, 640)]
    public void ASizeIsReadAsWidthXHeight(string text, int width, int height)
    {
        Assert.Equal((width, height), DesktopWindowOptions.ParseSize(text));
    }

    /// <summary>
    /// Each case breaks a different rule: a missing height, a zero side, no digits, a third part.
    /// </summary>
    [Theory]
    [InlineData("720")]
    [InlineData("0x640")]
    [InlineData("axb")]
    [InlineData("720x1280x3")]
    public void ASizeThatIsNotTwoPositiveNumbersIsRefused(string text)
    {
        Assert.Null(DesktopWindowOptions.ParseSize(text));
    }
}
