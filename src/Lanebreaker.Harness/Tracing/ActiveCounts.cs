namespace Lanebreaker.Tracing;

/// <summary>How many road segments, traffic cars, money packs and health packs are active.</summary>
public readonly record struct ActiveCounts(int Segments, int Cars, int MoneyPacks, int HealthPacks);
