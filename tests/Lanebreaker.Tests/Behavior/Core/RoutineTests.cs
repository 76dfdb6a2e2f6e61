/*
 * Fixes the moment at which a routine resumes after each kind of wait, and what ends it for good.
 * The tests start the shared iterator Steps, which notes "before wait", yields the wait it was
 * given and then notes "after wait@" with the frame number. That number, or its place among the
 * hook entries in the Journal, shows when the routine came back. A routine belongs to the
 * component that started it, so the tests also stop routines through their handle and by
 * deactivating the owner.
 */
using System.Collections;
using Lanebreaker.Engine.Core;
using Lanebreaker.Tests.Api.Core;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Behavior.Core;

public sealed class RoutineTests : BareWorld
{
    [Fact]
    public void ARoutineRunsAtOnceUpToItsFirstWait()
    {
        var journal = new Journal();
        var owner = new GameObject("Owner").AddComponent<HookRecorder>();
        owner.Journal = journal;

        owner.StartRoutine(Steps(journal, null));

        // No frame has been run, so this entry can only have been written inside StartRoutine.
        Assert.Contains("before wait", journal.Entries);
        Assert.DoesNotContain("after wait", journal.Entries);
    }

    [Fact]
    public void ANextFrameWaitResumesInTheNextFrameAfterItsFrameHooks()
    {
        var journal = new Journal();
        var owner = new GameObject("Owner").AddComponent(new HookRecorder { Journal = journal, Label = "owner" });
        // The first frame passes before the routine starts, so its wait has to end in frame 2.
        Frame();

        owner.StartRoutine(Steps(journal, null));
        Frame();

        Assert.True(journal.IndexOf("owner.frame2") < journal.IndexOf("after wait@2"),
            "A routine waiting for the next frame resumes in that frame, after the frame hooks.");
    }

    [Fact]
    public void AGameTimeWaitEndsInTheFrameThatReachesItsTime()
    {
        var journal = new Journal();
        DriveAt(framesPerSecond: 50);
        var owner = new GameObject("Owner").AddComponent<HookRecorder>();

        owner.StartRoutine(Steps(journal, new WaitForSeconds(0.5f)));
        // At 50 frames a second a frame lasts 0.02 s. After 24 frames 0.48 s have passed, and the
        // 25th reaches 0.5 s.
        AdvanceFrames(24);
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("after wait", StringComparison.Ordinal));
        Frame();

        Assert.Contains("after wait@25", journal.Entries);
    }

    [Fact]
    public void ARealTimeWaitRunsOnWhileGameTimeStandsStill()
    {
        var journal = new Journal();
        var owner = new GameObject("Owner").AddComponent<HookRecorder>();

        // The labels tell the two routines apart in the one journal.
        owner.StartRoutine(Steps(journal, new WaitForRealSeconds(0.3f), "real"));
        owner.StartRoutine(Steps(journal, new WaitForSeconds(0.3f), "game"));
        for (int frame = 0; frame < 3; frame++)
        {
            // Game time advances by 0 and real time by 0.1 s. Three frames make 0.3 s of real
            // time, which ends the real wait in frame 3 while the game wait has not moved.
            World.RunFrame(0f, 0.1f);
            World.EndFrame();
        }

        Assert.Contains("real after wait@3", journal.Entries);
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("game after wait", StringComparison.Ordinal));
    }

    [Fact]
    public void APhysicsStepWaitResumesRightAfterTheStepBeforeTheFrameHooks()
    {
        var journal = new Journal();
        DriveAt(framesPerSecond: 60);
        var owner = new GameObject("Owner").AddComponent(new HookRecorder { Journal = journal, Label = "owner" });

        owner.StartRoutine(Steps(journal, WaitForPhysicsStep.Instance));
        // One frame brings about 0.0167 s, less than a physics step, so the routine must still be
        // waiting after it.
        Frame();
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("after wait", StringComparison.Ordinal));
        Frame();

        // At 60 frames a second the first 0.02 s step falls in the second frame.
        Assert.True(journal.IndexOf("after wait@2") >= 0 && journal.IndexOf("after wait@2") < journal.IndexOf("owner.frame2"),
            $"The routine should resume after the second frame's physics step, before its frame hooks: {string.Join(", ", journal.Entries)}");
    }

    [Fact]
    public void AStoppedRoutineNeverResumes()
    {
        var journal = new Journal();
        var owner = new GameObject("Owner").AddComponent<HookRecorder>();

        var routine = owner.StartRoutine(Steps(journal, null));
        // Stopped while it waits: the first half has already run, and three frames give the second
        // half ample chance to appear if the stop failed.
        owner.StopRoutine(routine);
        AdvanceFrames(3);

        Assert.False(routine.IsRunning);
        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("after wait", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows are: the routine ends by itself and is then stopped, it is stopped twice, or it is
    /// stopped and its owner is then deactivated. None of these may touch the second routine, which
    /// starts only after the first has ended.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void StoppingARoutineThatEndedLeavesALaterRoutineRunning(bool endedByItsHandle, bool thenOwnerDeactivates)
    {
        var journal = new Journal();
        var first = new GameObject("First").AddComponent<HookRecorder>();
        var second = new GameObject("Second").AddComponent<HookRecorder>();
        var ended = first.StartRoutine(Steps(journal, null, "first"));
        if (endedByItsHandle) first.StopRoutine(ended);
        // Where the handle was not used, these frames let the first routine run to its end.
        AdvanceFrames(2);

        var later = second.StartRoutine(Steps(journal, null, "second"));
        if (thenOwnerDeactivates) first.GameObject.SetActive(false);
        else first.StopRoutine(ended);
        // The second routine waits for the next frame only, so one frame is enough to show that it
        // is still alive.
        Frame();

        Assert.False(ended.IsRunning, "A handle reports its own routine, which has ended.");
        Assert.Contains(journal.Entries, e => e.StartsWith("second after wait", StringComparison.Ordinal));
    }

    [Fact]
    public void TheRoutinesOfADeactivatedObjectNeverResumeEvenWhenItComesBack()
    {
        var journal = new Journal();
        var owner = new GameObject("Owner").AddComponent<HookRecorder>();

        // One timed wait and one wait for the next frame, so that both kinds are shown to be
        // dropped. The 0.5 s run afterwards goes well past the timed wait of 0.1 s.
        owner.StartRoutine(Steps(journal, new WaitForSeconds(0.1f)));
        owner.StartRoutine(Steps(journal, null));
        owner.GameObject.SetActive(false);
        owner.GameObject.SetActive(true);
        AdvanceSeconds(0.5f);

        Assert.DoesNotContain(journal.Entries, e => e.StartsWith("after wait", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null wait means the next frame. Without a label the entries begin directly with "before
    /// wait" or "after wait", which the StartsWith checks rely on; with the label "first" they read
    /// "first after wait@2".
    /// </summary>
    private static IEnumerator Steps(Journal journal, object? wait, string label = "")
    {
        string prefix = label.Length > 0 ? label + " " : "";
        journal.Add(prefix + "before wait");
        yield return wait;
        journal.Add($"{prefix}after wait@{Time.FrameCount}");
    }
}
