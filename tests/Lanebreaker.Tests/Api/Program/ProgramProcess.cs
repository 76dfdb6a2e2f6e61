using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Lanebreaker.Tests.Api.Program;

/// <summary>The program run as a process of its own, for what only a process shows: signals, exit codes, the terminal.</summary>
internal sealed class ProgramProcess : IDisposable
{
    private readonly Process process;
    private readonly Task<string> output;
    private readonly Task<string> error;

    private ProgramProcess(Process process)
    {
        this.process = process;
        output = process.StandardOutput.ReadToEndAsync();
        error = process.StandardError.ReadToEndAsync();
    }

    /// <param name="environment">Variables to set; a null value removes one.</param>
    /// <param name="args">The command line.</param>
    public static ProgramProcess Start(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "lanebreaker.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment)
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return new ProgramProcess(Process.Start(start)!);
    }

    public static ProgramProcess Start(params string[] args) => Start(new Dictionary<string, string?>(), args);

    /// <summary>The process's id, as its window names it.</summary>
    public int Id => process.Id;

    /// <summary>Sends a signal (2 for SIGINT, 15 for SIGTERM).</summary>
    public void Signal(int number)
    {
        if (Kill(process.Id, number) == 0) return;
        process.WaitForExit();
        throw new InvalidOperationException($"The program had ended already, with exit code {process.ExitCode}. It said:\n{output.Result}\n{error.Result}");
    }

    /// <summary>Waits for the end; returns the exit code, stdout and stderr.</summary>
    public (int ExitCode, string Output, string Error) WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The program did not end within {timeout.TotalSeconds} s. It said:\n{output.Result}\n{error.Result}");
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result, error.Result);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
