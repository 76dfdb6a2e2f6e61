namespace Lanebreaker.Game.Flow;

/// <summary>The vehicle's health: its most and its current; <see cref="Vehicle"/> tells a new vehicle from the last.</summary>
public readonly record struct VehicleHealth(object Vehicle, float Max, float Current);
