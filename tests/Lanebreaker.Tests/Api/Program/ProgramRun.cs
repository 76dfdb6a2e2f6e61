namespace Lanebreaker.Tests.Api.Program;

/// <summary>The outcome of running the program in-process: its exit code and what it wrote.</summary>
internal sealed record ProgramRun(int ExitCode, string Output, string Error)
{
    public static ProgramRun Of(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Lanebreaker.Program.Run(args, output, error);
        return new ProgramRun(code, output.ToString(), error.ToString());
    }

    public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
