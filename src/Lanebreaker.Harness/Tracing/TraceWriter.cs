using System.Text.Encodings.Web;
using System.Text.Json;
using Lanebreaker.Engine.Core;

namespace Lanebreaker.Tracing;

/// <summary>
/// Writes the run's events as JSON Lines: one object a line with the frame, the game time, the
/// event's name and its fields. Every line reaches the file as it is written, so a crash loses
/// nothing. Observers (the script's rules) see every event, also when no file is written.
/// </summary>
public sealed class TraceWriter : IDisposable
{
    public const int TickInterval = 30;

    private readonly object gate = new();
    private readonly Stream? output;
    private readonly Utf8JsonWriter? json;
    private Clock? clock;

    public TraceWriter(Stream? output)
    {
        this.output = output;
        if (output != null)
            json = new Utf8JsonWriter(output, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    /// <summary>A writer to a file, or one that only informs observers when no path is given.</summary>
    public static TraceWriter Open(string? path) =>
        new(path == null ? null : new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));

    /// <summary>Raised after every event, with the event's name and its dotted value.</summary>
    public event Action<TraceEvent>? EventWritten;

    /// <summary>The game's provider of tick events.</summary>
    public ITickSource? TickSource { get; set; }

    /// <summary>Events carry this clock's frame and game time (frame 0 at 0 s before it is attached).</summary>
    public void AttachClock(Clock worldClock) => clock = worldClock;

    public void Emit(string eventName, string value) => Emit(eventName, [new TraceField("value", value)]);

    public void Emit(string eventName, long value) => Emit(eventName, [new TraceField("value", value)]);

    public void Emit(string eventName, double value) => Emit(eventName, [new TraceField("value", value)]);

    /// <summary>Writes an event with its fields in the given order.</summary>
    public void Emit(string eventName, params ReadOnlySpan<TraceField> fields)
    {
        int frame = clock?.FrameCount ?? 0;
        double time = TraceField.Round(clock?.GameTime ?? 0);
        lock (gate)
        {
            if (json != null)
            {
                StartLine(eventName, frame, time);
                foreach (var field in fields) field.WriteTo(json);
                EndLine();
            }
        }
        EventWritten?.Invoke(new TraceEvent(frame, time, eventName, DottedValue(fields)));
    }

    /// <summary>Writes a tick every <see cref="TickInterval"/> frames when the game has registered a source.</summary>
    public void WriteTickIfDue()
    {
        if (TickSource == null || clock == null || clock.FrameCount % TickInterval != 0) return;
        var sample = TickSource.Sample();
        lock (gate)
        {
            if (json != null) WriteTick(sample);
        }
        EventWritten?.Invoke(new TraceEvent(clock.FrameCount, TraceField.Round(clock.GameTime), "tick", ""));
    }

    public void Dispose()
    {
        lock (gate)
        {
            json?.Dispose();
            output?.Dispose();
        }
    }

    private void WriteTick(TickSample sample)
    {
        StartLine("tick", clock!.FrameCount, TraceField.Round(clock.GameTime));
        json!.WriteStartArray("pos");
        json.WriteNumberValue(TraceField.Round(sample.Position.X));
        json.WriteNumberValue(TraceField.Round(sample.Position.Y));
        json.WriteNumberValue(TraceField.Round(sample.Position.Z));
        json.WriteEndArray();
        json.WriteNumber("yaw", TraceField.Round(sample.Yaw));
        json.WriteNumber("speed", TraceField.Round(sample.Speed));
        json.WriteNumber("env", sample.Environment);
        json.WriteStartObject("active");
        json.WriteNumber("segments", sample.Active.Segments);
        json.WriteNumber("cars", sample.Active.Cars);
        json.WriteNumber("moneyPacks", sample.Active.MoneyPacks);
        json.WriteNumber("healthPacks", sample.Active.HealthPacks);
        json.WriteEndObject();
        json.WriteStartObject("pools");
        var pools = sample.Pools;
        for (int i = 0; i < pools.Count; i++) json.WriteNumber(pools[i].Key, pools[i].Value);
        json.WriteEndObject();
        EndLine();
    }

    private void StartLine(string eventName, int frame, double time)
    {
        json!.WriteStartObject();
        json.WriteNumber("frame", frame);
        json.WriteNumber("t", time);
        json.WriteString("event", eventName);
    }

    private void EndLine()
    {
        json!.WriteEndObject();
        json.Flush();
        json.Reset();
        output!.WriteByte((byte)'\n');
        output.Flush();
    }

    private static string DottedValue(ReadOnlySpan<TraceField> fields) => fields.Length switch
    {
        0 => "",
        1 => fields[0].ToString(),
        _ => JoinWithDots(fields),
    };

    private static string JoinWithDots(ReadOnlySpan<TraceField> fields)
    {
        var parts = new string[fields.Length];
        for (int i = 0; i < fields.Length; i++) parts[i] = fields[i].ToString();
        return string.Join('.', parts);
    }
}
