/*
 * Turns the argument list into an Options value, or throws a CommandLineException that tells the
 * user what is wrong. Parse walks the arguments once, and each option it knows yields a changed
 * copy of the options. Options with a value fetch it through Value, which moves the shared index
 * forward, and then convert it with a helper such as Integer, Instant or Ads. Validate runs last
 * and checks the combinations, so the order in which options are given does not matter.
 */
using System.Globalization;
using Lanebreaker.Engine.Core;
using Lanebreaker.Replay;
using QuillonGames;

namespace Lanebreaker;

/// <summary>Reads the program's command line into <see cref="Options"/>.</summary>
public static class CommandLine
{
    /// <summary>
    /// The text is kept by hand: an option added to the switch in Parse has to be added here too.
    /// The blank last line makes it end in a line break.
    /// </summary>
    public const string Usage =
        """
        lanebreaker [--data-dir DIR] [--seed N] [--window WxH] [--fullscreen] [--frames N | --seconds S] [--script FILE] [--trace FILE]
        lanebreaker --headless (--frames N | --seconds S) [--fps F] [--script FILE] [--trace FILE]
                    [--ads fill=P,load=S,video=S] [--autopilot] [--data-dir DIR] [--seed N]
        lanebreaker --bench [--seconds S] [--autopilot] [--window] ...
        lanebreaker --bench-draw
        lanebreaker ... [--clock INSTANT] [--record FILE]
        lanebreaker --replay FILE [--trace FILE]
        lanebreaker --headless ... [--audio-out FILE]
        lanebreaker --watch FILE [--trace FILE]

        """;

    /// <summary>Parses the arguments; throws <see cref="CommandLineException"/> with the reason when they are wrong.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        // Compares the names as typed, so a repeated option fails instead of the later one
        // winning; -h and --help count as two different names.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // Values are consumed together with their option, so whatever stands here must be an
            // option; a stray word such as "fast" is refused.
            if (!name.StartsWith("--", StringComparison.Ordinal) && name != "-h")
                throw new CommandLineException($"unexpected argument '{Quote(name)}'");
            if (!seen.Add(name)) throw new CommandLineException($"{Quote(name)} is given twice");
            // The guarded --window arm has to stay ahead of the plain one. In "--bench --window
            // --seed 3" no value follows, so it sets BenchWindow; in "--window 540x960" the second
            // arm reads the size. The helpers get i by reference and leave it on the value, from
            // where the loop steps to the next option.
            options = name switch
            {
                "--help" or "-h" => options with { Help = true },
                "--data-dir" => options with { DataDir = PathValue(args, ref i, "a folder") },
                "--seed" => options with { Seed = Integer(name, Value(args, ref i), int.MinValue) },
                "--window" when !HasValue(args, i) => options with { BenchWindow = true },
                "--window" => options with { Window = Window(Value(args, ref i)) },
                "--fullscreen" => options with { Fullscreen = true },
                "--frames" => options with { Frames = Integer(name, Value(args, ref i), 1) },
                "--seconds" => options with { Seconds = Positive(name, Value(args, ref i)) },
                "--script" => options with { Script = PathValue(args, ref i, "a file") },
                "--trace" => options with { Trace = PathValue(args, ref i, "a file") },
                "--headless" => options with { Headless = true },
                "--fps" => options with { Fps = Integer(name, Value(args, ref i), 1) },
                "--ads" => options with { Ads = Ads(Value(args, ref i)) },
                "--autopilot" => options with { Autopilot = true },
                "--bench" => options with { Bench = true },
                "--bench-draw" => options with { BenchDraw = true },
                "--clock" => options with { Clock = Instant(Value(args, ref i)) },
                "--record" => options with { Record = PathValue(args, ref i, "a file") },
                "--replay" => options with { Replay = PathValue(args, ref i, "a file") },
                "--audio-out" => options with { AudioOut = PathValue(args, ref i, "a file") },
                "--watch" => options with { Watch = PathValue(args, ref i, "a file") },
                _ => throw new CommandLineException($"unknown option '{Quote(name)}'"),
            };
        }
        // A benchmark given a window size rides in a window of that size.
        if (options.Bench && options.Window != null) options = options with { BenchWindow = true };
        // Comes after the step above, so the checks see BenchWindow as the benchmark will use it.
        Validate(options);
        return options;
    }

    /// <summary>
    /// The checks run from top to bottom and the first that fails gives the message. The first two
    /// clear the permitted options in a copy and compare it with a default Options, so a newly
    /// added option is refused beside --replay and --watch unless it is cleared there too.
    /// </summary>
    private static void Validate(Options options)
    {
        // A replay runs as it was recorded: everything else comes from the recording.
        if (options.Replay != null && options with { Replay = null, Trace = null, Help = false } != new Options())
            throw new CommandLineException("--replay FILE takes only --trace FILE: the rest comes from the recording");
        // Giving both --replay and --watch is caught by the check above, whose copy still has
        // Watch set.
        if (options.Watch != null && options with { Watch = null, Trace = null, Help = false } != new Options())
            throw new CommandLineException("--watch FILE takes only --trace FILE: the rest comes from the recording");
        if (options.Record != null && (options.Bench || options.BenchDraw))
            throw new CommandLineException("--record records a run of the game, not a benchmark");
        if (options.AudioOut != null && (!options.Headless || options.Bench))
            throw new CommandLineException("--audio-out writes the sound of a --headless run (a window plays it through the speakers)");
        if (options.Frames.HasValue && options.Seconds.HasValue)
            throw new CommandLineException("--frames and --seconds cannot be used together");
        // BenchWindow without Bench means that --window was given no size, hence the message about
        // the missing one.
        if (options.BenchWindow && !options.Bench)
            throw new CommandLineException("--window needs WIDTHxHEIGHT such as 540x960 (it stands alone only after --bench)");
        if (options.Bench && options.Frames.HasValue)
            throw new CommandLineException("--bench runs for --seconds S, not --frames");
        // A headless run has no window to close, so it must be given an end. A benchmark is exempt
        // because its length has a default, and --help because it needs no run.
        if (options.Headless && !options.Bench && !options.Frames.HasValue && !options.Seconds.HasValue && !options.Help)
            throw new CommandLineException("--headless needs --frames N or --seconds S");
    }

    /// <summary>
    /// Looks ahead without moving the index. Only a double dash marks the next option, so the -5 in
    /// "--seed -5" counts as a value.
    /// </summary>
    private static bool HasValue(IReadOnlyList<string> args, int i) =>
        i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal);

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        string name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineException($"{name} needs a value");
        // Moves the caller's index on to the value, which keeps the loop in Parse from reading it
        // as an option.
        return args[++i];
    }

    /// <summary>A path: an empty one would silently mean the current or the default folder.</summary>
    private static string PathValue(IReadOnlyList<string> args, ref int i, string what)
    {
        // Read first, because Value moves i away from the option's name.
        string name = args[i];
        string value = Value(args, ref i);
        if (string.IsNullOrWhiteSpace(value)) throw new CommandLineException($"{name} needs {what}, not an empty name");
        return value;
    }

    /// <summary>
    /// Accepts digits with an optional leading sign, and no spaces or separators. A number outside
    /// the range of int, such as 3000000000, fails to parse and gets the "whole number" message. A
    /// minimum of int.MinValue, as for --seed, sets no lower bound.
    /// </summary>
    private static int Integer(string name, string text, int minimum)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            throw new CommandLineException($"{name} needs a whole number, not '{Quote(text)}'");
        if (value < minimum) throw new CommandLineException($"{name} must be at least {minimum}, not {value}");
        return value;
    }

    private static double Positive(string name, string text)
    {
        double value = Number(name, text);
        if (value <= 0) throw new CommandLineException($"{name} must be above 0, not '{Quote(text)}'");
        return value;
    }

    private static double Number(string name, string text)
    {
        // The finite check is needed because "NaN" parses as a double, and a NaN would pass the
        // range checks of the callers, where each comparison with it is false.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !double.IsFinite(value))
            throw new CommandLineException($"{name} needs a number, not '{Quote(text)}'");
        return value;
    }

    /// <summary>An ISO 8601 instant: a date, a time and a zone (Z or an offset), such as 2027-01-01T09:00:00Z.</summary>
    private static DateTime Instant(string text)
    {
        // Seconds may be left out or carry up to seven decimals; K stands for the zone, either Z
        // or an offset.
        string[] formats = ["yyyy-MM-dd'T'HH:mm:ssK", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK", "yyyy-MM-dd'T'HH:mmK"];
        // K also matches a missing zone, which would then be taken as the machine's local one, so
        // the zone is checked by hand. In "+02:00" the sign is sixth from the end and the colon
        // third; "2027-01-01T09:00" has a T in the sixth place and is refused.
        bool zoned = text.EndsWith('Z') || (text.Length > 6 && text[^6] is '+' or '-' && text[^3] == ':');
        if (!zoned || !DateTimeOffset.TryParseExact(text, formats, CultureInfo.InvariantCulture, DateTimeStyles.None, out var instant))
            throw new CommandLineException($"--clock needs an ISO 8601 instant with its zone, such as 2027-01-01T09:00:00Z, not '{Quote(text)}'");
        // Tested in UTC, after the offset is applied: 09:00 at +02:00 is checked and returned as
        // 07:00.
        if (!RunStart.IsClock(instant.UtcDateTime))
            throw new CommandLineException($"--clock must be before {RunStart.LatestClock.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture)}, so the run's dates stay on the calendar, not '{Quote(text)}'");
        return instant.UtcDateTime;
    }

    private static WindowSize Window(string text)
    {
        // NumberStyles.None allows digits only, so signs and spaces fail. "540x960x2" makes three
        // parts and "0x960" has an empty side; both reach the general message at the end, while a
        // well-formed size that is too large gets one naming the limit.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width > 0 && height > 0)
            return GameSettings.IsWindowSize(width, height)
                ? new WindowSize(width, height)
                : throw new CommandLineException($"--window takes sides of at most {GameSettings.LargestSide} pixels, not '{Quote(text)}'");
        throw new CommandLineException($"--window needs WIDTHxHEIGHT such as 540x960, not '{Quote(text)}'");
    }

    private static AdSettings Ads(string text)
    {
        // Starting from the defaults lets the user give just some of the keys: "fill=0.5" leaves
        // both times as they were.
        var settings = AdSettings.Default;
        var given = new HashSet<string>(StringComparer.Ordinal);
        foreach (var pair in text.Split(','))
        {
            int equals = pair.IndexOf('=');
            // Refuses a pair without an equals sign (-1) and one without a key (0). A trailing
            // comma leaves an empty pair, which fails here as well.
            if (equals <= 0) throw new CommandLineException($"--ads needs fill=P,load=S,video=S, not '{Quote(text)}'");
            string key = pair[..equals];
            string value = pair[(equals + 1)..];
            if (!given.Add(key)) throw new CommandLineException($"--ads gives {Quote(key)} twice");
            double number = Number($"--ads {Quote(key)}", value);
            // The guarded arms come first, so a value out of range throws before the arm that
            // would store it: "fill=1.5" is refused, while "load=0" is allowed.
            settings = key switch
            {
                "fill" when number is < 0 or > 1 => throw new CommandLineException($"--ads fill must be between 0 and 1, not '{Quote(value)}'"),
                "fill" => settings with { Fill = number },
                "load" or "video" when number < 0 => throw new CommandLineException($"--ads {key} must not be negative, not '{Quote(value)}'"),
                "load" => settings with { LoadSeconds = number },
                "video" => settings with { VideoSeconds = number },
                _ => throw new CommandLineException($"--ads knows fill, load and video, not '{Quote(key)}'"),
            };
        }
        return settings;
    }

    private static string Quote(string text) => TextExcerpt.Of(text);
}
