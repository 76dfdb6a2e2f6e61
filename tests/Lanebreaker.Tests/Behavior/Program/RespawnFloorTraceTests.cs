/*
 * Checks the floor object tagged "Respawn" from both sides: a road segment placed at its height is
 * switched off and its name logged, while an ordinary ride never loses a segment to it. Both tests
 * drive a GameplayRide in process and look at the segments in Run.PathPool.
 */
using System.Numerics;
using System.Text.Json;
using Lanebreaker.Tests.Api.Program;
using Lanebreaker.Tests.Support;
using static Lanebreaker.Tests.Support.GameplayRide;

namespace Lanebreaker.Tests.Behavior.Program;

/// <summary>The floor far below the road tidies away any part of the road that fell onto it.</summary>
public sealed class RespawnFloorTraceTests
{
    [Fact]
    public void ASegmentThatFellOntoTheFloorLeavesTheRoadAndTheTraceLogsItsName()
    {
        using var folder = new TempFolder();
        var trace = folder.File("trace.jsonl");
        PathController segment;
        string name;
        using (var ride = new GameplayRide(trace: trace))
        {
            ride.StartRun();
            segment = Run.PathPool[3];
            name = segment.GameObject.Name;
            var floor = ride.World.Roots.Single(r => r.Tag == "Respawn").Transform.Position;
            // Only the height changes, so the segment meets the floor straight below its place on
            // the road.
            segment.Transform.Position = new Vector3(segment.Transform.Position.X, floor.Y, segment.Transform.Position.Z);
            ride.AdvanceFrames(3);
            Assert.False(segment.GameObject.ActiveSelf, "The fallen segment went back to its pool.");
            // The pool keeps its size: the segment is switched off and stays in the list, neither
            // removed nor doubled.
            Assert.Equal(Run.firstPathNumber + 1, Run.PathPool.Count);
        }
        // Read after the ride's block has ended, when disposing the ride is done with the trace.
        var logs = File.ReadAllLines(trace).Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("event").GetString() == "log")
            .Select(e => e.GetProperty("text").GetString()).ToList();
        Assert.Contains(name, logs);
    }

    [Fact]
    public void SegmentsOnTheRoadNeverMeetTheFloor()
    {
        using var ride = new GameplayRide(r => r.EmptyRoad());
        ride.StartRun();
        ride.AdvanceSeconds(10);
        // Counts active segments only, so one taken by the floor during the ten seconds would make
        // the number fall short.
        Assert.Equal(Run.firstPathNumber + 1, Run.PathPool.Count(p => p.GameObject.ActiveSelf));
    }
}
