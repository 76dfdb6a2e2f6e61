/*
 * Holds one field of a trace event as text, a whole number or a double rounded to four decimals,
 * and turns it into a JSON property or into invariant text.
 */
using System.Globalization;
using System.Text.Json;

namespace Lanebreaker.Tracing;

/// <summary>One named text or number of a trace event.</summary>
public readonly struct TraceField
{
    private readonly string? text;
    private readonly double number;
    /// <summary>
    /// Tells how number is read back: cast to long when set, else as a double; it has no effect
    /// when text is set.
    /// </summary>
    private readonly bool isInteger;

    public TraceField(string name, string text)
    {
        Name = name;
        this.text = text;
    }

    public TraceField(string name, long number)
    {
        Name = name;
        this.number = number;
        isInteger = true;
    }

    public TraceField(string name, double number)
    {
        Name = name;
        // Rounding here makes the JSON and ToString agree: 1.23456 is 1.2346 in both.
        this.number = Round(number);
    }

    public string Name { get; }

    /// <summary>Trace numbers keep four decimals: enough to read, stable between runs.</summary>
    public static double Round(double value) => Math.Round(value, 4, MidpointRounding.AwayFromZero);

    internal void WriteTo(Utf8JsonWriter json)
    {
        if (text != null) json.WriteString(Name, text);
        else if (isInteger) json.WriteNumber(Name, (long)number);
        else json.WriteNumber(Name, number);
    }

    public override string ToString() =>
        text ?? (isInteger ? ((long)number).ToString(CultureInfo.InvariantCulture) : number.ToString("R", CultureInfo.InvariantCulture));
}
