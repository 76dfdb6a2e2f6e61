using System.Text.Json;
using Lanebreaker.Game.Flow;
using F = Lanebreaker.Replay.RecordingFormat;

namespace Lanebreaker.Replay;

/// <summary>What a kept run came to, written in its end line: the records read it without replaying the run.</summary>
/// <param name="Seconds">Game seconds from the start of play to the end, a revive's wait included.</param>
/// <param name="GameOver">True when the run ended in a game over, false when the player left it or the session ended.</param>
public sealed record RunOutcome(RunSummary Summary, double Seconds, bool GameOver)
{
    public void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject(F.Run);
        json.WriteNumber(F.Score, Summary.Score);
        json.WriteNumber(F.Coins, Summary.CoinsEarned);
        json.WriteString(F.Vehicle, Summary.Vehicle);
        json.WriteNumber(F.Environments, Summary.EnvironmentsReached);
        json.WriteBoolean(F.Revived, Summary.Revived);
        json.WriteNumber(F.Seconds, Math.Round(Seconds, 3));
        json.WriteBoolean(F.GameOver, GameOver);
        json.WriteEndObject();
    }

    /// <summary>Reads what <see cref="Write"/> wrote; throws as a damaged line does.</summary>
    public static RunOutcome Read(JsonElement run)
    {
        var summary = new RunSummary(run.GetProperty(F.Score).GetInt32(), run.GetProperty(F.Coins).GetInt32(), run.GetProperty(F.Vehicle).GetString()!,
            run.GetProperty(F.Environments).GetInt32(), run.GetProperty(F.Revived).GetBoolean());
        return new RunOutcome(summary, run.GetProperty(F.Seconds).GetDouble(), run.GetProperty(F.GameOver).GetBoolean());
    }
}
