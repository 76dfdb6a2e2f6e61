/*
 * Gives the program options and scripts it must refuse, and checks that it ends with exit code 2
 * and one line saying why. Bad options are passed as a command line, while bad scripts are first
 * written to a temporary folder and passed with --script. Where input is very long or holds
 * control characters, the tests also check that the message quotes it briefly and in escaped form.
 */
using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Robustness.Program;

public class CommandLineErrorTests
{
    /// <summary>
    /// The reason is looked for inside the message, so a row may give just the piece that tells its
    /// case apart. The clock without a zone expects only "not '2027-01-01T09:00:00'", and
    /// 2027-02-30 is refused because there is no such day.
    /// </summary>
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
    [InlineData("--headless --frames 5 --data-dir ''", "--data-dir needs a folder, not an empty name")]
    [InlineData("--headless --frames 5 --trace ''", "--trace needs a file")]
    [InlineData("--headless --frames 5 --trace /nonexistent/lanebreaker/trace.jsonl", "the trace /nonexistent/lanebreaker/trace.jsonl cannot be written")]
    [InlineData("--headless --frames 5 --trace /", "the trace / cannot be written")]
    [InlineData("--headless --frames 5 --clock tomorrow", "--clock needs an ISO 8601 instant with its zone, such as 2027-01-01T09:00:00Z, not 'tomorrow'")]
    [InlineData("--headless --frames 5 --clock 2027-01-01T09:00:00", "not '2027-01-01T09:00:00'")]
    [InlineData("--headless --frames 5 --clock 2027-02-30T09:00:00Z", "--clock needs an ISO 8601 instant")]
    [InlineData("--headless --frames 5 --clock 2027-01-01", "--clock needs an ISO 8601 instant")]
    [InlineData("--headless --frames 5 --clock", "--clock needs a value")]
    [InlineData("--headless --frames 5 --audio-out", "--audio-out needs a value")]
    [InlineData("--headless --frames 5 --audio-out ''", "--audio-out needs a file")]
    [InlineData("--frames 5 --audio-out ride.wav", "--audio-out writes the sound of a --headless run")]
    [InlineData("--bench --seconds 1 --audio-out ride.wav", "--audio-out writes the sound of a --headless run")]
    [InlineData("--headless --frames 5 --audio-out /nonexistent/lanebreaker/ride.wav", "the sound file /nonexistent/lanebreaker/ride.wav cannot be written")]
    public void ABadCommandLineExitsWith2AndOneLineReason(string commandLine, string reason)
    {
        // '' stands for an empty argument.
        var args = commandLine.Split(' ').Select(word => word == "''" ? "" : word).ToArray();
        using var folder = new TempFolder();

        // Rows about --data-dir go in unchanged, so that the option is not given twice. For the
        // others it is added at the end, which matters to rows that end in an option without its
        // value: after "--clock" comes "--data-dir", and the program must still say that --clock
        // needs a value.
        var run = ProgramRun.Of(args.Contains("--data-dir") ? args : [.. args, "--data-dir", folder.Path]);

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
    [InlineData("at 1 shot /tmp/a\0b.png", 1, "a file name holds no control characters, not '/tmp/a\\x00b.png'")]
    [InlineData("at 0 release\nat 1 press NaN NaN", 2, "viewport fraction is a number from 0 to 1, not 'NaN'")]
    [InlineData("at 1 hold Infinity 0.5", 1, "not 'Infinity'")]
    [InlineData("at 1 key NoSuchKey", 1, "'key' needs a key name such as Escape, Left or A, not 'NoSuchKey'")]
    [InlineData("at 1 keydown Lefty", 1, "not 'Lefty'")]
    [InlineData("when state=Revive pad NoSuchPad", 1, "'pad' needs a pad button name such as A, B or Start, not 'NoSuchPad'")]
    [InlineData("at 1 \u001b[2J\u001b[31mjump", 1, "unknown command '\\x1B[2J\\x1B[31mjump'")]
    public void AScriptLineThatCannotBeParsedStopsTheRunWithItsLineNumber(string script, int line, string reason)
    {
        using var folder = new TempFolder();
        var path = folder.Write("run.script", script);
        // Asked for so that its absence can show that the script is parsed in full before the run
        // begins, even where the first line is good.
        var trace = folder.File("trace.jsonl");

        var run = ProgramRun.Of("--headless", "--frames", "5", "--script", path, "--trace", trace, "--data-dir", folder.Path);

        Assert.Equal(2, run.ExitCode);
        Assert.Single(run.ErrorLines);
        Assert.Contains($"line {line}: ", run.Error);
        Assert.Contains(reason, run.Error);
        Assert.False(File.Exists(trace), "The run should stop before it starts, so no trace is written.");
        // The final newline is itself a control character, so it is trimmed first. Escape
        // characters from the script must appear written out, as in \x1B.
        Assert.DoesNotContain(run.Error.TrimEnd('\n'), char.IsControl);
    }

    /// <summary>
    /// The rows meet three limits in turn. The first is (8 &lt;&lt; 20) + 1 = 8,388,609 one-byte
    /// characters, one byte over the file limit. The second stays below that with about 5,000,000
    /// but passes the 4096 allowed in a line. The third has a line of 4005 characters, which is
    /// within both, so it gets as far as the unknown command.
    /// </summary>
    public static TheoryData<string, string, string> OversizedInputs => new()
    {
        { "a script larger than 8 MiB", new string('#', (8 << 20) + 1), "is larger than 8 MiB" },
        { "a line of 5 MB", "at 1 click " + new string('x', 5_000_000), "line 1: the line is longer than 4096 characters" },
        { "a long bad word", "at 1 " + new string('\u0007', 4000), "unknown command '\\x07\\x07" },
    };

    [Theory]
    [MemberData(nameof(OversizedInputs))]
    public void AnOversizedScriptIsRefusedWithAShortEscapedReason(string input, string content, string reason)
    {
        using var folder = new TempFolder();
        var path = folder.Write("run.script", content);

        var run = ProgramRun.Of("--headless", "--frames", "5", "--script", path, "--data-dir", folder.Path);

        Assert.Equal(2, run.ExitCode);
        var message = Assert.Single(run.ErrorLines);
        Assert.Contains(reason, message);
        // Escaping makes text longer: a control character becomes four characters, so the 4000 in
        // the last row would fill 16,000 if quoted whole.
        Assert.True(message.Length < 400, $"The reason for {input} should quote only a short excerpt.");
        Assert.DoesNotContain(message, char.IsControl);
    }

    /// <summary>
    /// The same rule for an option's value: 100,000 digits after an escape sequence must be cut to
    /// an excerpt, and the escape character is shown as \x1B.
    /// </summary>
    [Fact]
    public void ALongControlCharacterArgumentIsQuotedShortAndEscaped()
    {
        var run = ProgramRun.Of("--headless", "--frames", "5", "--seed", "\u001b]0;" + new string('9', 100_000));

        Assert.Equal(2, run.ExitCode);
        var message = Assert.Single(run.ErrorLines);
        Assert.StartsWith("lanebreaker: --seed needs a whole number, not '\\x1B]0;999", message);
        Assert.True(message.Length < 200, "Only a short excerpt of the argument should be quoted.");
    }
}
