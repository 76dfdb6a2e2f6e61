using System.Globalization;

namespace Lanebreaker;

/// <summary>Reads the program's command line into <see cref="Options"/>.</summary>
public static class CommandLine
{
    public const string Usage =
        """
        lanebreaker [--data-dir DIR] [--seed N] [--window WxH] [--fullscreen] [--frames N | --seconds S] [--script FILE] [--trace FILE]
        lanebreaker --headless (--frames N | --seconds S) [--fps F] [--script FILE] [--trace FILE]
                    [--ads fill=P,load=S,video=S] [--autopilot] [--data-dir DIR] [--seed N]
        lanebreaker --bench [--seconds S] [--autopilot] [--window] ...
        lanebreaker --bench-draw

        """;

    /// <summary>Parses the arguments; throws <see cref="CommandLineException"/> with the reason when they are wrong.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (!name.StartsWith("--", StringComparison.Ordinal) && name != "-h")
                throw new CommandLineException($"unexpected argument '{name}'");
            if (!seen.Add(name)) throw new CommandLineException($"{name} is given twice");
            options = name switch
            {
                "--help" or "-h" => options with { Help = true },
                "--data-dir" => options with { DataDir = Value(args, ref i) },
                "--seed" => options with { Seed = Integer(name, Value(args, ref i), int.MinValue) },
                "--window" when !HasValue(args, i) => options with { BenchWindow = true },
                "--window" => options with { Window = Window(Value(args, ref i)) },
                "--fullscreen" => options with { Fullscreen = true },
                "--frames" => options with { Frames = Integer(name, Value(args, ref i), 1) },
                "--seconds" => options with { Seconds = Positive(name, Value(args, ref i)) },
                "--script" => options with { Script = Value(args, ref i) },
                "--trace" => options with { Trace = Value(args, ref i) },
                "--headless" => options with { Headless = true },
                "--fps" => options with { Fps = Integer(name, Value(args, ref i), 1) },
                "--ads" => options with { Ads = Ads(Value(args, ref i)) },
                "--autopilot" => options with { Autopilot = true },
                "--bench" => options with { Bench = true },
                "--bench-draw" => options with { BenchDraw = true },
                _ => throw new CommandLineException($"unknown option '{name}'"),
            };
        }
        Validate(options);
        return options;
    }

    private static void Validate(Options options)
    {
        if (options.Frames.HasValue && options.Seconds.HasValue)
            throw new CommandLineException("--frames and --seconds cannot be used together");
        if (options.BenchWindow && !options.Bench)
            throw new CommandLineException("--window needs WIDTHxHEIGHT such as 540x960 (it stands alone only after --bench)");
        if (options.Bench && options.Frames.HasValue)
            throw new CommandLineException("--bench runs for --seconds S, not --frames");
        if (options.Headless && !options.Bench && !options.Frames.HasValue && !options.Seconds.HasValue && !options.Help)
            throw new CommandLineException("--headless needs --frames N or --seconds S");
    }

    private static bool HasValue(IReadOnlyList<string> args, int i) =>
        i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal);

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        string name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new CommandLineException($"{name} needs a value");
        return args[++i];
    }

    private static int Integer(string name, string text, int minimum)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            throw new CommandLineException($"{name} needs a whole number, not '{text}'");
        if (value < minimum) throw new CommandLineException($"{name} must be at least {minimum}, not {value}");
        return value;
    }

    private static double Positive(string name, string text)
    {
        double value = Number(name, text);
        if (value <= 0) throw new CommandLineException($"{name} must be above 0, not '{text}'");
        return value;
    }

    private static double Number(string name, string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !double.IsFinite(value))
            throw new CommandLineException($"{name} needs a number, not '{text}'");
        return value;
    }

    private static WindowSize Window(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width > 0 && height > 0)
            return new WindowSize(width, height);
        throw new CommandLineException($"--window needs WIDTHxHEIGHT such as 540x960, not '{text}'");
    }

    private static AdSettings Ads(string text)
    {
        var settings = AdSettings.Default;
        var given = new HashSet<string>(StringComparer.Ordinal);
        foreach (var pair in text.Split(','))
        {
            int equals = pair.IndexOf('=');
            if (equals <= 0) throw new CommandLineException($"--ads needs fill=P,load=S,video=S, not '{text}'");
            string key = pair[..equals];
            string value = pair[(equals + 1)..];
            if (!given.Add(key)) throw new CommandLineException($"--ads gives {key} twice");
            double number = Number($"--ads {key}", value);
            settings = key switch
            {
                "fill" when number is < 0 or > 1 => throw new CommandLineException($"--ads fill must be between 0 and 1, not '{value}'"),
                "fill" => settings with { Fill = number },
                "load" or "video" when number < 0 => throw new CommandLineException($"--ads {key} must not be negative, not '{value}'"),
                "load" => settings with { LoadSeconds = number },
                "video" => settings with { VideoSeconds = number },
                _ => throw new CommandLineException($"--ads knows fill, load and video, not '{key}'"),
            };
        }
        return settings;
    }
}
