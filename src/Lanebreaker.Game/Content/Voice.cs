namespace Lanebreaker.Game.Content;

/// <summary>
/// How an instrument of the music sounds: its waveform, attack, the time constant of its fall to the
/// sustain level, release (all in seconds), an optional low-pass, vibrato depth (a fraction of the
/// pitch) and the phase its waveform starts at (two voices started apart sound wider).
/// </summary>
public readonly record struct Voice(
    Waveform Waveform,
    float Attack,
    float Decay,
    float Sustain,
    float Release,
    float LowPassHertz = 0,
    float Vibrato = 0,
    float Phase = 0);
