/*
 * Replays recordings that are damaged, oversized or full of terminal escapes, and checks the exit
 * code, the message and the characters that reach the terminal. Make turns a row's name into a
 * file, building on the header from RecordingFileTests, and Frames adds the lines and a matching
 * end line. The replay then runs under a time limit, and AssertPrintable looks through both its
 * output and its errors.
 */
using System.Text.Json;
using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Robustness.Program;

/// <summary>
/// A recording is what a stranger sends with a bug report: whatever it holds, its replay ends soon,
/// refuses what no run could have recorded with exit 2, and puts no control byte on the terminal.
/// </summary>
public class HostileRecordingTests
{
    // A guard against a hang, far above what any of these takes.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private const string Escapes = "\u001b]0;owned\u0007\u001b[2J";

    public static TheoryData<string, int, string> Recordings => new()
    {
        { "a frame step of 1e30 s", 2, "is damaged at line 3: a frame step of 1E+30 s is longer than a run's longest, 0.1 s" },
        { "a frame step of 1000 s", 2, "is damaged at line 3: a frame step of 1000 s is longer than a run's longest, 0.1 s" },
        { "a frame step of 0.25 s", 2, "is damaged at line 3: a frame step of 0.25 s is longer than a run's longest, 0.1 s" },
        { "a screen of 46341 x 46341", 2, "is damaged at line 3" },
        { "a clock at the calendar's end", 2, "is damaged: its clock starts past the calendar's last year" },
        { "a file larger than any run records", 2, "is larger than 64 MiB, more than any run records" },
        { "a link to /dev/zero", 2, "holds a line longer than 16 MiB" },
        { "terminal escapes in a host line", 0, "" },
        { "a long stored text with escapes", 0, "" },
    };

    [Theory]
    [MemberData(nameof(Recordings))]
    public void AHostileRecordingEndsSoonWithNoControlByteOnTheTerminal(string recording, int exitCode, string reason)
    {
        using var folder = new TempFolder();
        string path = Make(recording, folder);

        using var replay = ProgramProcess.Start("--replay", path);
        var (code, output, error) = replay.WaitForExit(Patience);

        Assert.True(code == exitCode, $"The replay should end with {exitCode}, not {code}: {Excerpt(error)}");
        // A refusal is compared whole, so additional text in the error output fails the test. A
        // successful replay may write there, as long as it is printable.
        if (exitCode == 2) Assert.Equal($"lanebreaker: the recording {path} {reason}", error.TrimEnd('\n'));
        AssertPrintable(output);
        AssertPrintable(error);
    }

    [Fact]
    public void AHostLineWithEscapesIsSaidWithTheEscapesWrittenOut()
    {
        using var folder = new TempFolder();

        var run = ProgramRun.Of("--replay", Make("terminal escapes in a host line", folder));

        Assert.Equal(0, run.ExitCode);
        // Contains searches the array of lines, so one whole line has to equal the escaped text,
        // with nothing before or after it.
        Assert.Contains(@"\x1B]0;owned\x07\x1B[2J", run.Output.Split('\n'));
    }

    /// <summary>
    /// Writes the named recording into the folder and returns its path. An unknown name throws, so
    /// a row added without its case fails at once.
    /// </summary>
    private static string Make(string recording, TempFolder folder)
    {
        string path = folder.File("hostile.rec");
        switch (recording)
        {
            case "a frame step of 1e30 s":
                return folder.Write("hostile.rec", Frames("{}", """{"dt":1e30}""", "{}"));
            case "a frame step of 1000 s":
                return folder.Write("hostile.rec", Frames("{}", """{"dt":1000}""", "{}"));
            case "a frame step of 0.25 s":
                return folder.Write("hostile.rec", Frames("{}", """{"dt":0.25}"""));
            case "a screen of 46341 x 46341":
                return folder.Write("hostile.rec", Frames("{}", """{"screen":[46341,46341]}"""));
            case "a clock at the calendar's end":
                // Replace changes nothing if the text is missing, so this case depends on the
                // header holding exactly this start time.
                return folder.Write("hostile.rec", RecordingFileTests.Header.Replace("2027-01-01T09:00:00", "9999-12-31T23:59:59") + "\n{}\n{\"end\":1}\n");
            case "a file larger than any run records":
                folder.Write("hostile.rec", Frames("{}"));
                // Lengthens the valid recording to one byte over 64 MiB without writing the
                // content. FileMode.Open needs the file to exist, hence the Write before it.
                using (var file = new FileStream(path, FileMode.Open)) file.SetLength((64 << 20) + 1);
                return path;
            case "a link to /dev/zero":
                // The device gives zero bytes without end and no newline, so the limit on a line's
                // length is what stops the reading.
                File.CreateSymbolicLink(path, "/dev/zero");
                return path;
            case "terminal escapes in a host line":
                return folder.Write("hostile.rec", Frames(Host(Escapes), "{}"));
            case "a long stored text with escapes":
                // Serialized twice: the header's "prefs" value is a string that itself contains
                // JSON. The stored text is over 400,000 characters long and begins with the
                // escapes.
                var prefs = JsonSerializer.Serialize(new Dictionary<string, string> { ["QUILLONGAMES_DAILY_REWARD_TIME"] = Escapes + new string('A', 400_000) });
                var header = RecordingFileTests.Header.Replace("\"prefs\":null", "\"prefs\":" + JsonSerializer.Serialize(prefs));
                return folder.Write("hostile.rec", header + "\n" + string.Concat(Enumerable.Repeat("{}\n", 30)) + "{\"end\":30}\n");
            default:
                throw new ArgumentException(recording);
        }
    }

    /// <summary>A whole recording of these lines; each frame line counts towards the end line's frames.</summary>
    private static string Frames(params string[] lines)
    {
        // Host lines are not frames. A host line followed by {} gives an end of 1, while {}, a dt
        // line and {} give 3.
        int frames = lines.Count(line => !line.Contains("\"host\"", StringComparison.Ordinal));
        return RecordingFileTests.Header + "\n" + string.Concat(lines.Select(line => line + "\n")) + $"{{\"end\":{frames}}}\n";
    }

    /// <summary>
    /// Serializing the text turns its control characters into JSON escapes, so the recording stays
    /// valid and the program gets the raw characters back when it parses the line.
    /// </summary>
    private static string Host(string text) => $"{{\"host\":{JsonSerializer.Serialize(text)},\"after\":0,\"frame\":0}}";

    /// <summary>No control character but the newline, and no line longer than a log line is let be.</summary>
    private static void AssertPrintable(string said)
    {
        // The three searches cover U+0000 to tab, U+000B to U+001F and U+007F to U+009F. Newline,
        // U+000A, falls between the first two and is allowed, whereas a tab or carriage return
        // fails.
        int control = said.AsSpan().IndexOfAnyInRange('\0', '\t');
        if (control < 0) control = said.AsSpan().IndexOfAnyInRange('\v', '\u001f');
        if (control < 0) control = said.AsSpan().IndexOfAnyInRange('\u007f', '\u009f');
        Assert.True(control < 0, $"A control character reached the terminal at {control}: {Excerpt(said)}");
        // Splitting empty output still gives one empty line, so Max has something to work on.
        var longest = said.Split('\n').Max(line => line.Length);
        Assert.True(longest <= 2100, $"A line of {longest} characters reached the terminal.");
    }

    private static string Excerpt(string text) => Lanebreaker.Engine.Core.TextExcerpt.Of(text, 600);
}
