/*
 * Sets up a data folder with a known prefs.json, links that lead to it and a script that takes a
 * screenshot onto it, then puts the real paths into the row's placeholders and runs the program.
 * The run must end with exit code 2 and one reason, with the contents of prefs.json and the
 * folder's list of entries unchanged. Several rows reach the same file by different routes, so
 * comparing the path's text alone would not be enough to refuse them.
 */
using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Robustness.Program;

/// <summary>
/// Arguments the game cannot honour without harm (a window no display holds, a clock past the
/// calendar, an output onto the player's own files) are refused before the run starts, and the
/// player's files stay as they were.
/// </summary>
public class HarmfulArgumentTests
{
    /// <summary>
    /// Compared as exact text after the run, so even a rewrite with the same values but other
    /// spacing would fail.
    /// </summary>
    private const string Progress = """{"QUILLON_COINS": 5000, "BESTSCORE": 77}""";

    /// <summary>
    /// A constant because attribute arguments must be known at compile time.
    /// </summary>
    private const string OwnFile = "is a file the game keeps in its data folder";

    // {data} is the data folder, {linked} a link to it, {prefs link} a link to its prefs.json.
    [Theory]
    [InlineData("--headless --frames 5 --window 46341x46341", "--window takes sides of at most 16384 pixels, not '46341x46341'")]
    [InlineData("--headless --frames 5 --window 100000x100000", "--window takes sides of at most 16384 pixels")]
    [InlineData("--headless --frames 5 --window 540x16385", "--window takes sides of at most 16384 pixels")]
    [InlineData("--headless --frames 5 --clock 9999-12-31T23:59:59Z", "--clock must be before 9999-01-01T00:00:00Z")]
    [InlineData("--headless --frames 5 --clock 9999-01-01T05:00:00+04:00", "--clock must be before 9999-01-01T00:00:00Z")]
    [InlineData("--headless --frames 5 --trace {data}/prefs.json", OwnFile)]
    [InlineData("--headless --frames 5 --record {data}/prefs.json", OwnFile)]
    [InlineData("--headless --frames 5 --audio-out {data}/prefs.json", OwnFile)]
    [InlineData("--headless --frames 5 --audio-out {data}/settings.json.tmp", OwnFile)]
    [InlineData("--headless --frames 5 --trace {data}/settings.json", OwnFile)]
    [InlineData("--headless --frames 5 --trace {data}/window.json", OwnFile)]
    [InlineData("--headless --frames 5 --trace {data}/lanebreaker.lock", OwnFile)]
    [InlineData("--headless --frames 5 --trace {data}/prefs.json.tmp", OwnFile)]
    [InlineData("--headless --frames 5 --record {data}/prefs.json.corrupt-2", OwnFile)]
    [InlineData("--headless --frames 5 --trace {linked}/prefs.json", OwnFile)]
    [InlineData("--headless --frames 5 --trace {data}/elsewhere/../prefs.json", OwnFile)]
    [InlineData("--headless --frames 5 --record {prefs link}", OwnFile)]
    [InlineData("--headless --frames 5 --script {shot on prefs}", "the script's line 1")]
    public void AnArgumentThatWouldDoHarmIsRefusedWithExit2AndThePlayersFilesStay(string commandLine, string reason)
    {
        using var folder = new TempFolder();
        var data = Directory.CreateDirectory(folder.File("data")).FullName;
        var prefs = Path.Combine(data, "prefs.json");
        File.WriteAllText(prefs, Progress);
        // Has to exist for the path {data}/elsewhere/../prefs.json to lead to the file, since the
        // system walks through the folder before going back up.
        Directory.CreateDirectory(Path.Combine(data, "elsewhere"));
        Directory.CreateSymbolicLink(folder.File("linked"), data);
        File.CreateSymbolicLink(folder.File("prefs-link.rec"), prefs);
        // Here the harmful path is inside the script and not on the command line, so the expected
        // reason points to the script's line.
        var script = folder.Write("shot.script", $"at 0 shot {prefs}\n");
        // Replaced before the split, because placeholders such as {prefs link} contain spaces
        // themselves. The paths put in must therefore contain none.
        var args = commandLine
            .Replace("{data}", data).Replace("{linked}", folder.File("linked"))
            .Replace("{prefs link}", folder.File("prefs-link.rec")).Replace("{shot on prefs}", script)
            .Split(' ');

        var run = ProgramRun.Of([.. args, "--data-dir", data]);

        Assert.Equal(2, run.ExitCode);
        Assert.Single(run.ErrorLines);
        Assert.StartsWith("lanebreaker: ", run.Error);
        // For the clock row with an offset, 05:00 at +04:00 is 01:00 UTC on 9999-01-01, one hour
        // past the limit, so the limit applies to the instant.
        Assert.Contains(reason, run.Error);
        Assert.Equal(Progress, File.ReadAllText(prefs));
        // The exact list shows that the refused run left no lock, settings or temporary file
        // behind.
        Assert.Equal(["elsewhere", "prefs.json"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName).Order());
    }
}
