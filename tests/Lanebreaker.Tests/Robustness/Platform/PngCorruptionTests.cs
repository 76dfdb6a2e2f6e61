/*
 * Feeds damaged or unsupported PNG data to the decoder and expects a PngFormatException that
 * carries a message, not some other exception or a picture.
 */
using Lanebreaker.Engine.Platform;
using Lanebreaker.Tests.Api.Platform;

namespace Lanebreaker.Tests.Robustness.Platform;

public class PngCorruptionTests
{
    /// <summary>
    /// Some of these functions change the array they are given, so the test encodes a new picture
    /// for each case. The XOR with a non-zero value is sure to alter the byte.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "a flipped byte in the image data", png => { png[png.Length / 2] ^= 0x5A; return png; } },
        { "a file cut in half", png => png[..(png.Length / 2)] },
        { "a wrong signature", png => { png[1] = (byte)'X'; return png; } },
        { "an empty file", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileFailsWithAPngFormatException(string damage, Func<byte[], byte[]> spoil)
    {
        var png = spoil(PngCodec.Encode(PngCodecTests.Pattern(16, 16)));

        // Recording the exception lets the assertion below name the damage even when nothing was
        // thrown.
        var failure = Record.Exception(() => PngCodec.Decode(png));

        Assert.True(failure is PngFormatException, $"Decoding {damage} should fail with a PngFormatException, got {failure?.GetType().Name ?? "no failure"}.");
        Assert.False(string.IsNullOrWhiteSpace(failure!.Message));
    }

    [Fact]
    public void AnInterlacedImageIsRefusedWithAReason()
    {
        // A well-formed file with a valid checksum whose header asks for Adam7 interlacing.
        var png = PngCodecTests.FilteredPng(2, 2, 6, 4, new byte[16], interlace: 1);

        var refusal = Assert.Throws<PngFormatException>(() => PngCodec.Decode(png));
        Assert.Contains("Interlaced", refusal.Message);
    }
}
