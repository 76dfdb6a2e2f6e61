using System.Numerics;

namespace Lanebreaker.Game.Flow;

/// <summary>
/// The ride at one moment: the vehicle's position, signed yaw in degrees and speed, the
/// environment index, and how many road segments, traffic cars, money packs and health packs are active.
/// </summary>
public readonly record struct RideReading(
    Vector3 Position,
    float Yaw,
    float Speed,
    int Environment,
    int ActiveSegments,
    int ActiveCars,
    int ActiveMoneyPacks,
    int ActiveHealthPacks);
