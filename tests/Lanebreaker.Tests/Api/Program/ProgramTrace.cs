/*
 * Runs the program in-process with a script and turns the trace it writes, one JSON object per
 * line, into elements that tests can query by event name, time and value.
 */
using System.Text.Json;

namespace Lanebreaker.Tests.Api.Program;

/// <summary>A headless run of the program with a script, read back from its trace.</summary>
internal static class ProgramTrace
{
    /// <summary>
    /// The run must exit with 0 before the trace is read. Clone frees each element from its
    /// document's lifetime.
    /// </summary>
    public static List<JsonElement> Of(TempFolder folder, string script, params string[] run)
    {
        var path = folder.File("trace.jsonl");
        var result = ProgramRun.Of(["--headless", .. run, "--script", script, "--trace", path, "--data-dir", folder.Path, "--seed", "3"]);
        Assert.Equal(0, result.ExitCode);
        return File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
    }

    public static string Name(JsonElement e) => e.GetProperty("event").GetString()!;

    public static double Time(JsonElement e) => e.GetProperty("t").GetDouble();

    /// <summary>
    /// Strings come back without quotes, other values as raw JSON text, in trace order.
    /// </summary>
    public static List<string> Values(List<JsonElement> trace, string name) =>
        trace.Where(e => Name(e) == name).Select(e => e.GetProperty("value").ValueKind == JsonValueKind.String
            ? e.GetProperty("value").GetString()! : e.GetProperty("value").GetRawText()).ToList();
}
