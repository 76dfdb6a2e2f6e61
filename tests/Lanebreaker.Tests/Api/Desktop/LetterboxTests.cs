/*
 * Checks how window pixels map to the fixed 540 by 960 picture, which is scaled to fit and centred
 * between bars.
 */
using System.Numerics;
using Lanebreaker.Desktop;

namespace Lanebreaker.Tests.Api.Desktop;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0f, 0f, 270f, 480f)]
    [InlineData(1080, 1920, 0f, 0f, 270f, 480f)]
    [InlineData(1920, 1080, 656.25f, 0f, 270f, 480f)]
    [InlineData(540, 1200, 0f, 120f, 270f, 480f)]
    public void The_window_centre_is_the_virtual_centre_at_any_size(int width, int height, float barX, float barY, float x, float y)
    {
        var box = Letterbox.For(width, height);

        // For 1920 by 1080 the height decides: the scale is 1080 / 960 = 1.125, the picture is
        // 607.5 wide, and each side bar is (1920 - 607.5) / 2 = 656.25.
        Assert.Equal(barX, box.OffsetX, 2);
        Assert.Equal(barY, box.OffsetY, 2);
        Assert.Equal(new Vector2(x, y), box.ToVirtual(new Vector2(width / 2f, height / 2f)));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void The_top_left_of_the_picture_is_the_virtual_top_left_with_y_counted_from_the_bottom(int width, int height)
    {
        var box = Letterbox.For(width, height);

        var topLeft = box.ToVirtual(new Vector2(box.OffsetX, box.OffsetY));

        // Window y grows downwards and virtual y upwards, so the top edge is 960.
        Assert.Equal(new Vector2(0f, 960f), topLeft);
    }

    [Fact]
    public void A_point_on_a_bar_is_held_to_the_edge_of_the_picture()
    {
        var box = Letterbox.For(1920, 1080);

        // 10 lies on the left bar, which ends at 656.25, so x is held at 0 instead of going
        // negative.
        Assert.Equal(0f, box.ToVirtual(new Vector2(10f, 540f)).X);
        Assert.Equal(540f, box.ToVirtual(new Vector2(1910f, 540f)).X);
    }
}
