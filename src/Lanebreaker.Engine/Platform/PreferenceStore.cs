using System.Globalization;
using System.Runtime.InteropServices;
using Lanebreaker.Engine.Core;

namespace Lanebreaker.Engine.Platform;

/// <summary>
/// The player's persistent integers and texts, kept in one JSON object on disk. Writes are
/// atomic; unsaved changes are saved by themselves at most once a second, or at the end of the
/// frame that asks with <see cref="SaveSoon"/>, on the thread pool, so a frame never waits on the
/// disk; and at once on <see cref="Flush"/> and on exit. A file is salvaged key by key: values the
/// store cannot hold are dropped and named in the log, a file cut short keeps the keys before
/// the cut, and the original is kept aside first. A file that cannot be read at all is set
/// aside and the game starts from defaults.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.json";
    private const double AutoSaveInterval = 1.0;
    private const int DroppedKeysNamed = 20;

    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private readonly List<string> sortedKeys = new();
    private readonly string? path;
    private readonly string kind;
    private readonly PreferenceWriter? writer;
    private bool dirty;
    private bool savingRefused;
    private bool writeFailureLogged;
    private double lastSave = double.NegativeInfinity;

    private PreferenceStore(string? path, string kind)
    {
        this.path = path;
        this.kind = kind;
        if (path != null) writer = new PreferenceWriter(path);
    }

    /// <summary>A store that lives only in memory (tests, benchmarks).</summary>
    public static PreferenceStore InMemory() => new(null, "Preferences");

    /// <summary>Opens the store in a data folder; a missing file is an empty store.</summary>
    /// <param name="readOnly">True when the folder could not be locked: another game may use it, so its files are read and never changed.</param>
    public static PreferenceStore Open(string folder, bool readOnly = false) => Open(folder, FileName, "Preferences", readOnly);

    /// <summary>
    /// Opens a store of its own file in a data folder, kept and salvaged the same way; the log
    /// calls it by <paramref name="kind"/> ("Settings").
    /// </summary>
    public static PreferenceStore Open(string folder, string fileName, string kind, bool readOnly = false)
    {
        var store = new PreferenceStore(Path.Combine(folder, fileName), kind);
        if (readOnly) store.ReadOnly();
        else store.Load();
        return store;
    }

    public bool HasUnsavedChanges => dirty;

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The integer under the key; a text that spells a whole number (such as "500") counts as that number.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var value)) return defaultValue;
        if (value.Text == null) return value.Number;
        return int.TryParse(value.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) ? number : defaultValue;
    }

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var value) && value.Text != null ? value.Text : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Writes the store to disk now if anything changed, after the save in progress.</summary>
    public void Flush()
    {
        if (!CompletePendingSave() || !dirty || writer == null || savingRefused) return;
        writer.Fill(sortedKeys, values);
        dirty = false;
        try
        {
            writer.WriteNow();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SaveFailed(e);
        }
    }

    /// <summary>The values as the file holds them once saved, unsaved changes included: what a run that starts now starts from.</summary>
    public byte[] Snapshot()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(1024);
        using var json = new System.Text.Json.Utf8JsonWriter(buffer, new System.Text.Json.JsonWriterOptions { Indented = true });
        PreferenceWriter.WriteObject(json, sortedKeys, values);
        json.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Asks for the unsaved changes to be saved at the end of this frame, in the background, or as
    /// soon as the save still on its way to the disk has gone. Never waits.
    /// </summary>
    public void SaveSoon() => lastSave = double.NegativeInfinity;

    /// <summary>Called once a frame: starts a save of unsaved changes in the background, at most once a second. Never waits.</summary>
    public void AutoSave(double realTime)
    {
        // A save still on its way to the disk is not waited for: this one follows once it has gone.
        if (!dirty || writer == null || savingRefused || realTime - lastSave < AutoSaveInterval || writer.Writing) return;
        lastSave = realTime;
        if (writer.TryComplete(TimeSpan.Zero, out var failure) && failure != null) SaveFailed(failure);
        writer.Fill(sortedKeys, values);
        dirty = false;
        writer.WriteInBackground();
    }

    /// <summary>
    /// Waits, for a while at most, for the background save in progress, and reports a failure in
    /// the log. False when that save is still going: its buffer cannot be filled again yet.
    /// </summary>
    public bool CompletePendingSave()
    {
        if (writer == null) return true;
        if (!writer.TryComplete(PreferenceWriter.LongestWait, out var failure))
        {
            SaveFailed(new IOException($"the save before did not finish within {PreferenceWriter.LongestWait.TotalSeconds:0} s"));
            return false;
        }
        if (failure != null) SaveFailed(failure);
        return true;
    }

    /// <summary>Lets go of the writer; what is unsaved stays unsaved (call <see cref="Flush"/> first).</summary>
    public void Dispose()
    {
        CompletePendingSave();
        writer?.Dispose();
    }

    private void SaveFailed(Exception failure)
    {
        // What did not reach the disk is still unsaved, and the next save tries again.
        dirty = true;
        if (!writeFailureLogged) Log.Info($"{kind} could not be saved to {path}: {failure.Message}");
        writeFailureLogged = true;
    }

    private void Set(string key, PreferenceValue value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out bool existed);
        slot = value;
        if (!existed) sortedKeys.Insert(~sortedKeys.BinarySearch(key, StringComparer.Ordinal), key);
        dirty = true;
    }

    private void Load()
    {
        // A save cut by a kill leaves its temporary file; the data folder is this game's alone now, so it can go.
        AtomicFile.RemoveTemporary(path + AtomicFile.TemporarySuffix);
        var file = PreferenceFile.Read(path!);
        if (!file.Exists) return;
        if (file.Unreadable != null)
        {
            SetAside(file.Unreadable);
            return;
        }
        foreach (var (key, value) in file.Values) Set(key, value);
        dirty = false;
        if (file.Dropped.Count > 0 || file.Damage != null) KeepOriginal(file);
    }

    /// <summary>The usable keys, with the file left as it is and nothing ever saved over it.</summary>
    private void ReadOnly()
    {
        savingRefused = true;
        var file = PreferenceFile.Read(path!);
        foreach (var (key, value) in file.Values) Set(key, value);
    }

    /// <summary>A file that cannot be used at all moves aside; if it cannot, nothing is saved over it.</summary>
    private void SetAside(string reason)
    {
        reason = TextExcerpt.Of(reason, 200);
        try
        {
            string aside = AsideName.Claim(path!, (from, to) =>
            {
                if (Directory.Exists(from)) Directory.Move(from, to);
                else File.Move(from, to, overwrite: false);
            });
            Log.Info($"{kind} file {path} could not be read ({reason}); kept as {aside}, starting from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            savingRefused = true;
            Log.Info($"{kind} file {path} could not be read ({reason}) nor set aside ({e.Message}); starting from defaults, and nothing is saved over it.");
        }
    }

    /// <summary>Some keys were dropped or lost: a copy of the original is kept, and the salvaged keys are saved soon.</summary>
    private void KeepOriginal(PreferenceFile file)
    {
        var dropped = file.Dropped;
        if (file.Damage != null)
            Log.Info($"{kind} file {path} is damaged after its first {file.Values.Count} usable keys ({TextExcerpt.Of(file.Damage, 200)}); those are kept, the rest is lost.");
        for (int i = 0; i < Math.Min(dropped.Count, DroppedKeysNamed); i++)
            Log.Info($"{kind[..^1]} \"{TextExcerpt.Of(dropped[i].Key)}\" was dropped: {dropped[i].Reason}.");
        if (dropped.Count > DroppedKeysNamed) Log.Info($"{dropped.Count - DroppedKeysNamed} more {kind.ToLowerInvariant()} were dropped.");
        try
        {
            string aside = AsideName.Claim(path!, (from, to) => File.Copy(from, to, overwrite: false));
            Log.Info($"{kind} file {path} held values the game cannot use; the original is kept as {aside}.");
            dirty = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            savingRefused = true;
            Log.Info($"{kind} file {path} held values the game cannot use, and no copy could be kept ({e.Message}); nothing is saved over it.");
        }
    }
}
