using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Tracing;

namespace Lanebreaker.Scripting;

/// <summary>
/// Plays a script into a world: timed commands when their time has come, rule commands a delay
/// after the trace event they wait for. Taps (press, key, pad) last one frame. A command that
/// cannot act (no such button, no advert showing) is logged as an error, and the run goes on.
/// </summary>
public sealed class ScriptRunner
{
    // A command is due before the first frame that starts at or after its time; the slack absorbs rounding of the frame sum.
    private const double TimeSlack = 1e-6;

    private readonly World world;
    private readonly Func<double> clock;
    private readonly List<ScriptLine> timed = new();
    private readonly List<ScriptLine> rules = new();
    private readonly List<int> ruleMatches = new();
    private readonly List<(double Due, ScriptLine Line)> scheduled = new();
    private readonly List<(double Due, ScriptLine Line)> due = new();
    private readonly List<string> tappedKeys = new();
    private readonly List<string> tappedPadButtons = new();
    private int nextTimed;
    private Vector2 pointer;
    private bool tapping;

    /// <param name="lines">The parsed script.</param>
    /// <param name="world">The world the commands act on.</param>
    /// <param name="clock">Seconds since the run started: the time "at" counts and "after" adds to.</param>
    public ScriptRunner(IReadOnlyList<ScriptLine> lines, World world, Func<double> clock)
    {
        this.world = world;
        this.clock = clock;
        foreach (var line in lines)
        {
            if (line.At.HasValue) timed.Add(line);
            else if (line.When != null)
            {
                rules.Add(line);
                ruleMatches.Add(0);
            }
        }
        // Stable: lines with the same time keep the script's order.
        timed.Sort((a, b) => a.At!.Value != b.At!.Value ? a.At.Value.CompareTo(b.At.Value) : a.LineNumber.CompareTo(b.LineNumber));
    }

    /// <summary>Raised for a command that acts on the game other than through its input (a click by name, an advert's end), so a recording can keep it.</summary>
    public event Action<ScriptLine>? Acted;

    /// <summary>Whether any line waits for a trace event ("when ..."), so that the runner needs to see them.</summary>
    public bool HasRules => rules.Count > 0;

    /// <summary>Counts trace events for the rules; a rule's command is scheduled on its N-th match.</summary>
    public void Observe(TraceEvent traceEvent)
    {
        for (int i = 0; i < rules.Count; i++)
        {
            var trigger = rules[i].When!;
            if (trigger.Event != traceEvent.Name || !Matches(trigger.Value, traceEvent.Value)) continue;
            // Counting on past the N-th match keeps the rule from firing again.
            ruleMatches[i]++;
            if (ruleMatches[i] == trigger.Occurrence) scheduled.Add((clock() + trigger.Delay, rules[i]));
        }
    }

    /// <summary>Before a frame: ends the last frame's taps, then runs the commands whose time has come.</summary>
    public void ApplyDue()
    {
        double frameStart = clock();
        EndTaps();
        due.Clear();
        while (nextTimed < timed.Count && timed[nextTimed].At!.Value <= frameStart + TimeSlack)
        {
            due.Add((timed[nextTimed].At!.Value, timed[nextTimed]));
            nextTimed++;
        }
        for (int i = scheduled.Count - 1; i >= 0; i--)
        {
            if (scheduled[i].Due > frameStart + TimeSlack) continue;
            due.Add(scheduled[i]);
            scheduled.RemoveAt(i);
        }
        if (due.Count == 0) return;
        due.Sort((a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Line.LineNumber.CompareTo(b.Line.LineNumber));
        foreach (var (_, line) in due) Execute(line);
    }

    /// <summary>Runs one command now.</summary>
    public void Execute(ScriptLine line)
    {
        var command = line.Command;
        var input = world.Input;
        switch (command.Verb)
        {
            case ScriptVerb.Press:
            case ScriptVerb.Hold:
                pointer = HeadlessHost.ToScreen(command.X, command.Y);
                input.SetPointer(pointer, true);
                tapping = command.Verb == ScriptVerb.Press;
                break;
            case ScriptVerb.Release:
                input.SetPointer(pointer, false);
                tapping = false;
                break;
            case ScriptVerb.Click:
                Acted?.Invoke(line);
                if (!world.Ui.Click(command.Name)) Fail(line, $"no active button named '{TextExcerpt.Of(command.Name)}' is on screen");
                break;
            case ScriptVerb.AdFinish:
                Acted?.Invoke(line);
                if (world.Services.Find<IAdDisplay>()?.Finish() != true) Fail(line, "no advert is showing");
                break;
            case ScriptVerb.AdClose:
                Acted?.Invoke(line);
                if (world.Services.Find<IAdDisplay>()?.Close() != true) Fail(line, "no advert is showing");
                break;
            case ScriptVerb.Key:
                input.SetKey(command.Name, true);
                tappedKeys.Add(command.Name);
                break;
            case ScriptVerb.KeyDown:
                input.SetKey(command.Name, true);
                break;
            case ScriptVerb.KeyUp:
                input.SetKey(command.Name, false);
                break;
            case ScriptVerb.Pad:
                input.SetPadButton(command.Name, true);
                tappedPadButtons.Add(command.Name);
                break;
            case ScriptVerb.PadDown:
                input.SetPadButton(command.Name, true);
                break;
            case ScriptVerb.PadUp:
                input.SetPadButton(command.Name, false);
                break;
            case ScriptVerb.Shot:
                world.Captures.Request(Path.GetFullPath(command.Name));
                break;
        }
    }

    private void EndTaps()
    {
        var input = world.Input;
        if (tapping) input.SetPointer(pointer, false);
        tapping = false;
        foreach (var key in tappedKeys) input.SetKey(key, false);
        tappedKeys.Clear();
        foreach (var button in tappedPadButtons) input.SetPadButton(button, false);
        tappedPadButtons.Clear();
    }

    /// <summary>A rule's value may name only the first fields of an event: "rewarded.shown" matches "rewarded.shown.Spotnet".</summary>
    private static bool Matches(string wanted, string value) =>
        value == wanted || (value.Length > wanted.Length && value.StartsWith(wanted, StringComparison.Ordinal) && value[wanted.Length] == '.');

    private static void Fail(ScriptLine line, string reason) =>
        Log.Error($"Script line {line.LineNumber}: {reason}.");
}
