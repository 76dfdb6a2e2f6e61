/*
 * Passes broken recordings to --replay and compares the exit code and the error text. BadFiles
 * makes its header faults by replacing text in one good Header, and its body faults by adding
 * lines below it. Other tests cover a missing recording, options that clash with --replay, and a
 * --record path that cannot be written. In each case the program must exit with 2.
 */
using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Robustness.Program;

/// <summary>A file given to --replay that cannot be replayed stops the program before it starts, with the reason.</summary>
public class RecordingFileTests
{
    /// <summary>
    /// The Replace calls in BadFiles look for exact pieces of this text. If a piece changed here,
    /// Replace would find nothing and the row would test an undamaged header.
    /// </summary>
    private const string Header =
        """{"kind":"lanebreaker recording","version":1,"seed":3,"clock":"2027-01-01T09:00:00.0000000Z","fps":60,"ads":{"fill":1,"load":1.5,"video":5},"autopilot":false,"window":false,"prefs":null}""";

    public static TheoryData<string, string> BadFiles => new()
    {
        { "", "is not a Lanebreaker recording" },
        { "frame 1 left\n", "is not a Lanebreaker recording" },
        { """{"frame":0,"t":0,"event":"scene","value":"Gameplay"}""" + "\n", "is not a Lanebreaker recording" },
        { Header.Replace("\"version\":1", "\"version\":2") + "\n{}\n", "is of version 2; this Lanebreaker replays version 1" },
        { Header.Replace("\"version\":1,", "") + "\n{}\n", "is of version unknown; this Lanebreaker replays version 1" },
        { Header.Replace("\"seed\":3,", "") + "\n{}\n", "is damaged: its header lacks what the run started from" },
        { Header.Replace("2027-01-01T09:00:00.0000000Z", "tomorrow") + "\n{}\n", "is damaged: its header lacks what the run started from" },
        { Header + "\n{}\n{\"dt\":\n{}\n", "is damaged at line 3" },
        { Header + "\n{\"dt\":-1}\n", "is damaged at line 2" },
        { Header + "\n{\"act\":[[1,\"Shot\",\"/tmp/x.png\"]]}\n", "is damaged at line 2" },
        { Header + "\n{}\n{\"end\":5}\n", "is damaged at line 3" },
        { Header + "\n{}\n{\"end\":1}\n{}\n", "goes on after its end line, at line 4" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFileThatIsNoWholeRecordingIsABadCommandLineWithItsReason(string content, string reason)
    {
        using var folder = new TempFolder();
        var path = folder.Write("bad.rec", content);

        var run = ProgramRun.Of("--replay", path, "--trace", folder.File("trace.jsonl"));

        Assert.Equal(2, run.ExitCode);
        // The whole error text is compared, so a second line or a stack trace would fail as well.
        Assert.Equal($"lanebreaker: the recording {path} {reason}", run.Error.TrimEnd('\n'));
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void AMissingRecordingIsABadCommandLine()
    {
        using var folder = new TempFolder();

        var run = ProgramRun.Of("--replay", folder.File("none.rec"));

        Assert.Equal(2, run.ExitCode);
        // Only the opening is compared, because the text after the colon gives the cause and is
        // not fixed by this test.
        Assert.StartsWith($"lanebreaker: the recording {folder.File("none.rec")} cannot be read: ", run.Error);
    }

    [Theory]
    [InlineData("--seed", "4")]
    [InlineData("--headless")]
    [InlineData("--data-dir", "/tmp")]
    [InlineData("--record", "again.rec")]
    public void AReplayTakesNothingButItsTraceFromTheCommandLine(params string[] extra)
    {
        // The test creates no run.rec, yet the expected error is about the options, so they must
        // be checked before the recording is opened.
        var run = ProgramRun.Of(["--replay", "run.rec", .. extra]);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal("lanebreaker: --replay FILE takes only --trace FILE: the rest comes from the recording\n", run.Error);
    }

    [Fact]
    public void ARecordingThatCannotBeWrittenStopsTheRunBeforeItStarts()
    {
        using var folder = new TempFolder();

        // The folders in this path do not exist, so the file cannot be created.
        var run = ProgramRun.Of("--headless", "--frames", "5", "--data-dir", folder.Path, "--record", folder.File("no/such/folder/run.rec"));

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith($"lanebreaker: the recording {folder.File("no/such/folder/run.rec")} cannot be written: ", run.Error);
    }
}
