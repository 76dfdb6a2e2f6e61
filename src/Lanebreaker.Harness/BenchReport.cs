using System.Globalization;
using System.Text;

namespace Lanebreaker;

/// <summary>
/// The figures of a benchmark run: printed as lines for a person, then as one JSON object on the
/// last line for tools. Keys keep the order in which they were added.
/// </summary>
public sealed class BenchReport
{
    private readonly List<(string Key, string Label, double Value, string Format)> figures = new();

    public void Add(string key, string label, double value, string format = "F3") => figures.Add((key, label, value, format));

    /// <summary>The restarts' wall milliseconds to play: the process's first, and the median of the later ones.</summary>
    public void AddRestarts(List<double> restarts)
    {
        Add("restart_ms_first", "restart to play, first ms", restarts.Count > 0 ? restarts[0] : double.NaN);
        Add("restart_ms_later", "restart to play, later (median) ms", Median(restarts.Skip(1).ToList()));
    }

    public void Write(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        int width = figures.Max(f => f.Label.Length);
        foreach (var (_, label, value, format) in figures)
            output.WriteLine($"{label.PadRight(width)}  {value.ToString(format, c)}");
        var json = new StringBuilder("{");
        foreach (var (key, _, value, format) in figures)
        {
            if (json.Length > 1) json.Append(',');
            json.Append('"').Append(key).Append("\":").Append(double.IsFinite(value) ? value.ToString(format, c) : "null");
        }
        output.WriteLine(json.Append('}').ToString());
    }

    public static double Percentile(List<double> sorted, double fraction) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Count) - 1, 0, sorted.Count - 1)];

    public static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return Percentile(sorted, 0.5);
    }
}
