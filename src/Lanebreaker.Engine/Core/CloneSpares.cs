namespace Lanebreaker.Engine.Core;

/// <summary>
/// A world's bookkeeping of its last clone. It is done with before the clone wakes; the next clone
/// reuses it, so a pool that grows keeps only its new member. A clone made while one is copying gets its own.
/// </summary>
internal sealed class CloneSpares
{
    public Dictionary<object, object>? Map { get; set; }

    public List<(Component Original, Component Copy)>? Pairs { get; set; }
}
