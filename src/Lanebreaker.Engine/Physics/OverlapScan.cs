using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Lanebreaker.Engine.Physics;

/// <summary>
/// Finds the trigger overlaps after a step. Only pairs with a side that moved, changed shape or just
/// arrived are tested again: a pair at rest overlaps exactly as it did, so it keeps its state. The
/// shapes are kept sorted along the road (z), so only pairs whose boxes meet along z are looked at.
/// </summary>
internal sealed class OverlapScan
{
    private readonly List<Collider> alongZ = new();

    public void Run(List<Collider> colliders, TriggerTracker triggers, int step)
    {
        bool anyMoved = false;
        for (int i = 0; i < colliders.Count; i++) anyMoved |= colliders[i].NoteScanPose(step);
        if (!anyMoved) return;
        Gather(colliders);
        SortAlongZ();
        for (int i = 0; i < alongZ.Count; i++)
        {
            var a = alongZ[i];
            float reach = a.ScanBox.Max.Z;
            for (int j = i + 1; j < alongZ.Count && alongZ[j].ScanBox.Min.Z <= reach; j++)
            {
                var b = alongZ[j];
                if (a.MovedInStep != step && b.MovedInStep != step) continue;
                if (CanTouch(a, b) && Overlap(a, b)) triggers.Observe(a, b);
            }
        }
    }

    /// <summary>Keeps the shapes in the simulation in the list, the order of the last step kept for the sort.</summary>
    private void Gather(List<Collider> colliders)
    {
        alongZ.RemoveAll(static c => !(c.InScan = c.InSimulation && c.Shape != null));
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (collider.InScan || collider.Shape == null) continue;
            collider.InScan = true;
            alongZ.Add(collider);
        }
    }

    /// <summary>An insertion sort: from one step to the next the order barely changes.</summary>
    private void SortAlongZ()
    {
        for (int i = 1; i < alongZ.Count; i++)
        {
            var item = alongZ[i];
            int j = i - 1;
            while (j >= 0 && Before(item, alongZ[j]))
            {
                alongZ[j + 1] = alongZ[j];
                j--;
            }
            alongZ[j + 1] = item;
        }
    }

    private static bool Before(Collider a, Collider b)
    {
        float za = a.ScanBox.Min.Z, zb = b.ScanBox.Min.Z;
        return za < zb || (za == zb && a.Id < b.Id);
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
