using System.Globalization;
using System.Text;
using System.Text.Json;
using Lanebreaker.Replay;

namespace Lanebreaker.Runs;

/// <summary>
/// A run file in the runs folder, as far as keeping it goes: its number (later runs have higher
/// ones), its size and what its end line says it came to; a run killed before its end has no outcome.
/// </summary>
public sealed record KeptRun(string Path, int Number, long Bytes, RunOutcome? Outcome)
{
    public const string Prefix = "run-";
    public const string Extension = ".rec";

    // An end line is short; a tail this long holds it whole.
    private const int TailBytes = 4096;

    public int Score => Outcome?.Summary.Score ?? 0;

    public static string FileName(int number) => Prefix + number.ToString("D6", CultureInfo.InvariantCulture) + Extension;

    /// <summary>The run number a file name spells; null for a file that is no run's.</summary>
    public static int? NumberOf(string fileName)
    {
        if (!fileName.StartsWith(Prefix, StringComparison.Ordinal) || !fileName.EndsWith(Extension, StringComparison.Ordinal)) return null;
        var digits = fileName.AsSpan(Prefix.Length, fileName.Length - Prefix.Length - Extension.Length);
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int number) ? number : null;
    }

    /// <summary>Reads the file's size and end line; a file that cannot be read is kept as one without an outcome.</summary>
    public static KeptRun Read(string path, int number)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new KeptRun(path, number, stream.Length, OutcomeIn(stream));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new KeptRun(path, number, 0, null);
        }
    }

    private static RunOutcome? OutcomeIn(FileStream stream)
    {
        long start = Math.Max(0, stream.Length - TailBytes);
        stream.Position = start;
        var tail = new byte[stream.Length - start];
        stream.ReadExactly(tail);
        var text = Encoding.UTF8.GetString(tail).TrimEnd('\n');
        var last = text[(text.LastIndexOf('\n') + 1)..];
        try
        {
            using var line = JsonDocument.Parse(last);
            var root = line.RootElement;
            return root.ValueKind == JsonValueKind.Object && root.TryGetProperty(RecordingFormat.End, out _) && root.TryGetProperty(RecordingFormat.Run, out var run)
                ? RunOutcome.Read(run)
                : null;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
