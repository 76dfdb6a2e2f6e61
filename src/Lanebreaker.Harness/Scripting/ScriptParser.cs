/*
 * Turns script text into an ordered list of ScriptLine records, or throws a ScriptParseException
 * at the first fault, so a caller gets the whole script or nothing. Text passes down in stages:
 * the file is read and split into lines, a line into words, and the first word picks the timed or
 * the triggered form. Both forms then hand the remaining words to one command parser, which checks
 * argument counts and names. No state is kept between calls; the line number travels through the
 * helpers only so that errors can name it.
 */
using System.Globalization;
using System.Text;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;

namespace Lanebreaker.Scripting;

/// <summary>
/// Reads a script: one command a line, "at T COMMAND" or "when EVENT=VALUE[#N] [after D] COMMAND";
/// "#" at the start of a word begins a comment. A script holds at most <see cref="MaxBytes"/>
/// bytes and a line at most <see cref="MaxLineLength"/> characters; messages quote a short,
/// escaped excerpt of what they refuse.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// 8 &lt;&lt; 20 is 8 × 1,048,576 = 8,388,608 bytes; the error message shifts it back by 20 to
    /// print 8, so a limit that is not a whole number of MiB would be reported rounded down.
    /// </summary>
    public const int MaxBytes = 8 << 20;
    public const int MaxLineLength = 4096;

    /// <summary>Reads and parses a script file (or a pipe); throws <see cref="ScriptParseException"/> when it cannot be parsed.</summary>
    public static IReadOnlyList<ScriptLine> ParseFile(string path)
    {
        // Opened with shared read and write access, so a script that another process still holds
        // open for writing can be read.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var bytes = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        // Read until the stream ends rather than by its length, since a pipe has none to ask for.
        while ((read = stream.Read(chunk)) > 0)
        {
            // Tested before the chunk is stored, so the buffer never holds more than the limit; a
            // script of exactly MaxBytes still passes.
            if (bytes.Length + read > MaxBytes) throw new ScriptParseException($"is larger than {MaxBytes >> 20} MiB, the most a script may hold");
            bytes.Write(chunk, 0, read);
        }
        // GetBuffer hands out the stream's own array without a copy; that array can be longer than
        // what was written, so the length must bound the decoding.
        string text = Encoding.UTF8.GetString(bytes.GetBuffer(), 0, (int)bytes.Length);
        // Decoding keeps a byte order mark, which would otherwise stick to the first word and make
        // "at" unknown. A "\r" left by splitting at "\n" goes later, as whitespace, though it
        // counts towards the line length.
        return Parse(text.TrimStart('\uFEFF').Split('\n'));
    }

    /// <summary>Parses every line; throws <see cref="ScriptParseException"/> at the first bad one.</summary>
    public static IReadOnlyList<ScriptLine> Parse(IReadOnlyList<string> lines)
    {
        var parsed = new List<ScriptLine>();
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length > MaxLineLength)
                throw new ScriptParseException(i + 1, $"the line is longer than {MaxLineLength} characters");
            var words = Words(lines[i]);
            // Blank and comment-only lines yield nothing but still advance i, so line numbers
            // match the script as an editor shows it.
            if (words.Count == 0) continue;
            parsed.Add(ParseLine(i + 1, words));
        }
        return parsed;
    }

    private static ScriptLine ParseLine(int number, List<string> words)
    {
        string head = words[0].ToLowerInvariant();
        if (head == "at")
        {
            if (words.Count < 3) throw new ScriptParseException(number, "'at' needs a time and a command");
            double at = Seconds(number, words[1], "time");
            // Exactly one of At and When is set on a parsed line; ScriptRunner sorts lines into
            // timed commands and rules by that.
            return new ScriptLine(number, at, null, ParseCommand(number, words, 2));
        }
        if (head == "when")
        {
            if (words.Count < 3) throw new ScriptParseException(number, "'when' needs EVENT=VALUE and a command");
            var (eventName, value, occurrence) = Condition(number, words[1]);
            int next = 2;
            double delay = 0;
            // The count check above guarantees that words[2] exists. In "when state=Over after 0.5
            // click Retry" the delay is words[3] and the command starts at index 4, hence the
            // minimum of five words.
            if (words[next].Equals("after", StringComparison.OrdinalIgnoreCase))
            {
                if (words.Count < 5) throw new ScriptParseException(number, "'after' needs a delay and a command");
                delay = Seconds(number, words[3], "delay");
                next = 4;
            }
            var trigger = new ScriptTrigger(eventName, value, occurrence, delay);
            return new ScriptLine(number, null, trigger, ParseCommand(number, words, next));
        }
        throw new ScriptParseException(number, $"a line starts with 'at' or 'when', not '{Quote(words[0])}'");
    }

    private static ScriptCommand ParseCommand(int number, List<string> words, int start)
    {
        string verb = words[start].ToLowerInvariant();
        // Counts the words after the verb: "at 2 press 0.5 0.9" has 5 words and start 2, leaving 2
        // arguments. The helpers check this number before indexing past the verb.
        int arguments = words.Count - start - 1;
        return verb switch
        {
            "press" => Pointer(number, ScriptVerb.Press, words, start, arguments),
            "hold" => Pointer(number, ScriptVerb.Hold, words, start, arguments),
            "release" => Bare(number, ScriptVerb.Release, verb, arguments),
            "click" => Named(number, ScriptVerb.Click, words, start, arguments, "a button name"),
            "key" => Key(number, ScriptVerb.Key, words, start, arguments),
            "pad" => PadButton(number, ScriptVerb.Pad, words, start, arguments),
            "keydown" => Key(number, ScriptVerb.KeyDown, words, start, arguments),
            "keyup" => Key(number, ScriptVerb.KeyUp, words, start, arguments),
            "paddown" => PadButton(number, ScriptVerb.PadDown, words, start, arguments),
            "padup" => PadButton(number, ScriptVerb.PadUp, words, start, arguments),
            "shot" => Shot(number, words, start, arguments),
            "ad" => Advert(number, words, start, arguments),
            _ => throw new ScriptParseException(number, $"unknown command '{Quote(words[start])}'"),
        };
    }

    private static ScriptCommand Pointer(int number, ScriptVerb verb, List<string> words, int start, int arguments)
    {
        if (arguments != 2) throw new ScriptParseException(number, $"'{Quote(words[start])}' needs X and Y, two viewport fractions");
        return new ScriptCommand(verb, X: Fraction(number, words[start + 1]), Y: Fraction(number, words[start + 2]));
    }

    private static ScriptCommand Bare(int number, ScriptVerb verb, string word, int arguments) =>
        arguments == 0 ? new ScriptCommand(verb) : throw new ScriptParseException(number, $"'{word}' takes nothing after it");

    /// <summary>
    /// The name keeps its case, unlike the verb, and is a single word, so a name containing spaces
    /// is refused as too many arguments.
    /// </summary>
    private static ScriptCommand Named(int number, ScriptVerb verb, List<string> words, int start, int arguments, string what) =>
        arguments == 1 ? new ScriptCommand(verb, words[start + 1]) : throw new ScriptParseException(number, $"'{Quote(words[start])}' needs {what}");

    private static ScriptCommand Key(int number, ScriptVerb verb, List<string> words, int start, int arguments)
    {
        var command = Named(number, verb, words, start, arguments, "a key name");
        // Checked while parsing, so a misspelt key stops the script before it starts instead of
        // partway through a run.
        if (!InputNames.IsKey(command.Name))
            throw new ScriptParseException(number, $"'{Quote(words[start])}' needs a key name such as Escape, Left or A, not '{Quote(command.Name)}'");
        return command;
    }

    private static ScriptCommand PadButton(int number, ScriptVerb verb, List<string> words, int start, int arguments)
    {
        var command = Named(number, verb, words, start, arguments, "a pad button name");
        if (!InputNames.IsPadButton(command.Name))
            throw new ScriptParseException(number, $"'{Quote(words[start])}' needs a pad button name such as A, B or Start, not '{Quote(command.Name)}'");
        return command;
    }

    private static ScriptCommand Shot(int number, List<string> words, int start, int arguments)
    {
        var command = Named(number, ScriptVerb.Shot, words, start, arguments, "a file name");
        if (command.Name.Any(char.IsControl))
            throw new ScriptParseException(number, $"a file name holds no control characters, not '{Quote(command.Name)}'");
        return command;
    }

    private static ScriptCommand Advert(int number, List<string> words, int start, int arguments)
    {
        // A missing or surplus argument becomes an empty action, which falls to the last arm and
        // gets the same message as an unknown one.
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
        int equals = word.IndexOf('=');
        // Covers no "=" (-1), an empty name (0) and an empty value ("=" last). Only the first "="
        // splits, so a value may contain more.
        if (equals <= 0 || equals == word.Length - 1)
            throw new ScriptParseException(number, $"'when' needs EVENT=VALUE, not '{Quote(word)}'");
        string eventName = word[..equals];
        string value = word[(equals + 1)..];
        int occurrence = 1;
        // The last "#" sets off the count: "state=Over#2" gives value "Over" and occurrence 2.
        // Without one, the first match fires the rule.
        int hash = value.LastIndexOf('#');
        if (hash >= 0)
        {
            string count = value[(hash + 1)..];
            // NumberStyles.None admits digits alone, so an empty count, a sign or a number too
            // large for an int is refused, as is 0.
            if (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out occurrence) || occurrence < 1)
                throw new ScriptParseException(number, $"'#' needs a count of 1 or more, not '{Quote(count)}'");
            value = value[..hash];
            if (value.Length == 0) throw new ScriptParseException(number, $"'when' needs a value before '#', not '{Quote(word)}'");
        }
        return (eventName, value, occurrence);
    }

    private static double Seconds(int number, string word, string what)
    {
        // The invariant culture keeps "0.5" readable under any system locale. The finiteness test
        // matters because "NaN" parses and would slip past the comparison with 0.
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !double.IsFinite(value) || value < 0)
            throw new ScriptParseException(number, $"the {what} must be seconds of 0 or more, not '{Quote(word)}'");
        return value;
    }

    private static float Fraction(int number, string word)
    {
        // Written so that NaN fails it too.
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !(value >= 0 && value <= 1))
            throw new ScriptParseException(number, $"a viewport fraction is a number from 0 to 1, not '{Quote(word)}'");
        return value;
    }

    private static string Quote(string word) => TextExcerpt.Of(word);

    private static List<string> Words(string line)
    {
        var words = new List<string>();
        // A null separator splits at any whitespace. Only a "#" that opens a word ends the line,
        // so the count in "state=Over#2" survives.
        foreach (var word in line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (word.StartsWith('#')) break;
            words.Add(word);
        }
        return words;
    }
}
