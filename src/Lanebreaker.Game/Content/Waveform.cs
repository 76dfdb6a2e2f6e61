namespace Lanebreaker.Game.Content;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
