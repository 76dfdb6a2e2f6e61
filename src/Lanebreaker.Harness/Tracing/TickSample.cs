using System.Numerics;

namespace Lanebreaker.Tracing;

/// <summary>
/// The state written in a tick event: the vehicle's position, signed yaw in degrees and speed,
/// the environment index, the active counts and the members of each pool (written in the given order).
/// </summary>
public readonly record struct TickSample(
    Vector3 Position,
    float Yaw,
    float Speed,
    int Environment,
    ActiveCounts Active,
    IReadOnlyList<KeyValuePair<string, int>> Pools);
