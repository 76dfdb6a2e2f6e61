namespace Lanebreaker.Tests.Api.Program;

/// <summary>What a command line asks of the window: a benchmark ride in it, and whether the run may pause by itself.</summary>
public class CommandLineOptionsTests
{
    [Theory]
    [InlineData("--bench --window --seconds 5", true, false, true)]
    [InlineData("--bench --window 1280x720", true, false, true)]
    [InlineData("--bench", false, true, true)]
    [InlineData("--window 540x960 --seconds 3", false, false, true)]
    [InlineData("--frames 100", false, false, true)]
    [InlineData("--script ride.script", false, false, true)]
    [InlineData("--window 540x960", false, false, false)]
    public void ARunThatEndsByItselfNeverPausesAndABareWindowAfterBenchRidesInTheWindow(
        string commandLine, bool benchInWindow, bool headless, bool endsByItself)
    {
        var options = CommandLine.Parse(commandLine.Split(' '));

        Assert.Equal(benchInWindow, options.BenchWindow);
        Assert.Equal(headless, options.RunsHeadless);
        Assert.Equal(endsByItself, options.EndsByItself);
    }
}
