/*
 * Runs the program from its command line with recordings that cannot be replayed or written, and
 * checks the exit code and the error text. A problem found before the run starts gives exit code 2
 * and a line beginning "lanebreaker:", while a recording that fails mid-run costs only the
 * recording and the exit code stays 0. The damaged files are variations of one good header, so
 * each case differs from a valid recording in one respect. The last test kills a replay and checks
 * that a later one clears its data folder, which is why the class sits in a collection that runs
 * apart from the others.
 */
using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Robustness.Program;

/// <summary>A file given to --replay that cannot be replayed stops the program before it starts, with the reason.</summary>
[Collection(ReplayFolderCollection.Name)]
public class RecordingFileTests
{
    /// <summary>
    /// The header has no line break of its own, so each user adds one. BadFiles alters it with
    /// Replace, which changes nothing when the text is not found, so its fragments must match this
    /// string to the character.
    /// </summary>
    internal const string Header =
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

        // --trace is the one option allowed beside --replay, so the run gets past the command line
        // check and on to the file's content.
        var run = ProgramRun.Of("--replay", path, "--trace", folder.File("trace.jsonl"));

        Assert.Equal(2, run.ExitCode);
        // The whole text is compared, so a second error line or a stack trace would fail the test
        // too.
        Assert.Equal($"lanebreaker: the recording {path} {reason}", run.Error.TrimEnd('\n'));
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void AMissingRecordingIsABadCommandLine()
    {
        using var folder = new TempFolder();

        var run = ProgramRun.Of("--replay", folder.File("none.rec"));

        Assert.Equal(2, run.ExitCode);
        // Only the start is compared; the cause after the colon is left open.
        Assert.StartsWith($"lanebreaker: the recording {folder.File("none.rec")} cannot be read: ", run.Error);
    }

    [Theory]
    [InlineData("--seed", "4")]
    [InlineData("--headless")]
    [InlineData("--data-dir", "/tmp")]
    [InlineData("--record", "again.rec")]
    public void AReplayTakesNothingButItsTraceFromTheCommandLine(params string[] extra)
    {
        // No run.rec is created here, yet the expected error is about the options, so they have to
        // be checked before the file is read.
        var run = ProgramRun.Of(["--replay", "run.rec", .. extra]);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal("lanebreaker: --replay FILE takes only --trace FILE: the rest comes from the recording\n", run.Error);
    }

    [Fact]
    public void ARecordingThatCannotBeWrittenStopsTheRunBeforeItStarts()
    {
        using var folder = new TempFolder();

        // The parent folders do not exist, so the file cannot even be created and the failure
        // comes before the first frame.
        var run = ProgramRun.Of("--headless", "--frames", "5", "--data-dir", folder.Path, "--record", folder.File("no/such/folder/run.rec"));

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith($"lanebreaker: the recording {folder.File("no/such/folder/run.rec")} cannot be written: ", run.Error);
    }

    [Fact]
    public void ARecordingOnAFullDiskStopsThereAndTheRunPlaysOn()
    {
        using var folder = new TempFolder();

        // /dev/full can be opened but refuses each write for lack of space, so the start succeeds
        // and the failure comes while recording.
        var run = ProgramRun.Of("--headless", "--frames", "30", "--data-dir", folder.Path, "--record", "/dev/full");

        Assert.Equal(0, run.ExitCode);
        // One line for the whole run: the failure must not be told again for later frames.
        Assert.StartsWith("The recording stops here, it could not be written (", Assert.Single(run.ErrorLines));
        Assert.Contains("Lanebreaker stops after 30 frames.", run.Output);
    }

    [Fact]
    public void TheFolderOfAKilledReplayGoesAtTheNextReplay()
    {
        using var folder = new TempFolder();
        // Two million frames and no end line keep this replay busy long enough for the kill to
        // reach it while it is still running.
        var endless = folder.Write("endless.rec", Header + "\n" + string.Concat(Enumerable.Repeat("{}\n", 2_000_000)));
        var short_ = folder.Write("short.rec", Header + "\n{}\n{\"end\":1}\n");
        var trace = folder.File("killed.jsonl");
        string killedFolder;
        using (var killed = ProgramProcess.Start("--replay", endless, "--trace", trace))
        {
            // Waiting for the trace's first line proves that the replay has made its folder before
            // it is killed.
            killedFolder = FirstDataFolder(trace);
            // Signal 9 cannot be caught, so the program gets no chance to clean up.
            killed.Signal(9);
            killed.WaitForExit(TimeSpan.FromSeconds(60));
        }
        Assert.True(Directory.Exists(killedFolder), "A replay killed outright cannot remove its own folder.");

        var next = ProgramRun.Of("--replay", short_);

        Assert.Equal(0, next.ExitCode);
        // A replay of another test running beside this one may be the one removing it, a moment later.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Directory.Exists(killedFolder) && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
        Assert.False(Directory.Exists(killedFolder), $"The killed replay's folder {killedFolder} should be gone.");
    }

    /// <summary>The data folder the trace's first line names, once the run has written it.</summary>
    private static string FirstDataFolder(string trace)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            // Null while the trace is missing or still empty, which sends the loop round again.
            var first = File.Exists(trace) ? File.ReadLines(trace).FirstOrDefault() : null;
            // The comma after the path must be there, so a half-written line such as "data folder
            // /tmp/ab" does not match and is read again later, instead of giving a cut path.
            var match = first == null ? null : System.Text.RegularExpressions.Regex.Match(first, "data folder ([^,\"]+),");
            if (match is { Success: true }) return match.Groups[1].Value;
            Thread.Sleep(20);
        }
        throw new TimeoutException("The replay did not start.");
    }
}
