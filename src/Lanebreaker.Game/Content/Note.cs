namespace Lanebreaker.Game.Content;

/// <summary>A note of a melody: a MIDI number (or a rest) lasting a number of beats.</summary>
public readonly record struct Note(int Midi, float Beats)
{
    private const int RestNumber = -1;

    public bool IsRest => Midi == RestNumber;

    public static Note Rest(float beats) => new(RestNumber, beats);

    /// <summary>A note by name, for example "C4", "F#5" or "Bb3" (A4 is MIDI 69).</summary>
    public static Note Named(string name, float beats) => new(MidiNumber(name), beats);

    /// <summary>Notes written as "NAME:BEATS" separated by spaces, for example "E5:.5 G5:1 R:1"; "R" is a rest.</summary>
    public static List<Note> Sequence(string notes)
    {
        var result = new List<Note>();
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            if (parts.Length != 2) throw new FormatException($"\"{token}\" is not NAME:BEATS.");
            float beats = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            result.Add(parts[0] == "R" ? Rest(beats) : Named(parts[0], beats));
        }
        return result;
    }

    public static int MidiNumber(string name)
    {
        if (name.Length < 2) throw new FormatException($"\"{name}\" is not a note name.");
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"\"{name}\" is not a note name."),
        };
        int rest = 1;
        if (name[1] == '#') { semitone++; rest = 2; }
        else if (name[1] == 'b') { semitone--; rest = 2; }
        if (!int.TryParse(name.AsSpan(rest), out int octave)) throw new FormatException($"\"{name}\" has no octave.");
        return (octave + 1) * 12 + semitone;
    }
}
