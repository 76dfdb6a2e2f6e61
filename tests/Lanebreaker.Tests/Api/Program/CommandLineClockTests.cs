/*
 * Checks that CommandLine.Parse turns --clock into a UTC time and leaves Clock null without it.
 */
namespace Lanebreaker.Tests.Api.Program;

public class CommandLineClockTests
{
    /// <summary>
    /// 11:30 at +02:30 and 23:00 the evening before at -10:00 are both 09:00 UTC.
    /// </summary>
    [Theory]
    [InlineData("2027-01-01T09:00:00Z", "2027-01-01T09:00:00.0000000")]
    [InlineData("2027-01-01T11:30:00+02:30", "2027-01-01T09:00:00.0000000")]
    [InlineData("2026-12-31T23:00:00-10:00", "2027-01-01T09:00:00.0000000")]
    [InlineData("2027-01-01T09:00:00.25Z", "2027-01-01T09:00:00.2500000")]
    [InlineData("2027-01-01T09:00Z", "2027-01-01T09:00:00.0000000")]
    public void TheDeviceClockStartsAtTheInstantGivenInUTC(string instant, string utc)
    {
        var options = CommandLine.Parse(["--headless", "--frames", "1", "--clock", instant]);

        Assert.Equal(DateTimeKind.Utc, options.Clock!.Value.Kind);
        // "O" ends a UTC time in Z, trimmed here because Kind is checked separately.
        Assert.Equal(utc, options.Clock.Value.ToString("O", System.Globalization.CultureInfo.InvariantCulture).TrimEnd('Z'));
    }

    [Fact]
    public void WithoutTheOptionTheSystemClockIsUsed()
    {
        Assert.Null(CommandLine.Parse(["--headless", "--frames", "1"]).Clock);
    }
}
