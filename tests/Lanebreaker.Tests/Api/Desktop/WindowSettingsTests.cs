using Lanebreaker.Desktop;
using Lanebreaker.Tests.Api.Program;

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
        Assert.Equal((width, height), WindowSettings.FitMonitor(monitorWidth, monitorHeight));
    }

    [Fact]
    public void The_size_the_player_left_is_the_size_the_next_start_reads()
    {
        using var folder = new TempFolder();

        WindowSettings.Write(folder.Path, 1400, 900);

        Assert.Equal((1400, 900), WindowSettings.Read(folder.Path));
        Assert.False(File.Exists(Path.Combine(folder.Path, WindowSettings.FileName + ".tmp")), "The file is written in one step.");
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"width\": 1400}")]
    [InlineData("{\"width\": -3, \"height\": 900}")]
    [InlineData("{\"width\": 99999, \"height\": 900}")]
    [InlineData("{\"width\": \"wide\", \"height\": 900}")]
    [InlineData("[1400, 900]")]
    public void A_damaged_or_edited_file_is_no_size_and_the_window_fits_the_monitor(string content)
    {
        using var folder = new TempFolder();
        folder.Write(WindowSettings.FileName, content);

        Assert.Null(WindowSettings.Read(folder.Path));
    }

    [Fact]
    public void No_file_is_no_size()
    {
        using var folder = new TempFolder();

        Assert.Null(WindowSettings.Read(folder.Path));
    }
}
