namespace Lanebreaker.Game.Content;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,

    /// <summary>A narrow square (a quarter of the cycle high): thinner and brighter, for leads.</summary>
    Pulse,
}
