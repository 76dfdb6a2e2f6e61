using System.Text;
using System.Text.Json;

namespace Lanebreaker.Engine.Platform;

/// <summary>
/// What a preference file holds. <see cref="Unreadable"/> gives the reason when the file as a
/// whole cannot be used; otherwise <see cref="Values"/> are the keys kept,
/// <see cref="Dropped"/> the keys whose values the store cannot hold, with the reason, and
/// <see cref="Damage"/> what cut the file short, if anything did.
/// </summary>
internal sealed class PreferenceFile
{
    /// <summary>The game's own files are a few hundred bytes; anything this large is not one.</summary>
    public const int MaxBytes = 1 << 20;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private PreferenceFile(bool exists) => Exists = exists;

    public bool Exists { get; }

    public string? Unreadable { get; private init; }

    /// <summary>Why the file ends early (a cut, a stray character): the keys before it are in <see cref="Values"/>, the rest is lost.</summary>
    public string? Damage { get; private set; }

    public List<KeyValuePair<string, PreferenceValue>> Values { get; } = new();

    public List<(string Key, string Reason)> Dropped { get; } = new();

    public static PreferenceFile Read(string path)
    {
        if (Directory.Exists(path)) return new PreferenceFile(true) { Unreadable = "it is a folder" };
        if (!File.Exists(path)) return new PreferenceFile(false);
        byte[] bytes;
        try
        {
            bytes = SmallFile.Read(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PreferenceFile(true) { Unreadable = e.Message };
        }
        var file = new PreferenceFile(true);
        string? damage = file.Parse(bytes);
        if (damage == null) return file;
        // Keys read before the damage are the player's as much as any: only a file that gave none is unusable as a whole.
        if (file.Values.Count == 0) return new PreferenceFile(true) { Unreadable = damage };
        file.Damage = damage;
        return file;
    }

    /// <summary>Reads a JSON object of keys, as far as it goes; returns the reason when it is not one whole.</summary>
    private string? Parse(ReadOnlySpan<byte> json)
    {
        if (json.StartsWith(ByteOrderMark)) json = json[ByteOrderMark.Length..];
        var reader = new Utf8JsonReader(json);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return "it is not a JSON object";
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? key = TryGetText(ref reader);
                string shownKey = key ?? Encoding.UTF8.GetString(reader.ValueSpan);
                reader.Read();
                var (value, problem) = ReadValue(ref reader);
                if (key == null) Dropped.Add((shownKey, "its name is not valid text"));
                else if (problem != null) Dropped.Add((key, problem));
                else Values.Add(new(key, value));
            }
            // Anything after the object's end is refused by the reader here.
            while (reader.Read()) { }
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    private static (PreferenceValue Value, string? Problem) ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                string? text = TryGetText(ref reader);
                return text == null ? (default, "its value is not valid text") : (PreferenceValue.Of(text), null);
            case JsonTokenType.Number:
                return WholeNumber(ref reader) is int number
                    ? (PreferenceValue.Of(number), null)
                    : (default, "its value is not a whole number from -2147483648 to 2147483647");
            case JsonTokenType.StartObject:
            case JsonTokenType.StartArray:
                reader.Skip();
                return (default, "its value is a list or an object");
            default:
                return (default, $"its value is {reader.TokenType.ToString().ToLowerInvariant()}");
        }
    }

    /// <summary>An integer, also when written as 12.0 or 1e2; null for fractions and numbers out of range.</summary>
    private static int? WholeNumber(ref Utf8JsonReader reader)
    {
        if (reader.TryGetInt32(out int number)) return number;
        if (reader.TryGetDouble(out double value) && Math.Floor(value) == value && value is >= int.MinValue and <= int.MaxValue)
            return (int)value;
        return null;
    }

    /// <summary>The text of a string token; null when it is not valid UTF-8 or holds a lone surrogate.</summary>
    private static string? TryGetText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
