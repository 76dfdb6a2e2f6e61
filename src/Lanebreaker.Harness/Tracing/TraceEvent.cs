namespace Lanebreaker.Tracing;

/// <summary>
/// A trace event as script rules see it. <see cref="Value"/> is the event's fields joined by
/// dots, so an advert event reads "rewarded.shown" and a scene event "Gameplay".
/// </summary>
public readonly record struct TraceEvent(int Frame, double Time, string Name, string Value);
