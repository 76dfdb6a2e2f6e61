/*
 * Lets a component on two objects throw from its start and frame hooks for 30 frames, and collects
 * what the engine logs as errors.
 */
using Lanebreaker.Engine.Core;
using Lanebreaker.Tests.Support;

namespace Lanebreaker.Tests.Robustness.Core;

public class FailingHookTests
{
    [Fact]
    public void AHookThatFailsEveryFrameIsLoggedOncePerComponentAndHook()
    {
        var errors = new List<string>();
        // Subscribed before the world exists, and removed in the finally block so that later tests
        // don't write into this list. Both method group delegates compare equal, so the removal
        // finds this one.
        Log.ErrorWritten += errors.Add;
        try
        {
            using var world = new BareWorld();
            new GameObject("Left").AddComponent(new Failing());
            new GameObject("Right").AddComponent(new Failing());

            world.AdvanceFrames(30);

            // Two objects times two hooks make 4 lines, however often the frame hook fails in 30
            // frames.
            Assert.Equal(4, errors.Count);
            Assert.Single(errors, e => e.StartsWith("The start hook of Failing on 'Left' failed", StringComparison.Ordinal));
            Assert.Single(errors, e => e.StartsWith("The frame hook of Failing on 'Left' failed", StringComparison.Ordinal));
            Assert.Single(errors, e => e.StartsWith("The frame hook of Failing on 'Right' failed", StringComparison.Ordinal));
        }
        finally
        {
            Log.ErrorWritten -= errors.Add;
        }
    }

    private sealed class Failing : Component
    {
        public override void Start() => throw new InvalidOperationException("no start");

        public override void Update() => throw new InvalidOperationException("no frame");
    }
}
