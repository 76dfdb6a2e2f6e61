namespace Lanebreaker.Tests.Api.Program;

/// <summary>Compares a recorded run's trace with its replay's, line by line, leaving out only the lines that name a data folder.</summary>
internal static class ReplayedTrace
{
    private const string ReplayFolderName = "lanebreaker-replay-";

    /// <summary>Replays the recording in-process and returns its trace, after checking that the replay ended well.</summary>
    public static string[] Of(TempFolder folder, string recording, string name = "replay.jsonl")
    {
        var trace = folder.File(name);
        var replay = ProgramRun.Of("--replay", recording, "--trace", trace);
        Assert.True(replay.ExitCode == 0, $"The replay should end well, not with {replay.ExitCode}: {replay.Error}");
        return File.ReadAllLines(trace);
    }

    public static void AssertSame(string[] recorded, string[] replayed, string dataFolder)
    {
        var expected = recorded.Where(line => !line.Contains(dataFolder, StringComparison.Ordinal)).ToList();
        var actual = replayed.Where(line => !line.Contains(ReplayFolderName, StringComparison.Ordinal)).ToList();
        int first = Enumerable.Range(0, Math.Min(expected.Count, actual.Count)).FirstOrDefault(i => expected[i] != actual[i], -1);
        Assert.True(first < 0, $"The replay should repeat the recorded trace; line {first + 1} was\n{(first < 0 ? "" : expected[first])}\nand is\n{(first < 0 ? "" : actual[first])}");
        Assert.Equal(expected.Count, actual.Count);
    }
}
