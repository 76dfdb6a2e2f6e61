using System.Buffers.Binary;
namespace Lanebreaker.Tests.Support;

/// <summary>A 16-bit PCM WAV file as a test reads it: its header's format and its samples, the channels interleaved.</summary>
public sealed record WavSound(int SampleRate, int Channels, int BitsPerSample, long DeclaredDataBytes, short[] Samples)
{
    private const int HeaderBytes = 44;

    public static WavSound Read(string path) => Read(File.ReadAllBytes(path));

    /// <summary>Everything after the header is taken as the sound, so a file still being written reads too.</summary>
    public static WavSound Read(byte[] bytes)
    {
        Assert.True(bytes.Length >= HeaderBytes, "A WAV file has a 44-byte header.");
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(bytes, 36, 4));
        var samples = new short[(bytes.Length - HeaderBytes) / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(HeaderBytes + 2 * i));
        return new WavSound(
            BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)),
            BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22)),
            BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(34)),
            BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)),
            samples);
    }

    public double Seconds => Samples.Length / (double)Channels / SampleRate;

    /// <summary>The stretch from <paramref name="fromSeconds"/> lasting <paramref name="seconds"/>.</summary>
    public WavSound Stretch(double fromSeconds, double seconds)
    {
        int start = (int)(fromSeconds * SampleRate) * Channels;
        int count = Math.Min((int)(seconds * SampleRate) * Channels, Samples.Length - start);
        return this with { Samples = Samples[start..(start + count)] };
    }

    /// <summary>The loudness of both channels together, in decibels of full scale.</summary>
    public double RmsDecibels => Decibels(Rms(0, 1));

    /// <summary>The loudness of one channel (0 left, 1 right).</summary>
    public double ChannelRmsDecibels(int channel) => Decibels(Rms(channel, Channels));

    public double PeakDecibels => Decibels(Samples.Max(s => Math.Abs((int)s)) / (double)short.MaxValue);

    /// <summary>Samples at full scale, either way: where the sound clipped.</summary>
    public int FullScaleSamples => Samples.Count(s => s is short.MaxValue or short.MinValue or -short.MaxValue);

    /// <summary>The loudness of left minus right: how far from mono the sound is.</summary>
    public double SideDifferenceDecibels
    {
        get
        {
            double sum = 0;
            for (int i = 0; i + 1 < Samples.Length; i += 2)
            {
                double difference = (Samples[i] - Samples[i + 1]) / (double)short.MaxValue;
                sum += difference * difference;
            }
            return Decibels(Math.Sqrt(sum / Math.Max(1, Samples.Length / 2)));
        }
    }

    private double Rms(int first, int step)
    {
        double sum = 0;
        int count = 0;
        for (int i = first; i < Samples.Length; i += step)
        {
            double sample = Samples[i] / (double)short.MaxValue;
            sum += sample * sample;
            count++;
        }
        return count == 0 ? 0 : Math.Sqrt(sum / count);
    }

    private static double Decibels(double level) => 20 * Math.Log10(Math.Max(level, 1e-9));
}
