/*
 * Streams stereo frames to a WAV file behind a fixed-size header. The constructor writes that
 * header with zero lengths to reserve its place, each write appends one frame and counts it, and
 * disposal goes back to the start and writes the header again from the final count. The stream
 * must therefore be seekable and begin at position 0.
 */
using System.Buffers.Binary;

namespace Lanebreaker.Engine.Audio;

/// <summary>
/// A 16-bit stereo PCM WAV file written as the sound goes, never held whole in memory; the
/// header's lengths are filled in when it is closed.
/// </summary>
public sealed class WavWriter : IDisposable
{
    public const int Channels = 2;
    public const int BitsPerSample = 16;
    private const int HeaderBytes = 44;
    private const int BytesPerFrame = Channels * BitsPerSample / 8;

    private readonly Stream stream;
    private readonly int sampleRate;
    /// <summary>
    /// Reused for each write, so a frame costs no allocation; two threads must not write at once.
    /// </summary>
    private readonly byte[] frame = new byte[BytesPerFrame];
    private long frames;
    private bool closed;

    public WavWriter(Stream stream, int sampleRate)
    {
        this.stream = stream;
        this.sampleRate = sampleRate;
        WriteHeader();
    }

    /// <summary>A new file at <paramref name="path"/>, replacing one there.</summary>
    public static WavWriter Create(string path, int sampleRate) =>
        new(new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, 1 << 16), sampleRate);

    public long Frames => frames;

    /// <summary>One moment of both channels, each -1..1; beyond that is held at full scale.</summary>
    public void Write(float left, float right)
    {
        BinaryPrimitives.WriteInt16LittleEndian(frame, ToPcm(left));
        BinaryPrimitives.WriteInt16LittleEndian(frame.AsSpan(2), ToPcm(right));
        stream.Write(frame);
        frames++;
    }

    public void Dispose()
    {
        if (closed) return;
        // Set before the work, so a second call does nothing.
        closed = true;
        stream.Flush();
        stream.Position = 0;
        WriteHeader();
        stream.Dispose();
    }

    /// <summary>
    /// Scaling by 32767 keeps both signs even: 1 gives 32767 and -1 gives -32767. Clamping comes
    /// first, as a louder sample would not fit in a short.
    /// </summary>
    private static short ToPcm(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    private void WriteHeader()
    {
        long dataBytes = frames * BytesPerFrame;
        Span<byte> header = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(header);
        // Counts all that follows this field, so the first 8 bytes are left out: 48000 frames make
        // 192000 data bytes and 192036 here. Past the 32-bit range the length is held at its
        // maximum, not wrapped.
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], (uint)Math.Min(uint.MaxValue, dataBytes + HeaderBytes - 8));
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], (uint)(sampleRate * BytesPerFrame));
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], BytesPerFrame);
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], BitsPerSample);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], (uint)Math.Min(uint.MaxValue, dataBytes));
        stream.Write(header);
    }
}
