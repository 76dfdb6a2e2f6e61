/*
 * Checks the window's default options and the reading of a size given as text.
 */
using Lanebreaker.Desktop;

namespace Lanebreaker.Tests.Api.Desktop;

public sealed class WindowOptionsTests
{
    [Fact]
    public void The_window_opens_portrait_at_540_by_960_titled_Lanebreaker()
    {
        var options = new DesktopWindowOptions();

        Assert.Equal((540, 960, "Lanebreaker", false), (options.Width, options.Height, options.Title, options.Fullscreen));
    }

    /// <summary>
    /// The second case shows that a capital X separates the numbers too.
    /// </summary>
    [Theory]
    [InlineData("720x1280", 720, 1280)]
    [InlineData("360X640", 360, 640)]
    public void A_size_is_read_as_width_x_height(string text, int width, int height)
    {
        Assert.Equal((width, height), DesktopWindowOptions.ParseSize(text));
    }

    [Theory]
    [InlineData("720")]
    [InlineData("0x640")]
    [InlineData("axb")]
    [InlineData("720x1280x3")]
    public void A_size_that_is_not_two_positive_numbers_is_refused(string text)
    {
        // Bad text gives null instead of an exception, so a caller has to check. A zero side and a
        // third number both count as bad.
        Assert.Null(DesktopWindowOptions.ParseSize(text));
    }
}
