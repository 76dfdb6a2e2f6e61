using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Robustness.Program;

public class CommandLineErrorTests
{
    [Theory]
    [InlineData("--jump", "unknown option '--jump'")]
    [InlineData("level1", "unexpected argument 'level1'")]
    [InlineData("--headless --frames", "--frames needs a value")]
    [InlineData("--headless --frames ten", "--frames needs a whole number, not 'ten'")]
    [InlineData("--headless --frames 0", "--frames must be at least 1")]
    [InlineData("--headless --seconds -1", "--seconds must be above 0")]
    [InlineData("--headless --seconds abc", "--seconds needs a number, not 'abc'")]
    [InlineData("--headless", "--headless needs --frames N or --seconds S")]
    [InlineData("--headless --frames 5 --seconds 1", "--frames and --seconds cannot be used together")]
    [InlineData("--headless --frames 5 --fps 0", "--fps must be at least 1")]
    [InlineData("--headless --frames 5 --seed x", "--seed needs a whole number, not 'x'")]
    [InlineData("--headless --frames 5 --seed 1 --seed 2", "--seed is given twice")]
    [InlineData("--window 540by960", "--window needs WIDTHxHEIGHT")]
    [InlineData("--seconds 5 --window", "--window needs WIDTHxHEIGHT")]
    [InlineData("--headless --frames 5 --ads fill=1.5", "--ads fill must be between 0 and 1, not '1.5'")]
    [InlineData("--headless --frames 5 --ads fill=-0.1", "--ads fill must be between 0 and 1")]
    [InlineData("--headless --frames 5 --ads load=-1", "--ads load must not be negative")]
    [InlineData("--headless --frames 5 --ads speed=2", "--ads knows fill, load and video, not 'speed'")]
    [InlineData("--headless --frames 5 --ads fill", "--ads needs fill=P,load=S,video=S")]
    [InlineData("--bench --frames 5", "--bench runs for --seconds S, not --frames")]
    [InlineData("--headless --frames 5 --script /nonexistent/lanebreaker.script", "cannot be read")]
    [InlineData("--headless --frames 5 --clock tomorrow", "--clock needs an ISO 8601 instant with its zone, such as 2027-01-01T09:00:00Z, not 'tomorrow'")]
    [InlineData("--headless --frames 5 --clock 2027-01-01T09:00:00", "not '2027-01-01T09:00:00'")]
    [InlineData("--headless --frames 5 --clock 2027-02-30T09:00:00Z", "--clock needs an ISO 8601 instant")]
    [InlineData("--headless --frames 5 --clock 2027-01-01", "--clock needs an ISO 8601 instant")]
    [InlineData("--headless --frames 5 --clock", "--clock needs a value")]
    public void ABadCommandLineExitsWith2AndOneLineReason(string commandLine, string reason)
    {
        var run = ProgramRun.Of(commandLine.Split(' '));

        Assert.Equal(2, run.ExitCode);
        Assert.Single(run.ErrorLines);
        Assert.Contains(reason, run.Error);
        Assert.StartsWith("lanebreaker: ", run.Error);
    }

    [Theory]
    [InlineData("at 1 jump", 1, "unknown command 'jump'")]
    [InlineData("# warm up\n\nat 0 hold 0.75 0.5\nat 2 press 1.5 0.5", 4, "viewport fraction")]
    [InlineData("at 0 release\nsoon click PlayBtn", 2, "starts with 'at' or 'when'")]
    [InlineData("when state after 1 click ReviveBtn", 1, "EVENT=VALUE")]
    [InlineData("when scene=Upgrade#0 click UpgradeBtn", 1, "count of 1 or more")]
    [InlineData("at 1 ad skip", 1, "'ad' needs 'finish' or 'close'")]
    [InlineData("at -1 release", 1, "seconds of 0 or more")]
    [InlineData("at 1 click", 1, "'click' needs a button name")]
    [InlineData("at 1 release now", 1, "'release' takes nothing after it")]
    public void AScriptLineThatCannotBeParsedStopsTheRunWithItsLineNumber(string script, int line, string reason)
    {
        using var folder = new TempFolder();
        var path = folder.Write("run.script", script);
        var trace = folder.File("trace.jsonl");

        var run = ProgramRun.Of("--headless", "--frames", "5", "--script", path, "--trace", trace, "--data-dir", folder.Path);

        Assert.Equal(2, run.ExitCode);
        Assert.Single(run.ErrorLines);
        Assert.Contains($"line {line}: ", run.Error);
        Assert.Contains(reason, run.Error);
        Assert.False(File.Exists(trace), "The run should stop before it starts, so no trace is written.");
    }
}
