namespace Lanebreaker.Tracing;

/// <summary>What the game registers to fill the periodic tick events; without one no ticks are written.</summary>
public interface ITickSource
{
    TickSample Sample();
}
