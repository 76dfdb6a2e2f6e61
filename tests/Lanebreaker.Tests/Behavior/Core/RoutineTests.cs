using System.Collections;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Tests.Api.Core;

namespace Lanebreaker.Tests.Behavior.Core;

public class RoutineTests
{
    [Fact]
    public void ARoutineRunsAtOnceUpToItsFirstWait()
    {
        using var world = new World();
        var journal = new Journal();
        var owner = new GameObject("Owner").AddComponent<HookRecorder>();
        owner.Journal = journal;

        owner.StartRoutine(Steps(journal, null));

        Assert.Contains("before wait", journal.Entries);
        Assert.DoesNotContain("after wait", journal.Entries);
    }

    [Fact]
    public void ANextFrameWaitResumesInTheNextFrameAfterItsFrameHooks()
    {
        using var world = new World();
        var journal = new Journal();
        var host = new HeadlessHost(world);
        var owner = new GameObject("Owner").AddComponent(new HookRecorder { Journal = journal, Label = "owner" });
        host.Frame();

        owner.StartRoutine(Steps(journal, null));
        host.Frame();

        Assert.True(journal.IndexOf("owner.frame2") < journal.IndexOf("after wait@2"),
            "A routine waiting for the next frame resumes in that frame, after the frame hooks.");
    }

    [Fact]
    public void AGameTimeWaitEndsInTheFrameThatReachesItsTime()
    {
        using var world = new World();
        var journal = new Journal();
        var host = new HeadlessHost(world, framesPerSecond: 50);
        var owner = new GameObject("Owner").AddComponent<HookRecorder>();

        owner.StartRoutine(Steps(journal, new WaitForSeconds(0.5f)));
        host.AdvanceFrames(24);
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("after wait", StringComparison.Ordinal));
        host.Frame();

        Assert.Contains("after wait@25", journal.Entries);
    }

    [Fact]
    public void ARealTimeWaitRunsOnWhileGameTimeStandsStill()
    {
        using var world = new World();
        var journal = new Journal();
        var owner = new GameObject("Owner").AddComponent<HookRecorder>();

        owner.StartRoutine(Steps(journal, new WaitForRealSeconds(0.3f), "real"));
        owner.StartRoutine(Steps(journal, new WaitForSeconds(0.3f), "game"));
        for (int frame = 0; frame < 3; frame++)
        {
            world.RunFrame(0f, 0.1f);
            world.EndFrame();
        }

        Assert.Contains("real after wait@3", journal.Entries);
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("game after wait", StringComparison.Ordinal));
    }

    [Fact]
    public void APhysicsStepWaitResumesRightAfterTheStepBeforeTheFrameHooks()
    {
        using var world = new World();
        var journal = new Journal();
        var host = new HeadlessHost(world, framesPerSecond: 60);
        var owner = new GameObject("Owner").AddComponent(new HookRecorder { Journal = journal, Label = "owner" });

        owner.StartRoutine(Steps(journal, WaitForPhysicsStep.Instance));
        host.Frame();
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("after wait", StringComparison.Ordinal));
        host.Frame();

        // At 60 frames a second the first 0.02 s step falls in the second frame.
        Assert.True(journal.IndexOf("after wait@2") >= 0 && journal.IndexOf("after wait@2") < journal.IndexOf("owner.frame2"),
            $"The routine should resume after the second frame's physics step, before its frame hooks: {string.Join(", ", journal.Entries)}");
    }

    [Fact]
    public void AStoppedRoutineNeverResumes()
    {
        using var world = new World();
        var journal = new Journal();
        var host = new HeadlessHost(world);
        var owner = new GameObject("Owner").AddComponent<HookRecorder>();

        var routine = owner.StartRoutine(Steps(journal, null));
        owner.StopRoutine(routine);
        host.AdvanceFrames(3);

        Assert.False(routine.IsRunning);
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("after wait", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void StoppingARoutineThatEndedLeavesALaterRoutineRunning(bool endedByItsHandle, bool thenOwnerDeactivates)
    {
        using var world = new World();
        var journal = new Journal();
        var host = new HeadlessHost(world);
        var first = new GameObject("First").AddComponent<HookRecorder>();
        var second = new GameObject("Second").AddComponent<HookRecorder>();
        var ended = first.StartRoutine(Steps(journal, null, "first"));
        if (endedByItsHandle) first.StopRoutine(ended);
        host.AdvanceFrames(2);

        var later = second.StartRoutine(Steps(journal, null, "second"));
        if (thenOwnerDeactivates) first.GameObject.SetActive(false);
        else first.StopRoutine(ended);
        host.Frame();

        Assert.False(ended.IsRunning, "A handle reports its own routine, which has ended.");
        Assert.Contains(journal.Entries, e => e.StartsWith("second after wait", StringComparison.Ordinal));
    }

    [Fact]
    public void TheRoutinesOfADeactivatedObjectNeverResumeEvenWhenItComesBack()
    {
        using var world = new World();
        var journal = new Journal();
        var host = new HeadlessHost(world);
        var owner = new GameObject("Owner").AddComponent<HookRecorder>();

        owner.StartRoutine(Steps(journal, new WaitForSeconds(0.1f)));
        owner.StartRoutine(Steps(journal, null));
        owner.GameObject.SetActive(false);
        owner.GameObject.SetActive(true);
        host.AdvanceSeconds(0.5f);

        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("after wait", StringComparison.Ordinal));
    }

    private static IEnumerator Steps(Journal journal, object? wait, string label = "")
    {
        string prefix = label.Length > 0 ? label + " " : "";
        journal.Add(prefix + "before wait");
        yield return wait;
        journal.Add($"{prefix}after wait@{Time.FrameCount}");
    }
}
