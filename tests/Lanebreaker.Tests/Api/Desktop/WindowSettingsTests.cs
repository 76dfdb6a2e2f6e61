/*
 * Checks the size chosen for the first window.
 */
using Lanebreaker.Desktop;

namespace Lanebreaker.Tests.Api.Desktop;

public sealed class WindowSettingsTests
{
    [Theory]
    [InlineData(1920, 1080, 1536, 864)]
    [InlineData(2560, 1440, 2048, 1152)]
    [InlineData(1366, 768, 1091, 614)]
    [InlineData(1280, 1024, 1152, 648)]
    [InlineData(1080, 1920, 972, 546)]
    public void The_first_window_is_16_by_9_at_80_percent_of_the_monitor_height_and_never_wider_than_it(int monitorWidth, int monitorHeight, int width, int height)
    {
        // 768 gives 614 rows, and 614 * 16 / 9 cuts to 1091. On 1280 by 1024 that width would be
        // 1456, so 90 percent of the monitor's width is used: 1152 by 648.
        Assert.Equal((width, height), WindowSettings.FitMonitor(monitorWidth, monitorHeight));
    }
}
