/*
 * Checks pointer and key input, and how HeadlessHost drives the world's frames and clock. Input is
 * set on the world or through the host and then read back, with frames run in between. Pressed
 * flags last for one frame while held states persist, so the place of each Frame call decides what
 * a test sees. Each test builds its own World.
 */
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;

namespace Lanebreaker.Tests.Api.Platform;

public class InputAndHostTests
{
    [Fact]
    public void AGameHoldIsAPointerHoldForTheGameOnly()
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        var where = new Vector2(100, 200);

        world.Input.GameHold = where;
        // Read before a frame has run, so assigning GameHold must take effect at once.
        Assert.True(world.Input.PointerHeld, "The game sees the pointer held.");
        Assert.True(world.Input.PointerPressedThisFrame, "The hold starts as a press.");
        Assert.Equal(where, world.Input.PointerPosition);
        host.Frame();
        Assert.False(world.Input.PointerPressedThisFrame, "A hold is pressed only in its first frame.");

        world.Input.GameHold = null;
        Assert.True(world.Input.PointerReleasedThisFrame, "Ending the hold releases the pointer.");
    }

    [Fact]
    public void AKeyIsPressedForOneFrameAndHeldUntilItsRelease()
    {
        using var world = new World();
        var host = new HeadlessHost(world);

        world.Input.SetKey("Escape", true);
        Assert.True(world.Input.KeyPressedThisFrame("escape"), "Key names ignore case.");
        host.Frame();
        Assert.True(world.Input.IsKeyDown("Escape"));
        Assert.False(world.Input.KeyPressedThisFrame("Escape"));
        world.Input.SetKey("Escape", false);
        Assert.True(world.Input.KeyReleasedThisFrame("Escape"));
    }

    [Fact]
    public void APressIsATapOfOneFrameAndAHoldLastsUntilTheRelease()
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        var seen = new List<bool>();
        var probe = new GameObject("Probe").AddComponent<PointerProbe>();
        probe.Seen = seen;

        // The tap gives true, then false; the hold gives true in both its frames; the release
        // gives false in the last one. Input is always set before the frame that should see it.
        host.Press(0.75f, 0.5f);
        host.AdvanceFrames(2);
        host.Hold(0.25f, 0.5f);
        host.AdvanceFrames(2);
        host.Release();
        host.Frame();

        // Starts run before frame hooks, so the probe sees every frame including the first.
        Assert.Equal(new[] { true, false, true, true, false }, seen);
    }

    [Fact]
    public void AdvanceUntilThrowsWithItsReasonOnTimeout()
    {
        using var world = new World();
        var host = new HeadlessHost(world);

        var failure = Assert.Throws<TimeoutException>(() => host.AdvanceUntil(() => false, 0.5f, "The wall"));

        Assert.Contains("The wall", failure.Message);
        // The timeout is measured in game time: the clock must have moved about 0.5 s, with a
        // little room for the last frame.
        Assert.InRange(world.Clock.GameTime, 0.49, 0.52);
    }

    [Fact]
    public void ASeededHostMakesTheTickCountFollowTheClock()
    {
        using var world = new World();
        var host = new HeadlessHost(world, framesPerSecond: 50, seed: 3);
        int start = Time.TickCount;

        host.AdvanceFrames(10);

        // Ten frames at 50 per second are 0.2 s, or 200 ms. The difference is compared because the
        // starting count depends on the seed.
        Assert.Equal(200, Time.TickCount - start);
    }

    [Fact]
    public void DifferentSeedsStartTheTickCountDifferently()
    {
        // Reads the count before a frame has run. Each world is disposed on return, so two of them
        // never exist at once.
        int StartTick(int seed)
        {
            using var world = new World();
            world.Seed(seed);
            return world.Clock.TickCount;
        }

        Assert.NotEqual(StartTick(1), StartTick(2));
        Assert.Equal(StartTick(7), StartTick(7));
    }

    /// <summary>
    /// Adds one entry for each Update, so the list's index is the frame number since the probe
    /// began.
    /// </summary>
    private sealed class PointerProbe : Component
    {
        public List<bool> Seen = new();

        public override void Update() => Seen.Add(Engine.Platform.Pointer.Held);
    }
}
