/*
 * Turns script text into ScriptLine records, all before a run starts, so a bad line stops the
 * program rather than a ride in progress. Each line is cut into words, its head picks a time or an
 * event as the trigger, and the words left over go to one command parser that checks their number
 * and form. Nothing is kept between calls; the line number is handed down through the helpers so
 * that any of them can raise a ScriptParseException that points at the line. Keywords are matched
 * without regard to case, while event names, values and command names keep theirs.
 */
using System.Globalization;

namespace Lanebreaker.Scripting;

/// <summary>
/// Reads a script: one command a line, "at T COMMAND" or "when EVENT=VALUE[#N] [after D] COMMAND";
/// "#" at the start of a word begins a comment.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Failures to read the file pass through as they are; Program.ReadScript turns both those and
    /// parse errors into command line errors that name the file.
    /// </summary>
    public static IReadOnlyList<ScriptLine> ParseFile(string path) => Parse(File.ReadAllLines(path));

    /// <summary>Parses every line; throws <see cref="ScriptParseException"/> at the first bad one.</summary>
    public static IReadOnlyList<ScriptLine> Parse(IReadOnlyList<string> lines)
    {
        var parsed = new List<ScriptLine>();
        for (int i = 0; i < lines.Count; i++)
        {
            var words = Words(lines[i]);
            if (words.Count == 0) continue;
            // Numbers count from 1 and include blank and comment lines, so they match what an
            // editor shows. The result keeps the script's order and is not sorted by time.
            parsed.Add(ParseLine(i + 1, words));
        }
        return parsed;
    }

    /// <summary>
    /// Exactly one of the time and the trigger is set in the line returned; the other is null.
    /// </summary>
    private static ScriptLine ParseLine(int number, List<string> words)
    {
        string head = words[0].ToLowerInvariant();
        if (head == "at")
        {
            if (words.Count < 3) throw new ScriptParseException(number, "'at' needs a time and a command");
            double at = Seconds(number, words[1], "time");
            return new ScriptLine(number, at, null, ParseCommand(number, words, 2));
        }
        if (head == "when")
        {
            if (words.Count < 3) throw new ScriptParseException(number, "'when' needs EVENT=VALUE and a command");
            var (eventName, value, occurrence) = Condition(number, words[1]);
            // Index of the command's first word: 2 without a delay, 4 with one. "when scene=Ride
            // after 2 click Go" has its delay at 3 and its verb at 4. The count checks on each
            // path ensure that a word exists at this index.
            int next = 2;
            double delay = 0;
            if (words[next].Equals("after", StringComparison.OrdinalIgnoreCase))
            {
                if (words.Count < 5) throw new ScriptParseException(number, "'after' needs a delay and a command");
                delay = Seconds(number, words[3], "delay");
                next = 4;
            }
            var trigger = new ScriptTrigger(eventName, value, occurrence, delay);
            return new ScriptLine(number, null, trigger, ParseCommand(number, words, next));
        }
        throw new ScriptParseException(number, $"a line starts with 'at' or 'when', not '{words[0]}'");
    }

    private static ScriptCommand ParseCommand(int number, List<string> words, int start)
    {
        string verb = words[start].ToLowerInvariant();
        // Words after the verb: "at 2 press 0.5 0.2" has five words and its verb at 2, which
        // leaves 5 - 2 - 1 = 2.
        int arguments = words.Count - start - 1;
        return verb switch
        {
            "press" => Pointer(number, ScriptVerb.Press, words, start, arguments),
            "hold" => Pointer(number, ScriptVerb.Hold, words, start, arguments),
            "release" => Bare(number, ScriptVerb.Release, verb, arguments),
            "click" => Named(number, ScriptVerb.Click, words, start, arguments, "a button name"),
            "key" => Named(number, ScriptVerb.Key, words, start, arguments, "a key name"),
            "pad" => Named(number, ScriptVerb.Pad, words, start, arguments, "a pad button name"),
            "keydown" => Named(number, ScriptVerb.KeyDown, words, start, arguments, "a key name"),
            "keyup" => Named(number, ScriptVerb.KeyUp, words, start, arguments, "a key name"),
            "paddown" => Named(number, ScriptVerb.PadDown, words, start, arguments, "a pad button name"),
            "padup" => Named(number, ScriptVerb.PadUp, words, start, arguments, "a pad button name"),
            "shot" => Named(number, ScriptVerb.Shot, words, start, arguments, "a file name"),
            "ad" => Advert(number, words, start, arguments),
            _ => throw new ScriptParseException(number, $"unknown command '{words[start]}'"),
        };
    }

    private static ScriptCommand Pointer(int number, ScriptVerb verb, List<string> words, int start, int arguments)
    {
        if (arguments != 2) throw new ScriptParseException(number, $"'{words[start]}' needs X and Y, two viewport fractions");
        return new ScriptCommand(verb, X: Fraction(number, words[start + 1]), Y: Fraction(number, words[start + 2]));
    }

    private static ScriptCommand Bare(int number, ScriptVerb verb, string word, int arguments) =>
        arguments == 0 ? new ScriptCommand(verb) : throw new ScriptParseException(number, $"'{word}' takes nothing after it");

    /// <summary>
    /// The name is a single word, so one with a space in it counts as two arguments and is refused.
    /// Whether such a button, key or pad button exists is not checked here.
    /// </summary>
    private static ScriptCommand Named(int number, ScriptVerb verb, List<string> words, int start, int arguments, string what) =>
        arguments == 1 ? new ScriptCommand(verb, words[start + 1]) : throw new ScriptParseException(number, $"'{words[start]}' needs {what}");

    private static ScriptCommand Advert(int number, List<string> words, int start, int arguments)
    {
        // A missing or surplus word falls through to the same error as an unknown action.
        string action = arguments == 1 ? words[start + 1].ToLowerInvariant() : "";
        return action switch
        {
            "finish" => new ScriptCommand(ScriptVerb.AdFinish),
            "close" => new ScriptCommand(ScriptVerb.AdClose),
            _ => throw new ScriptParseException(number, "'ad' needs 'finish' or 'close'"),
        };
    }

    private static (string Event, string Value, int Occurrence) Condition(int number, string word)
    {
        // The first "=" divides the word, so the value may hold more of them; an empty event or
        // value is refused.
        int equals = word.IndexOf('=');
        if (equals <= 0 || equals == word.Length - 1)
            throw new ScriptParseException(number, $"'when' needs EVENT=VALUE, not '{word}'");
        string eventName = word[..equals];
        string value = word[(equals + 1)..];
        int occurrence = 1;
        // The last "#" begins the count: "a=b#1#2" gives the value "b#1" and occurrence 2. Without
        // one the occurrence stays 1.
        int hash = value.LastIndexOf('#');
        if (hash >= 0)
        {
            string count = value[(hash + 1)..];
            // NumberStyles.None admits digits only, so signs and spaces fail, as does a "#" with
            // nothing after it.
            if (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out occurrence) || occurrence < 1)
                throw new ScriptParseException(number, $"'#' needs a count of 1 or more, not '{count}'");
            value = value[..hash];
            if (value.Length == 0) throw new ScriptParseException(number, $"'when' needs a value before '#', not '{word}'");
        }
        return (eventName, value, occurrence);
    }

    private static double Seconds(int number, string word, string what)
    {
        // The invariant culture makes "1.5" read alike on every machine. The finite check is
        // needed because double parsing also accepts infinities and NaN, and NaN would pass the
        // test for below zero.
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !double.IsFinite(value) || value < 0)
            throw new ScriptParseException(number, $"the {what} must be seconds of 0 or more, not '{word}'");
        return value;
    }

    private static float Fraction(int number, string word)
    {
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || value is < 0 or > 1)
            throw new ScriptParseException(number, $"a viewport fraction is a number from 0 to 1, not '{word}'");
        return value;
    }

    private static List<string> Words(string line)
    {
        var words = new List<string>();
        foreach (var word in line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            // Only a leading "#" starts a comment, which leaves the count in "scene=Ride#2"
            // intact. With a space before it, "#2" and the rest of the line would be dropped.
            if (word.StartsWith('#')) break;
            words.Add(word);
        }
        return words;
    }
}
