using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Lanebreaker.Engine.Physics;

/// <summary>
/// Finds the trigger overlaps after a step. Only pairs with a side that moved, changed shape or just
/// arrived are tested again: a pair at rest overlaps exactly as it did, so it keeps its state.
/// </summary>
internal sealed class OverlapScan
{
    private readonly List<Collider> moved = new();

    public void Run(List<Collider> colliders, TriggerTracker triggers, int step)
    {
        moved.Clear();
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].NoteScanPose(step)) moved.Add(colliders[i]);
        for (int i = 0; i < moved.Count; i++)
        {
            var mover = moved[i];
            for (int j = 0; j < colliders.Count; j++)
            {
                var other = colliders[j];
                // A pair of two movers is tested once, from the side with the lower id.
                if (other == mover || (other.MovedInStep == step && other.Id < mover.Id)) continue;
                if (CanTouch(mover, other) && Overlap(mover, other)) triggers.Observe(mover, other);
            }
        }
    }

    /// <summary>The pairs that report: a trigger on one side, a body on one side, not two parts of one body.</summary>
    private static bool CanTouch(Collider a, Collider b)
    {
        if (!a.IsTrigger && !b.IsTrigger) return false;
        if (a.Attached == null && b.Attached == null) return false;
        return a.Attached == null || a.Attached != b.Attached;
    }

    private static bool Overlap(Collider a, Collider b)
    {
        if (a.Shape is not { } shapeA || b.Shape is not { } shapeB) return false;
        if (JBoundingBox.Disjoint(a.ScanBox, b.ScanBox)) return false;
        var orientationA = a.ScanOrientation;
        var orientationB = b.ScanOrientation;
        var positionA = a.ScanPosition;
        var positionB = b.ScanPosition;
        return NarrowPhase.Overlap(shapeA, shapeB, orientationA, orientationB, positionA, positionB);
    }
}
