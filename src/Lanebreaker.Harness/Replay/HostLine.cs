namespace Lanebreaker.Replay;

/// <summary>A line the host said about its machine, after <paramref name="After"/> trace events, in frame <paramref name="Frame"/>.</summary>
public sealed record HostLine(int After, int Frame, string Text, bool IsError);
