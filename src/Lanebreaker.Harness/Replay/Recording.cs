using System.Drawing;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Scripting;
using QuillonGames;
using F = Lanebreaker.Replay.RecordingFormat;

namespace Lanebreaker.Replay;

/// <summary>
/// A recording read back: how the run started, its frames with their whole input, the host's
/// lines, and how it ended. A file that is no recording, of another version or damaged is a bad
/// command line; one cut short (no end line) holds the frames it has and says where it stops.
/// </summary>
public sealed class Recording
{
    private Recording(string path) => Path = path;

    public string Path { get; }
    public RunStart Start { get; private set; } = new(null, null, null);
    public int Fps { get; private set; }
    public AdSettings Ads { get; private set; } = AdSettings.Default;
    public bool Autopilot { get; private set; }

    /// <summary>True when a window run was recorded.</summary>
    public bool FromWindow { get; private set; }

    /// <summary>The preference file's bytes at the start of the run; null when there was none.</summary>
    public byte[]? Preferences { get; private set; }

    /// <summary>The settings file's bytes at the start of the run; null when there was none (or the recording is older than settings).</summary>
    public byte[]? Settings { get; private set; }

    /// <summary>Where the session stood when a kept run's scene loaded; null for a recording of a whole session.</summary>
    public RunResume? Resume { get; private set; }

    public List<RecordedFrame> Frames { get; } = new();
    public List<HostLine> HostLines { get; } = new();

    /// <summary>Why the run was stopped (a signal), when it was.</summary>
    public string? StopReason { get; private set; }

    /// <summary>False when the file ends before its end line: the run was killed or crashed.</summary>
    public bool Complete { get; private set; }

    /// <summary>Reads a recording; throws <see cref="CommandLineException"/> with the reason when it cannot be replayed.</summary>
    public static Recording Load(string path)
    {
        var recording = new Recording(path);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            recording.Read(new RecordingLines(stream));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineException($"the recording {TextExcerpt.Of(path, 300)} cannot be read: {TextExcerpt.Of(e.Message, 200)}");
        }
        catch (InvalidDataException e)
        {
            throw recording.Fail(e.Message);
        }
        return recording;
    }

    /// <summary>The reason a cut-short recording gives, once it has been replayed.</summary>
    public string CutShortNote =>
        $"the recording {TextExcerpt.Of(Path, 300)} stops after frame {Frames.Count} without its end line (the run was cut short); replayed up to there";

    private void Read(RecordingLines file)
    {
        FrameState? state = null;
        int number = 0;
        foreach (var (text, terminated) in file.Read())
        {
            number++;
            if (state == null)
            {
                ReadHeaderLine(text);
                state = new FrameState(1f / Fps, Math.Max(GameSession.LongestWindowFrame, 1f / Fps));
                continue;
            }
            if (!TryParse(text, out var document))
            {
                // A last line without its newline is one the run did not finish writing.
                if (!terminated) return;
                throw Fail($"is damaged at line {number}");
            }
            using (document)
            {
                if (Complete) throw Fail($"goes on after its end line, at line {number}");
                ReadLine(document!.RootElement, state, number);
            }
        }
        if (state == null) throw Fail("is not a Lanebreaker recording");
    }

    private void ReadHeaderLine(ReadOnlyMemory<byte> text)
    {
        if (!TryParse(text, out var header) || !IsRecordingHeader(header!.RootElement))
            throw Fail("is not a Lanebreaker recording");
        using (header) ReadHeader(header.RootElement);
    }

    private void ReadHeader(JsonElement header)
    {
        int version = VersionOf(header) ?? -1;
        if (version != F.Version) throw Fail($"is of version {(version < 0 ? "unknown" : version)}; this Lanebreaker replays version {F.Version}");
        try
        {
            var clock = ClockOf(header);
            string? zone = header.TryGetProperty(F.Zone, out var z) ? z.GetString() : null;
            if (zone != null) TimeZoneInfo.FromSerializedString(zone);
            if (!RunStart.IsClock(clock)) throw Fail("is damaged: its clock starts past the calendar's last year");
            Start = new RunStart(header.GetProperty(F.Seed).GetInt32(), clock, zone);
            Fps = header.GetProperty(F.Fps).GetInt32();
            if (Fps <= 0) throw new FormatException("fps");
            var ads = header.GetProperty(F.Ads);
            Ads = new AdSettings(ads.GetProperty(F.Fill).GetDouble(), ads.GetProperty(F.Load).GetDouble(), ads.GetProperty(F.Video).GetDouble());
            Autopilot = header.GetProperty(F.Autopilot).GetBoolean();
            FromWindow = header.GetProperty(F.Window).GetBoolean();
            Preferences = ReadFile(header, F.Preferences, F.PreferenceBytes);
            if (header.TryGetProperty(F.Settings, out _) || header.TryGetProperty(F.SettingBytes, out _))
                Settings = ReadFile(header, F.Settings, F.SettingBytes);
            if (header.TryGetProperty(F.Resume, out var resume)) Resume = RunResume.Read(resume);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException or ArgumentException or InvalidTimeZoneException or System.Runtime.Serialization.SerializationException)
        {
            throw Fail("is damaged: its header lacks what the run started from");
        }
    }

    private static byte[]? ReadFile(JsonElement header, string field, string bytesField)
    {
        if (header.TryGetProperty(bytesField, out var raw)) return raw.GetBytesFromBase64();
        var text = header.GetProperty(field);
        return text.ValueKind == JsonValueKind.Null ? null : System.Text.Encoding.UTF8.GetBytes(text.GetString()!);
    }

    private void ReadLine(JsonElement line, FrameState state, int lineNumber)
    {
        try
        {
            if (line.ValueKind != JsonValueKind.Object) throw new FormatException();
            if (line.TryGetProperty(F.End, out var end))
            {
                if (end.GetInt32() != Frames.Count) throw new FormatException();
                StopReason = line.TryGetProperty(F.Stop, out var stop) ? stop.GetString() : null;
                Complete = true;
            }
            else if (line.TryGetProperty(F.Host, out var host))
            {
                bool isError = line.TryGetProperty(F.Error, out var error) && error.GetBoolean();
                HostLines.Add(new HostLine(line.GetProperty(F.After).GetInt32(), line.GetProperty(F.Frame).GetInt32(), host.GetString()!, isError));
            }
            else Frames.Add(state.Next(line));
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException or ArgumentException or IndexOutOfRangeException)
        {
            throw Fail($"is damaged at line {lineNumber}");
        }
        catch (InvalidDataException e)
        {
            throw Fail($"is damaged at line {lineNumber}: {e.Message}");
        }
    }

    private CommandLineException Fail(string what) => new($"the recording {TextExcerpt.Of(Path, 300)} {what}");

    internal static bool IsRecordingHeader(JsonElement header) =>
        header.ValueKind == JsonValueKind.Object && header.TryGetProperty(F.Kind, out var kind)
        && kind.ValueKind == JsonValueKind.String && kind.GetString() == F.Tag;

    /// <summary>The header's format version; null when it has none that reads as a number.</summary>
    internal static int? VersionOf(JsonElement header) =>
        header.TryGetProperty(F.VersionField, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) ? n : null;

    /// <summary>The run's start on the device clock, in UTC; throws as a damaged header does.</summary>
    internal static DateTime ClockOf(JsonElement header) =>
        DateTime.ParseExact(header.GetProperty(F.Clock).GetString()!, F.ClockFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    private static bool TryParse(ReadOnlyMemory<byte> text, out JsonDocument? document)
    {
        try
        {
            document = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            document = null;
            return false;
        }
    }

    /// <summary>The input as it stands after the frames read so far: a frame line says only what changed.</summary>
    /// <param name="longestStep">No run steps further in one frame: a longer step is damage, and would keep a replay busy for ages.</param>
    private sealed class FrameState(float firstStep, float longestStep)
    {
        private float step = firstStep;
        private RecordedFrame? last;
        private Vector2 pointer;
        private bool held;
        private IReadOnlyList<string> keys = [];
        private IReadOnlyList<string> padButtons = [];
        private bool paused;
        private Size screen = new(Screen.ReferenceWidth, Screen.ReferenceHeight);

        public RecordedFrame Next(JsonElement line)
        {
            if (line.TryGetProperty(F.Step, out var dt)) step = dt.GetSingle();
            if (!float.IsFinite(step) || step < 0) throw new FormatException();
            if (step > longestStep)
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"a frame step of {step} s is longer than a run's longest, {longestStep} s"));
            if (line.TryGetProperty(F.Pointer, out var at)) pointer = new Vector2(at[0].GetSingle(), at[1].GetSingle());
            if (line.TryGetProperty(F.Held, out var down)) held = down.GetBoolean();
            if (line.TryGetProperty(F.Keys, out var k)) keys = Names(k);
            if (line.TryGetProperty(F.Pad, out var p)) padButtons = Names(p);
            if (line.TryGetProperty(F.Paused, out var pause)) paused = pause.GetBoolean();
            if (line.TryGetProperty(F.ScreenSize, out var size)) screen = new Size(size[0].GetInt32(), size[1].GetInt32());
            // No window is larger: a larger screen would only make the game's captures fail.
            if (!GameSettings.IsWindowSize(screen.Width, screen.Height)) throw new FormatException();
            var actions = line.TryGetProperty(F.Actions, out var a) ? Actions(a) : [];
            var frame = new RecordedFrame(step, pointer, held, keys, padButtons, paused, screen, actions);
            // An unchanged frame is the one before it again: a long idle stretch costs a reference a frame.
            if (frame == last) return last;
            return last = frame;
        }

        private static string[] Names(JsonElement array)
        {
            var names = new string[array.GetArrayLength()];
            for (int i = 0; i < names.Length; i++) names[i] = array[i].GetString() ?? throw new FormatException();
            return names;
        }

        private static ScriptLine[] Actions(JsonElement array)
        {
            var lines = new ScriptLine[array.GetArrayLength()];
            for (int i = 0; i < lines.Length; i++)
            {
                var action = array[i];
                var verb = Enum.Parse<ScriptVerb>(action[1].GetString()!);
                if (verb is not (ScriptVerb.Click or ScriptVerb.AdFinish or ScriptVerb.AdClose)) throw new FormatException();
                lines[i] = new ScriptLine(action[0].GetInt32(), null, null, new ScriptCommand(verb, action[2].GetString()!));
            }
            return lines;
        }
    }
}
