namespace Lanebreaker.Replay;

/// <summary>
/// A recording's lines read as a stream, each with whether its newline was written. A file larger
/// than <see cref="MaxBytes"/> or a line longer than <see cref="MaxLineBytes"/> is no recording
/// (a device or an endless pipe among them): reading stops there with <see cref="InvalidDataException"/>.
/// </summary>
internal sealed class RecordingLines(Stream stream)
{
    // Ten hours of the busiest window input take a fraction of this.
    public const long MaxBytes = 64L << 20;

    // The header holds the preference and settings files, each at most 1 MiB before escaping.
    public const int MaxLineBytes = 16 << 20;

    private const int ChunkBytes = 1 << 16;

    private byte[] buffer = new byte[ChunkBytes];
    private int start;
    private int end;
    private long total;

    /// <summary>The lines in order; each one's bytes are valid only until the next is asked for.</summary>
    public IEnumerable<(ReadOnlyMemory<byte> Text, bool Terminated)> Read()
    {
        if (stream.CanSeek && stream.Length > MaxBytes) throw TooLarge();
        while (true)
        {
            int newline = Array.IndexOf(buffer, (byte)'\n', start, end - start);
            if (newline >= 0)
            {
                yield return (buffer.AsMemory(start, newline - start), true);
                start = newline + 1;
            }
            else if (end - start > MaxLineBytes)
            {
                throw new InvalidDataException($"holds a line longer than {MaxLineBytes >> 20} MiB");
            }
            else if (!Fill())
            {
                if (end > start) yield return (buffer.AsMemory(start, end - start), false);
                yield break;
            }
        }
    }

    /// <summary>Reads more after the unfinished line; false at the end of the file.</summary>
    private bool Fill()
    {
        int pending = end - start;
        if (pending + ChunkBytes > buffer.Length) Array.Resize(ref buffer, Math.Max(buffer.Length * 2, pending + ChunkBytes));
        Array.Copy(buffer, start, buffer, 0, pending);
        start = 0;
        end = pending;
        int read = stream.Read(buffer, end, ChunkBytes);
        total += read;
        if (total > MaxBytes) throw TooLarge();
        end += read;
        return read > 0;
    }

    private static InvalidDataException TooLarge() => new($"is larger than {MaxBytes >> 20} MiB, more than any run records");
}
