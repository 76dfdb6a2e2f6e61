namespace Lanebreaker.Game.Flow;

/// <summary>The player's totals over every run played: runs, seconds driven, coins picked up and crashes.</summary>
public sealed record RunTotals(int Runs, int SecondsDriven, int CoinsEarned, int Crashes);
