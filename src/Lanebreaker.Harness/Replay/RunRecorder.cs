using System.Drawing;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Scripting;
using Lanebreaker.Tracing;
using QuillonGames;
using F = Lanebreaker.Replay.RecordingFormat;

namespace Lanebreaker.Replay;

/// <summary>
/// Writes a run's recording as it goes: the header at the start, each frame's time step and input
/// once they are final, the host's lines where they fall in the trace, and the end. Every line is
/// flushed, so a run that crashes or is killed leaves a recording up to its last frames.
/// </summary>
public sealed class RunRecorder : IDisposable
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    private static ReadOnlySpan<byte> UnchangedFrame => "{}\n"u8;

    private readonly Stream output;
    private readonly Utf8JsonWriter json;
    private readonly List<string> keys = new();
    private readonly List<string> lastKeys = new();
    private readonly List<string> padButtons = new();
    private readonly List<string> lastPadButtons = new();
    private readonly List<ScriptLine> actions = new();
    private Clock? clock;
    private float lastStep;
    private Vector2 lastPointer;
    private bool lastHeld;
    private bool lastPaused;
    private Size lastScreen = new(Screen.ReferenceWidth, Screen.ReferenceHeight);
    private int traceEvents;
    private bool ended;
    private bool broken;

    private RunRecorder(Stream output, float firstStep)
    {
        this.output = output;
        lastStep = firstStep;
        json = new Utf8JsonWriter(output, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        Log.HostLineWritten += RecordHostLine;
    }

    /// <summary>Creates the file and writes the header; a file that cannot be written is a bad command line.</summary>
    /// <param name="preferences">The preference file's bytes at the start; null when there is none.</param>
    /// <param name="settings">The settings file's bytes at the start; null when there is none.</param>
    public static RunRecorder Open(string path, Options options, RunStart start, bool window, byte[]? preferences, byte[]? settings)
    {
        Stream stream;
        try
        {
            stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new CommandLineException($"the recording {TextExcerpt.Of(path, 300)} cannot be written: {TextExcerpt.Of(e.Message, 200)}");
        }
        return Begin(stream, options, start, window, preferences, settings, null);
    }

    /// <summary>Writes the header into a stream of the caller's; a kept run's says where the session stood (<paramref name="resume"/>).</summary>
    public static RunRecorder Begin(Stream stream, Options options, RunStart start, bool window, byte[]? preferences, byte[]? settings, RunResume? resume)
    {
        var recorder = new RunRecorder(stream, 1f / options.Fps);
        try
        {
            recorder.WriteHeader(options, start, window, preferences, settings, resume);
        }
        catch (IOException e)
        {
            recorder.Break(e);
        }
        return recorder;
    }

    /// <summary>
    /// The bytes of the preference or settings file as the run finds it; none when there is no file
    /// the store could read (the store then starts from defaults, as a replay without one does).
    /// </summary>
    public static byte[]? FileIn(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        if (!File.Exists(path)) return null;
        try
        {
            // The same careful read as the store's: a pipe or a device in its place never holds up the start.
            return SmallFile.Read(path, PreferenceFile.MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Host lines carry this clock's frame.</summary>
    public void AttachClock(Clock worldClock) => clock = worldClock;

    /// <summary>Counts the trace's events: a host line is placed after the events before it.</summary>
    public void Observe(TraceEvent traceEvent) => traceEvents++;

    /// <summary>A script command that acts other than through input, run in the frame being prepared.</summary>
    public void NoteAction(ScriptLine line) => actions.Add(line);

    /// <summary>Writes the frame whose time step and input are now final.</summary>
    public void Frame(float step, World world)
    {
        if (broken) return;
        try
        {
            WriteFrame(step, world);
        }
        catch (IOException e)
        {
            Break(e);
        }
    }

    private void WriteFrame(float step, World world)
    {
        var input = world.Input;
        input.CopyKeysDown(keys);
        input.CopyPadButtonsDown(padButtons);
        // Most frames change nothing: their line is written as it is, without the JSON writer.
        if (Unchanged(step, world))
        {
            output.Write(UnchangedFrame);
            output.Flush();
            return;
        }
        json.WriteStartObject();
        if (BitConverter.SingleToInt32Bits(step) != BitConverter.SingleToInt32Bits(lastStep)) json.WriteNumber(F.Step, step);
        lastStep = step;
        if (input.ReportedPointer != lastPointer)
        {
            lastPointer = input.ReportedPointer;
            json.WriteStartArray(F.Pointer);
            json.WriteNumberValue(lastPointer.X);
            json.WriteNumberValue(lastPointer.Y);
            json.WriteEndArray();
        }
        if (input.ReportedDown != lastHeld) json.WriteBoolean(F.Held, lastHeld = input.ReportedDown);
        WriteIfChanged(F.Keys, keys, lastKeys);
        WriteIfChanged(F.Pad, padButtons, lastPadButtons);
        if (world.Paused != lastPaused) json.WriteBoolean(F.Paused, lastPaused = world.Paused);
        WriteScreenIfChanged(world);
        if (actions.Count > 0) WriteActions();
        json.WriteEndObject();
        EndLine();
    }

    private bool Unchanged(float step, World world) =>
        actions.Count == 0 && BitConverter.SingleToInt32Bits(step) == BitConverter.SingleToInt32Bits(lastStep)
        && world.Input.ReportedPointer == lastPointer && world.Input.ReportedDown == lastHeld && world.Paused == lastPaused
        && world.ScreenWidth == lastScreen.Width && world.ScreenHeight == lastScreen.Height
        && SameNames(keys, lastKeys) && SameNames(padButtons, lastPadButtons);

    /// <summary>Writes the end line: the frames run and why the run stopped, if it was stopped.</summary>
    public void End(int frames, string? stopReason, RunOutcome? outcome = null)
    {
        if (ended || broken) return;
        ended = true;
        try
        {
            json.WriteStartObject();
            json.WriteNumber(F.End, frames);
            if (stopReason != null) json.WriteString(F.Stop, stopReason);
            outcome?.Write(json);
            json.WriteEndObject();
            EndLine();
        }
        catch (IOException e)
        {
            Break(e);
        }
    }

    public void Dispose()
    {
        Log.HostLineWritten -= RecordHostLine;
        Close(json);
        Close(output);
    }

    // Each part lets go of the file even when the bytes it still holds cannot be written.
    private void Close(IDisposable part)
    {
        try
        {
            part.Dispose();
        }
        catch (IOException e)
        {
            Break(e);
        }
    }

    /// <summary>
    /// A recording that can no longer be written (a full disk) ends there, said once; the run goes
    /// on, and the file replays up to its last whole frame.
    /// </summary>
    private void Break(IOException e)
    {
        if (broken) return;
        broken = true;
        Log.Error($"The recording stops here, it could not be written ({TextExcerpt.Of(e.Message, 200)}); the run goes on.");
    }

    private void WriteHeader(Options options, RunStart start, bool window, byte[]? preferences, byte[]? settings, RunResume? resume)
    {
        json.WriteStartObject();
        json.WriteString(F.Kind, F.Tag);
        json.WriteNumber(F.VersionField, F.Version);
        json.WriteString(F.GameVersion, GameVersion.Text);
        json.WriteNumber(F.Seed, start.Seed!.Value);
        json.WriteString(F.Clock, start.Clock!.Value.ToString(F.ClockFormat, CultureInfo.InvariantCulture));
        if (start.Zone != null) json.WriteString(F.Zone, start.Zone);
        json.WriteNumber(F.Fps, options.Fps);
        json.WriteStartObject(F.Ads);
        json.WriteNumber(F.Fill, options.Ads.Fill);
        json.WriteNumber(F.Load, options.Ads.LoadSeconds);
        json.WriteNumber(F.Video, options.Ads.VideoSeconds);
        json.WriteEndObject();
        json.WriteBoolean(F.Autopilot, options.Autopilot);
        json.WriteBoolean(F.Window, window);
        WriteFile(F.Preferences, F.PreferenceBytes, preferences);
        // Only when there is one: a recording without it reads as before.
        if (settings != null) WriteFile(F.Settings, F.SettingBytes, settings);
        resume?.Write(json);
        json.WriteEndObject();
        EndLine();
    }

    private void WriteFile(string field, string bytesField, byte[]? content)
    {
        if (content == null)
        {
            json.WriteNull(field);
            return;
        }
        try
        {
            json.WriteString(field, StrictUtf8.GetString(content));
        }
        catch (DecoderFallbackException)
        {
            // Bytes that are no text are kept as they are: the replay must start from the same file.
            json.WriteBase64String(bytesField, content);
        }
    }

    // The layout, the camera and the pointer's halves follow the window's size, so a replay must resize where the run did.
    private void WriteScreenIfChanged(World world)
    {
        var screen = new Size(world.ScreenWidth, world.ScreenHeight);
        if (screen == lastScreen) return;
        lastScreen = screen;
        json.WriteStartArray(F.ScreenSize);
        json.WriteNumberValue(screen.Width);
        json.WriteNumberValue(screen.Height);
        json.WriteEndArray();
    }

    private void WriteIfChanged(string name, List<string> now, List<string> last)
    {
        if (SameNames(now, last)) return;
        last.Clear();
        last.AddRange(now);
        json.WriteStartArray(name);
        foreach (var item in now) json.WriteStringValue(item);
        json.WriteEndArray();
    }

    private void WriteActions()
    {
        json.WriteStartArray(F.Actions);
        foreach (var line in actions)
        {
            json.WriteStartArray();
            json.WriteNumberValue(line.LineNumber);
            json.WriteStringValue(line.Command.Verb.ToString());
            json.WriteStringValue(line.Command.Name);
            json.WriteEndArray();
        }
        json.WriteEndArray();
        actions.Clear();
    }

    private void RecordHostLine(string text, bool isError)
    {
        if (ended || broken) return;
        try
        {
            WriteHostLine(text, isError);
        }
        catch (IOException e)
        {
            Break(e);
        }
    }

    private void WriteHostLine(string text, bool isError)
    {
        json.WriteStartObject();
        json.WriteString(F.Host, text);
        if (isError) json.WriteBoolean(F.Error, true);
        json.WriteNumber(F.After, traceEvents);
        json.WriteNumber(F.Frame, clock?.FrameCount ?? 0);
        json.WriteEndObject();
        EndLine();
    }

    private void EndLine()
    {
        json.Flush();
        json.Reset();
        output.WriteByte((byte)'\n');
        output.Flush();
    }

    private static bool SameNames(List<string> a, List<string> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!string.Equals(a[i], b[i], StringComparison.Ordinal)) return false;
        return true;
    }
}
