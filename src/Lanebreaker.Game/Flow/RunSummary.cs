namespace Lanebreaker.Game.Flow;

/// <summary>What a run has come to so far: its score, the coins it picked up, the vehicle, the environments it reached and whether it was revived.</summary>
public sealed record RunSummary(int Score, int CoinsEarned, string Vehicle, int EnvironmentsReached, bool Revived);
