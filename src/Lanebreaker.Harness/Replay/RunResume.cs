using System.Text.Json;
using Lanebreaker.Engine.Core;
using Lanebreaker.Game.Flow;
using F = Lanebreaker.Replay.RecordingFormat;

namespace Lanebreaker.Replay;

/// <summary>
/// Where a session stood when a run's scene loaded: the shared generator, the clock, the physics'
/// backlog, whether the scene went straight into play and the adverts' fill draws. A replay that starts from it loads
/// the scene as the run did, so a run kept from the middle of a session repeats on its own.
/// </summary>
public sealed record RunResume(uint[] RandomState, double GameTime, double RealTime, int FrameCount, float PhysicsBacklog, bool StraightIntoPlay, uint? AdFill)
{
    // Thirty years: a clock read further on is damage, and would carry the device clock past its calendar.
    private const double LongestSession = 1e9;

    /// <summary>Reads the current world, once its scene has loaded and before the scene's first frame.</summary>
    public static RunResume Capture(World world) =>
        new(world.Random.SaveState(), world.Clock.GameTime, world.Clock.RealTime, world.Clock.FrameCount, world.PhysicsBacklog, RunProbe.StartsStraightIntoPlay, RunProbe.AdFillState);

    /// <summary>Before the scene loads: the generator, the clock and how the scene starts.</summary>
    public void ApplyBeforeLoad(World world)
    {
        world.Random.RestoreState(RandomState);
        world.Clock.ResumeAt(GameTime, RealTime, FrameCount);
        world.PhysicsBacklog = PhysicsBacklog;
        RunProbe.StartsStraightIntoPlay = StraightIntoPlay;
    }

    /// <summary>Once the scene has loaded (the advert simulator with it): its draws.</summary>
    public void ApplyAfterLoad() => RunProbe.AdFillState = AdFill;

    public void Write(Utf8JsonWriter json)
    {
        json.WriteStartObject(F.Resume);
        json.WriteStartArray(F.RandomState);
        foreach (uint word in RandomState) json.WriteNumberValue(word);
        json.WriteEndArray();
        json.WriteNumber(F.GameTime, GameTime);
        json.WriteNumber(F.RealTime, RealTime);
        json.WriteNumber(F.FrameCount, FrameCount);
        json.WriteNumber(F.PhysicsBacklog, PhysicsBacklog);
        json.WriteBoolean(F.StraightIntoPlay, StraightIntoPlay);
        if (AdFill is { } fill) json.WriteNumber(F.AdFill, fill);
        json.WriteEndObject();
    }

    /// <summary>Reads what <see cref="Write"/> wrote; a part missing or out of range throws as a damaged header does.</summary>
    public static RunResume Read(JsonElement resume)
    {
        var words = resume.GetProperty(F.RandomState);
        if (words.GetArrayLength() != 4) throw new FormatException("random state");
        var state = new uint[4];
        for (int i = 0; i < state.Length; i++) state[i] = words[i].GetUInt32();
        if ((state[0] | state[1] | state[2] | state[3]) == 0) throw new FormatException("random state");
        double gameTime = resume.GetProperty(F.GameTime).GetDouble();
        double realTime = resume.GetProperty(F.RealTime).GetDouble();
        int frameCount = resume.GetProperty(F.FrameCount).GetInt32();
        if (!(gameTime is >= 0 and <= LongestSession) || !(realTime is >= 0 and <= LongestSession) || frameCount < 0) throw new FormatException("clock");
        float backlog = resume.GetProperty(F.PhysicsBacklog).GetSingle();
        if (!(backlog is >= 0 and <= 1)) throw new FormatException("physics backlog");
        uint? fill = resume.TryGetProperty(F.AdFill, out var f) ? f.GetUInt32() : null;
        return new RunResume(state, gameTime, realTime, frameCount, backlog, resume.GetProperty(F.StraightIntoPlay).GetBoolean(), fill);
    }
}
