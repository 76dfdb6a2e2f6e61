namespace Lanebreaker.Game.Content;

/// <summary>A piece mixed in three places, the middle and either side, and put into stereo at the end.</summary>
internal sealed class Stems
{
    /// <param name="length">Samples of each place.</param>
    /// <param name="origin">The time, in samples, of the first sample (see <see cref="LoopMix"/>).</param>
    public Stems(int length, int origin)
    {
        Centre = new LoopMix(length, origin);
        Left = new LoopMix(length, origin);
        Right = new LoopMix(length, origin);
    }

    public LoopMix Centre { get; }

    public LoopMix Left { get; }

    public LoopMix Right { get; }

    public void AddPart(Stems part, int start)
    {
        Centre.AddPart(part.Centre.Samples, start);
        Left.AddPart(part.Left.Samples, start);
        Right.AddPart(part.Right.Samples, start);
    }

    /// <summary>Left and right interleaved: each side's stem mostly on its own speaker, a little on the other.</summary>
    public float[] Stereo(float nearSide, float farSide)
    {
        var centre = Centre.Samples;
        var left = Left.Samples;
        var right = Right.Samples;
        var stereo = new float[2 * centre.Length];
        for (int i = 0; i < centre.Length; i++)
        {
            stereo[2 * i] = centre[i] + nearSide * left[i] + farSide * right[i];
            stereo[2 * i + 1] = centre[i] + nearSide * right[i] + farSide * left[i];
        }
        return stereo;
    }
}
