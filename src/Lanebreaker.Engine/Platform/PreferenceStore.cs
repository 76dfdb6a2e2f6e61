using System.Text;
using System.Text.Json;
using Lanebreaker.Engine.Core;

namespace Lanebreaker.Engine.Platform;

/// <summary>
/// The player's persistent integers and texts, kept in one JSON object on disk. Writes are
/// atomic; unsaved changes are saved by themselves at most once a second and on exit. A
/// file that cannot be read is set aside and the game starts from defaults.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    private const double AutoSaveInterval = 1.0;

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly string? path;
    private bool dirty;
    private bool writeFailureLogged;
    private double lastSave = double.NegativeInfinity;

    private PreferenceStore(string? path) => this.path = path;

    /// <summary>A store that lives only in memory (tests, benchmarks).</summary>
    public static PreferenceStore InMemory() => new(null);

    /// <summary>Opens the store in a data folder; a missing file is an empty store.</summary>
    public static PreferenceStore Open(string folder)
    {
        var store = new PreferenceStore(Path.Combine(folder, FileName));
        store.Load();
        return store;
    }

    public bool HasUnsavedChanges => dirty;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var value) && value is int number ? number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value);

    /// <summary>Writes the store to disk now if anything changed.</summary>
    public void Flush()
    {
        if (!dirty || path == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temporary = path + ".tmp";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeFailureLogged) Log.Info($"Preferences could not be saved to {path}: {e.Message}");
            writeFailureLogged = true;
        }
    }

    /// <summary>Called once a frame: saves unsaved changes at most once a second.</summary>
    public void AutoSave(double realTime)
    {
        if (!dirty || realTime - lastSave < AutoSaveInterval) return;
        lastSave = realTime;
        Flush();
    }

    private void Set(string key, object value)
    {
        values[key] = value;
        dirty = true;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                if (value is int number) writer.WriteNumber(key, number);
                else writer.WriteString(key, (string)value);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        if (path == null || !File.Exists(path)) return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The file is not a JSON object.");
            foreach (var property in document.RootElement.EnumerateObject()) Read(property);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or FormatException)
        {
            values.Clear();
            SetAside(e.Message);
        }
    }

    private void Read(JsonProperty property)
    {
        switch (property.Value.ValueKind)
        {
            case JsonValueKind.Number when property.Value.TryGetInt32(out int number):
                values[property.Name] = number;
                break;
            case JsonValueKind.String:
                values[property.Name] = property.Value.GetString()!;
                break;
            default:
                throw new FormatException($"The value of '{property.Name}' is neither an integer nor a text.");
        }
    }

    private void SetAside(string reason)
    {
        var aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        try
        {
            File.Move(path!, aside, overwrite: true);
            Log.Info($"Preferences file {path} could not be read ({reason}); kept as {aside}, starting from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Preferences file {path} could not be read ({reason}) nor set aside ({e.Message}); starting from defaults.");
        }
    }
}
