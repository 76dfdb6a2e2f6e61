namespace Lanebreaker.Desktop;

/// <summary>
/// A texture's mipmap chain made on the CPU with a 2 x 2 box filter: a software GL driver takes
/// several times as long to build the font atlas's chain itself.
/// </summary>
public static class AtlasMipmaps
{
    /// <summary>
    /// The picture followed by each smaller level, halved (at least 1) down to 1 x 1, as GL reads
    /// them one after the other; <paramref name="levels"/> counts them, the picture included.
    /// </summary>
    public static byte[] Chain(ReadOnlySpan<byte> pixels, int width, int height, int channels, out int levels)
    {
        if (width <= 0 || height <= 0 || channels <= 0 || pixels.Length != width * height * channels)
            throw new ArgumentException("The pixels must be width x height x channels bytes.");
        levels = 1;
        int total = pixels.Length;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * channels;
        }
        var chain = new byte[total];
        pixels.CopyTo(chain);
        int offset = 0;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int next = offset + w * h * channels;
            Halve(chain.AsSpan(offset, w * h * channels), w, h, channels, chain.AsSpan(next));
            offset = next;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return chain;
    }

    /// <summary>Each smaller pixel is the mean of the two by two it covers (one row or column on an edge of size 1).</summary>
    private static void Halve(ReadOnlySpan<byte> source, int width, int height, int channels, Span<byte> target)
    {
        int halfWidth = Math.Max(1, width / 2);
        int halfHeight = Math.Max(1, height / 2);
        int dx = width > 1 ? 1 : 0;
        int dy = height > 1 ? 1 : 0;
        for (int y = 0; y < halfHeight; y++)
        {
            int top = (y * 2) * width;
            int bottom = (y * 2 + dy) * width;
            for (int x = 0; x < halfWidth; x++)
            {
                int left = x * 2;
                int right = x * 2 + dx;
                for (int c = 0; c < channels; c++)
                {
                    int sum = source[(top + left) * channels + c] + source[(top + right) * channels + c]
                        + source[(bottom + left) * channels + c] + source[(bottom + right) * channels + c];
                    target[(y * halfWidth + x) * channels + c] = (byte)((sum + 2) / 4);
                }
            }
        }
    }
}
