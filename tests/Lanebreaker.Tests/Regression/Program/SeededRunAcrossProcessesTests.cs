using System.Diagnostics;
using Lanebreaker.Tests.Api.Program;

namespace Lanebreaker.Tests.Regression.Program;

/// <summary>
/// A seed repeats its run in every process. .NET seeds string and pair hashes anew per process, so
/// only separate processes show an order that comes from a hash: a crash raises several overlaps and
/// contacts in one step, and the thrown car then flies the same way in every run.
/// </summary>
public class SeededRunAcrossProcessesTests
{
    private const int Runs = 5;

    [Fact]
    public async Task FiveProcessesWithOneSeedWriteTheSameTraceThroughAGameOverAndARestart()
    {
        using var folder = new TempFolder();
        // No steering: the car meets the traffic, the run ends at about 39 s and restarts.
        var script = folder.Write("ride.script", "at 0.5 click PlayBtn\nwhen state=GameOver after 2 click RestartBtn\n");
        var runs = Enumerable.Range(0, Runs).Select(i => RunInOwnProcess(folder, script, i)).ToArray();
        var traces = await Task.WhenAll(runs);

        var states = traces[0].Where(line => line.Contains("\"event\":\"state\"")).ToList();
        Assert.Contains(states, line => line.Contains("\"GameOver\""));
        Assert.Contains(states.SkipWhile(line => !line.Contains("\"GameOver\"")), line => line.Contains("\"Playing\""));
        for (int i = 1; i < Runs; i++)
            Assert.True(traces[0].SequenceEqual(traces[i]), $"Run {i + 1} should repeat the first run's trace line for line; first difference at line {FirstDifference(traces[0], traces[i])}.");
    }

    private static async Task<string[]> RunInOwnProcess(TempFolder folder, string script, int index)
    {
        var trace = folder.File($"trace{index}.jsonl");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[]
                 {
                     typeof(Lanebreaker.Program).Assembly.Location, "--headless", "--seconds", "46", "--seed", "9",
                     "--ads", "fill=0", "--script", script, "--trace", trace, "--data-dir", folder.File($"data{index}"),
                 })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        Assert.True(process.ExitCode == 0, $"The run should end cleanly: {await error}");
        await output;
        // The first line names the run's own data folder.
        return (await File.ReadAllLinesAsync(trace)).Skip(1).ToArray();
    }

    private static int FirstDifference(string[] a, string[] b)
    {
        int i = 0;
        while (i < a.Length && i < b.Length && a[i] == b[i]) i++;
        return i + 1;
    }
}
