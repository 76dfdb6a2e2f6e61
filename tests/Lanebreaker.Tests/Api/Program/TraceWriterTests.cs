/*
 * Checks the lines TraceWriter writes and the events it raises. Events go to a memory stream as
 * one JSON object a line, stamped with the frame and time of the attached clock, and Lines reads
 * them back. Ticks take their numbers from FixedTicks when WriteTickIfDue is called after a frame.
 * The last test has no stream and passes EventWritten to a ScriptRunner, whose effect
 * RecordingAdDisplay counts.
 */
using System.Numerics;
using System.Text.Json;
using Lanebreaker.Engine.Core;
using Lanebreaker.Scripting;
using Lanebreaker.Tests.Support;
using Lanebreaker.Tracing;

namespace Lanebreaker.Tests.Api.Program;

public sealed class TraceWriterTests : BareWorld
{
    [Fact]
    public void GameEventsAreWrittenAsOneObjectALineWithFrameTimeAndFields()
    {
        var output = new MemoryStream();
        var trace = new TraceWriter(output);
        trace.AttachClock(World.Clock);
        // Five frames at 50 a second make 5 / 50 = 0.1 s, hence frame 5 and t 0.1 on both lines.
        DriveAt(framesPerSecond: 50);
        AdvanceFrames(5);

        trace.Emit("ad", new TraceField("kind", "rewarded"), new TraceField("action", "shown"));
        trace.Emit("health", new TraceField("max", 100), new TraceField("current", 80));

        var lines = Lines(output);
        Assert.Equal("""{"frame":5,"t":0.1,"event":"ad","kind":"rewarded","action":"shown"}""", lines[0]);
        Assert.Equal("""{"frame":5,"t":0.1,"event":"health","max":100,"current":80}""", lines[1]);
    }

    [Fact]
    public void ATickEveryThirtyFramesComesFromTheRegisteredSource()
    {
        var output = new MemoryStream();
        var trace = new TraceWriter(output);
        trace.AttachClock(World.Clock);
        for (int frame = 0; frame < 60; frame++)
        {
            Frame();
            trace.WriteTickIfDue();
        }
        Assert.Empty(Lines(output));

        // Frames 30 and 60 passed without a source and left no line. The second loop covers frames
        // 61 to 120, so ticks are due at 90 and 120, and the missed ones are not made up.
        trace.TickSource = new FixedTicks();
        for (int frame = 0; frame < 60; frame++)
        {
            Frame();
            trace.WriteTickIfDue();
        }

        var ticks = Lines(output).Select(line => JsonDocument.Parse(line).RootElement).ToList();
        Assert.Equal(new[] { 90, 120 }, ticks.Select(t => t.GetProperty("frame").GetInt32()));
        var tick = ticks[0];
        Assert.Equal("tick", tick.GetProperty("event").GetString());
        Assert.Equal(new[] { 1.5, 0, 42.25 }, tick.GetProperty("pos").EnumerateArray().Select(v => v.GetDouble()));
        Assert.Equal(-12.5, tick.GetProperty("yaw").GetDouble());
        Assert.Equal(3, tick.GetProperty("active").GetProperty("cars").GetInt32());
        Assert.Equal(20, tick.GetProperty("pools").GetProperty("Cars").GetInt32());
    }

    [Theory]
    [InlineData("rewarded.shown", 1)]
    [InlineData("rewarded.shown.Spotnet", 1)]
    [InlineData("rewarded.shown.ClipnetAd", 0)]
    [InlineData("rewarded.show", 0)]
    [InlineData("rewarded", 1)]
    public void ARuleOnAnAdvertEventMatchesItsLeadingFieldsKindDotActionDotNetwork(string value, int finished)
    {
        // Without a stream the writer still raises EventWritten, which is what the runner listens
        // to.
        var trace = new TraceWriter(null);
        trace.AttachClock(World.Clock);
        var display = new RecordingAdDisplay();
        World.Services.Set<IAdDisplay>(display);
        // The lambda below captures this variable, so assigning it moves the runner's time without
        // running frames.
        double now = 0;
        var runner = new ScriptRunner(ScriptParser.Parse([$"when ad={value} after 0.5 ad finish"]), World, () => now);
        trace.EventWritten += runner.Observe;

        // In this order the fields read rewarded.shown.Spotnet. A rule may stop after a whole
        // field, as rewarded.shown does, but rewarded.show breaks off inside one and does not
        // match.
        trace.Emit("ad", new TraceField("kind", "rewarded"), new TraceField("action", "shown"), new TraceField("network", "Spotnet"));
        // At 0.4 s the delay of 0.5 s is still running; at exactly 0.5 s the action is due.
        now = 0.4;
        runner.ApplyDue();
        Assert.Equal(0, display.Finished);
        now = 0.5;
        runner.ApplyDue();

        Assert.Equal(finished, display.Finished);
    }

    private static string[] Lines(MemoryStream output) =>
        System.Text.Encoding.UTF8.GetString(output.ToArray()).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private sealed class FixedTicks : ITickSource
    {
        public TickSample Sample() => new(new Vector3(1.5f, 0, 42.25f), -12.5f, 30, 2, new ActiveCounts(8, 3, 1, 0),
            [new KeyValuePair<string, int>("Cars", 20)]);
    }

    private sealed class RecordingAdDisplay : IAdDisplay
    {
        public int Finished { get; private set; }

        public bool Finish()
        {
            Finished++;
            return true;
        }

        public bool Close() => true;
    }
}
