/*
 * Checks pointer and key input, the host's scripted presses and timeout, and the seeded tick
 * count. Presses and releases are events of one frame: a test changes the input, reads it at once,
 * and runs a frame to see the event pass while a hold stays. The clock tests depend on frames of a
 * fixed length and on the seed.
 */
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Api.Platform;

public sealed class InputAndHostTests : BareWorld
{
    [Fact]
    public void AGameHoldIsAPointerHoldForTheGameOnly()
    {
        var where = new Vector2(100, 200);

        // Takes effect on assignment: press, hold and position are all read before a frame has
        // run.
        World.Input.GameHold = where;
        Assert.True(World.Input.PointerHeld, "The game sees the pointer held.");
        Assert.True(World.Input.PointerPressedThisFrame, "The hold starts as a press.");
        Assert.Equal(where, World.Input.PointerPosition);
        Frame();
        Assert.False(World.Input.PointerPressedThisFrame, "A hold is pressed only in its first frame.");

        // Null, not a position, ends the hold, and the release shows in the same frame.
        World.Input.GameHold = null;
        Assert.True(World.Input.PointerReleasedThisFrame, "Ending the hold releases the pointer.");
    }

    [Fact]
    public void AKeyIsPressedForOneFrameAndHeldUntilItsRelease()
    {
        World.Input.SetKey("Escape", true);
        Assert.True(World.Input.KeyPressedThisFrame("escape"), "Key names ignore case.");
        Frame();
        Assert.True(World.Input.IsKeyDown("Escape"));
        Assert.False(World.Input.KeyPressedThisFrame("Escape"));
        World.Input.SetKey("Escape", false);
        Assert.True(World.Input.KeyReleasedThisFrame("Escape"));
    }

    [Fact]
    public void APressIsATapOfOneFrameAndAHoldLastsUntilTheRelease()
    {
        var seen = new List<bool>();
        var probe = new GameObject("Probe").AddComponent<PointerProbe>();
        // Set before the first frame, so the probe's readings go to this test's list.
        probe.Seen = seen;

        // The press fills only the first of its two frames, the hold both of its own, and the
        // release shows in the last: true, false, true, true, false.
        Host.Press(0.75f, 0.5f);
        AdvanceFrames(2);
        Host.Hold(0.25f, 0.5f);
        AdvanceFrames(2);
        Host.Release();
        Frame();

        // Starts run before frame hooks, so the probe sees every frame including the first.
        Assert.Equal(new[] { true, false, true, true, false }, seen);
    }

    [Fact]
    public void AdvanceUntilThrowsWithItsReasonOnTimeout()
    {
        var failure = Assert.Throws<TimeoutException>(() => Host.AdvanceUntil(() => false, 0.5f, "The wall"));

        Assert.Contains("The wall", failure.Message);
        // The condition never holds, so the full 0.5 s of game time passes; the range leaves room
        // for about a frame.
        Assert.InRange(World.Clock.GameTime, 0.49, 0.52);
    }

    [Fact]
    public void ASeededHostMakesTheTickCountFollowTheClock()
    {
        DriveAt(framesPerSecond: 50, seed: 3);
        int start = Time.TickCount;

        AdvanceFrames(10);

        // Ten frames at 50 per second last 200 ms, at one tick per millisecond.
        Assert.Equal(200, Time.TickCount - start);
    }

    [Fact]
    public void DifferentSeedsStartTheTickCountDifferently()
    {
        // A fresh world for each call leaves the seed as the only difference between the starts.
        int StartTick(int seed)
        {
            using var world = new World();
            world.Seed(seed);
            return world.Clock.TickCount;
        }

        Assert.NotEqual(StartTick(1), StartTick(2));
        Assert.Equal(StartTick(7), StartTick(7));
    }

    private sealed class PointerProbe : Component
    {
        public List<bool> Seen = new();

        /// <summary>
        /// Notes one value per frame, so the list's length also counts the frames run.
        /// </summary>
        public override void Update() => Seen.Add(Engine.Platform.Pointer.Held);
    }
}
