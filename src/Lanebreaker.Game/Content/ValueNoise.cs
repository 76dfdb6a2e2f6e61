namespace Lanebreaker.Game.Content;

/// <summary>
/// Smooth lattice noise in 0..1 that repeats every <see cref="Period"/> cells, so textures
/// made from it tile without seams. The same seed always gives the same field.
/// </summary>
public sealed class ValueNoise
{
    private readonly List<ValueNoise> octaves = new();

    public ValueNoise(int seed, int period)
    {
        if (period <= 0) throw new ArgumentOutOfRangeException(nameof(period), "Noise needs a positive period.");
        Seed = seed;
        Period = period;
    }

    public int Seed { get; }

    public int Period { get; }

    /// <summary>The field at (x, y) in cells.</summary>
    public float Sample(float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = Smooth(x - x0), fy = Smooth(y - y0);
        float top = Lerp(Lattice(x0, y0), Lattice(x0 + 1, y0), fx);
        float bottom = Lerp(Lattice(x0, y0 + 1), Lattice(x0 + 1, y0 + 1), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Octaves at doubling frequency and halving weight, still in 0..1 and still tiling.</summary>
    public float Fractal(float x, float y, int octaves)
    {
        float sum = 0, weight = 1, total = 0, scale = 1;
        for (int i = 0; i < octaves; i++)
        {
            sum += weight * Octave(i).Sample(x * scale, y * scale);
            total += weight;
            weight *= 0.5f;
            scale *= 2;
        }
        return sum / total;
    }

    /// <summary>The finer fields are kept, so painting a texture does not build them per pixel.</summary>
    private ValueNoise Octave(int index)
    {
        if (index == 0) return this;
        while (octaves.Count < index) octaves.Add(new ValueNoise(Seed + (octaves.Count + 1) * 7919, Period << (octaves.Count + 1)));
        return octaves[index - 1];
    }

    private float Lattice(int x, int y) => SeededRandom.HashValue(Wrap(x), Wrap(y), Seed);

    private int Wrap(int v) => ((v % Period) + Period) % Period;

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
