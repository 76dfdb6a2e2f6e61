using System.Buffers;
using System.Text.Json;

namespace Lanebreaker.Engine.Platform;

/// <summary>
/// Turns the preferences into JSON in a buffer it keeps, and writes that buffer to disk, on the
/// thread pool or at once. One write at a time: the buffer is filled again only after the last
/// write has finished with it, so a save is never torn by the next one. Nothing waits on a write
/// for ever: a disk that does not answer leaves the changes unsaved, to be tried again.
/// </summary>
internal sealed class PreferenceWriter : IThreadPoolWorkItem, IDisposable
{
    /// <summary>How long a save at the end of a run waits for one still on its way to the disk.</summary>
    public static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(10);

    private readonly string path;
    private readonly string temporary;
    private readonly ArrayBufferWriter<byte> buffer = new(1024);
    private readonly Utf8JsonWriter json;
    private readonly ManualResetEventSlim idle = new(initialState: true);
    private Exception? failure;

    public PreferenceWriter(string path)
    {
        this.path = path;
        temporary = path + AtomicFile.TemporarySuffix;
        json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        WarmUp();
    }

    /// <summary>True while a write on the thread pool still holds the buffer.</summary>
    public bool Writing => !idle.IsSet;

    /// <summary>
    /// Waits up to <paramref name="wait"/> for the write in progress, if any. False when it is
    /// still going; otherwise <paramref name="failed"/> tells what made the last write fail, or null.
    /// </summary>
    public bool TryComplete(TimeSpan wait, out Exception? failed)
    {
        failed = null;
        if (!idle.Wait(wait)) return false;
        failed = failure;
        failure = null;
        return true;
    }

    /// <summary>Lets go of the event and the JSON writer; a write still going keeps its event until it ends.</summary>
    public void Dispose()
    {
        json.Dispose();
        if (idle.Wait(LongestWait)) idle.Dispose();
    }

    /// <summary>Fills the buffer with the keys in the given (sorted) order. Call only when no write is in progress.</summary>
    public void Fill(List<string> keys, Dictionary<string, PreferenceValue> values)
    {
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        WriteObject(json, keys, values);
        json.Flush();
    }

    /// <summary>The keys in the given (sorted) order as one JSON object, as the file holds them.</summary>
    public static void WriteObject(Utf8JsonWriter json, List<string> keys, Dictionary<string, PreferenceValue> values)
    {
        json.WriteStartObject();
        for (int i = 0; i < keys.Count; i++)
        {
            var value = values[keys[i]];
            if (value.Text != null) json.WriteString(keys[i], value.Text);
            else json.WriteNumber(keys[i], value.Number);
        }
        json.WriteEndObject();
    }

    // The JSON writer's first number and text set up tens of kilobytes once: that belongs to the start, not to the frame of the first save.
    private void WarmUp()
    {
        json.WriteStartObject();
        json.WriteNumber("number", 0);
        json.WriteString("text", "");
        json.WriteEndObject();
        json.Flush();
    }

    /// <summary>Writes the buffer on the thread pool; <see cref="TryComplete"/> tells how it went.</summary>
    public void WriteInBackground()
    {
        idle.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Writes the buffer on this thread; throws when it cannot.</summary>
    public void WriteNow()
    {
        var (file, temporaryFile) = Destination();
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        AtomicFile.Write(file, temporaryFile, buffer.WrittenSpan);
    }

    /// <summary>
    /// The file to replace: a link (a synced set-up) is written through, the file it names
    /// replaced in that file's own folder, so the link and its target stay together.
    /// </summary>
    private (string File, string Temporary) Destination()
    {
        if (!File.Exists(path) || File.ResolveLinkTarget(path, returnFinalTarget: true) is not { } target) return (path, temporary);
        return (target.FullName, target.FullName + AtomicFile.TemporarySuffix);
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            WriteNow();
        }
        catch (Exception e)
        {
            failure = e;
        }
        finally
        {
            idle.Set();
        }
    }
}
