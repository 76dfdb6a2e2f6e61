using System.Globalization;
using System.Text;
using System.Text.Json;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Replay;

namespace Lanebreaker.Runs;

/// <summary>
/// A run file in the runs folder, as its list shows it: its number (later runs have higher ones),
/// its size, when it started and what its end line says it came to; a run killed before its end
/// has no outcome, and a file that cannot be replayed says why.
/// </summary>
public sealed record KeptRun(string Path, int Number, long Bytes, RunOutcome? Outcome, DateTime? Started = null, string? Problem = null)
{
    public const string Damaged = "DAMAGED";
    public const string CutShort = "CUT SHORT";

    public const string Prefix = "run-";
    public const string Extension = ".rec";

    // An end line is short; a tail this long holds it whole.
    private const int TailBytes = 4096;

    // The header holds the preference and settings files: twice their largest, with room.
    private const int LongestHeader = 2 * PreferenceFile.MaxBytes + 4096;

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
            var (started, problem) = HeaderOf(stream);
            var outcome = problem == null ? OutcomeIn(stream) : null;
            return new KeptRun(path, number, stream.Length, outcome, started, problem ?? (outcome == null ? CutShort : null));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new KeptRun(path, number, 0, null, null, Damaged);
        }
    }

    /// <summary>When the run started on the player's clock, or why the file cannot be replayed.</summary>
    private static (DateTime? Started, string? Problem) HeaderOf(FileStream stream)
    {
        if (FirstLine(stream) is not { } line) return (null, Damaged);
        try
        {
            using var header = JsonDocument.Parse(line);
            var root = header.RootElement;
            if (!Recording.IsRecordingHeader(root)) return (null, Damaged);
            var version = Recording.VersionOf(root);
            if (version != RecordingFormat.Version) return (null, version is { } number ? $"OTHER VERSION ({number})" : "OTHER VERSION");
            return (StartedAt(root), null);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or ArgumentException
            or InvalidTimeZoneException or System.Runtime.Serialization.SerializationException)
        {
            return (null, Damaged);
        }
    }

    /// <summary>The header line, read a piece at a time: most headers are a few hundred bytes.</summary>
    private static ReadOnlyMemory<byte>? FirstLine(FileStream stream)
    {
        var read = new MemoryStream();
        var piece = new byte[4096];
        while (read.Length < LongestHeader)
        {
            int count = stream.Read(piece);
            if (count == 0) return null;
            int end = Array.IndexOf(piece, (byte)'\n', 0, count);
            read.Write(piece, 0, end < 0 ? count : end);
            if (end >= 0) return read.GetBuffer().AsMemory(0, (int)read.Length);
        }
        return null;
    }

    private static DateTime StartedAt(JsonElement header)
    {
        var clock = Recording.ClockOf(header);
        double seconds = header.TryGetProperty(RecordingFormat.Resume, out var resume) ? resume.GetProperty(RecordingFormat.RealTime).GetDouble() : 0;
        var utc = clock.AddSeconds(Math.Clamp(seconds, 0, 1e9));
        var zone = header.TryGetProperty(RecordingFormat.Zone, out var z) ? TimeZoneInfo.FromSerializedString(z.GetString()!) : TimeZoneInfo.Utc;
        return TimeZoneInfo.ConvertTimeFromUtc(utc, zone);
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
