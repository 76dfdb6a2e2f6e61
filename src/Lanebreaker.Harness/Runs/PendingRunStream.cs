namespace Lanebreaker.Runs;

/// <summary>
/// A run's recording while its scene shows the start menu: held in memory, since a scene left
/// without playing leaves no run; once play starts it goes to its file and every write follows it there.
/// </summary>
internal sealed class PendingRunStream : Stream
{
    // Lines reach the disk in batches, about twice a second of play: a line a frame would cost a
    // write a frame, and a killed game loses no more than the last half second.
    private const int LinesABatch = 30;

    private readonly MemoryStream pending = new();
    private FileStream? file;
    private int unflushedLines;

    public bool Kept => file != null;

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => Target.Length;

    public override long Position
    {
        get => Target.Position;
        set => throw new NotSupportedException();
    }

    private Stream Target => file ?? (Stream)pending;

    /// <summary>Creates the run's file (never over another) with what was written so far; false when the file could not be made.</summary>
    public bool Keep(string path)
    {
        try
        {
            file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            pending.WriteTo(file);
            file.Flush();
            pending.SetLength(0);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            file = null;
            return false;
        }
    }

    public override void Write(byte[] buffer, int offset, int count) => Target.Write(buffer, offset, count);

    public override void Write(ReadOnlySpan<byte> buffer) => Target.Write(buffer);

    public override void WriteByte(byte value) => Target.WriteByte(value);

    /// <summary>The recorder flushes each line; the file takes them a batch at a time.</summary>
    public override void Flush()
    {
        if (file == null || ++unflushedLines < LinesABatch) return;
        unflushedLines = 0;
        file.Flush();
    }

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            file?.Dispose();
            pending.Dispose();
        }
        base.Dispose(disposing);
    }
}
