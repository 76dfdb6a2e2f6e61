/*
 * Pins the size WindowSettings.FitMonitor gives the first window.
 */
using Lanebreaker.Desktop;

namespace Lanebreaker.Tests.Api.Desktop;

public sealed class WindowSettingsTests
{
    /// <summary>
    /// On 1280×1024, 80% of the height would need about 1456 across; the expected width is 90%,
    /// 1152.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1536, 864)]
    [InlineData(2560, 1440, 2048, 1152)]
    [InlineData(1366, 768, 1091, 614)]
    [InlineData(1280, 1024, 1152, 648)]
    [InlineData(1080, 1920, 972, 546)]
    public void TheFirstWindowIs16By9At80PercentOfTheMonitorHeightAndNeverWiderThanIt(int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowSettings.FitMonitor(monitorWidth, monitorHeight));
    }
}
