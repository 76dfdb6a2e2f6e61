using System.Runtime.InteropServices;
using Lanebreaker.Engine.Core;

namespace Lanebreaker.Engine.Physics;

/// <summary>
/// Remembers which trigger pairs overlap and raises the trigger hooks once per new overlap,
/// on the components of both colliders' objects and of the objects that carry their bodies.
/// </summary>
internal sealed class TriggerTracker
{
    // A resting overlap right on the edge of contact can miss a step or two; it still counts as one touch.
    private const int GraceSteps = 2;

    private readonly Dictionary<long, TriggerContact> touching = new();
    private readonly List<TriggerContact> entered = new();
    private int step;

    /// <summary>Starts a step and returns its number.</summary>
    public int BeginStep()
    {
        step++;
        entered.Clear();
        return step;
    }

    public void Observe(Collider a, Collider b)
    {
        // The lower id first, so that the hooks' order does not follow the broad phase's.
        if (a.Id > b.Id) (a, b) = (b, a);
        ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(touching, Key(a, b), out bool known);
        contact = new TriggerContact(a, b, step);
        if (!known) entered.Add(contact);
    }

    /// <summary>Pairs with neither side moved still touch; pairs apart for longer than the grace are dropped.</summary>
    public void EndStep()
    {
        foreach (var (key, contact) in touching)
        {
            if (contact.A.MovedInStep != step && contact.B.MovedInStep != step)
                CollectionsMarshal.GetValueRefOrNullRef(touching, key) = contact with { LastSeen = step };
            else if (step - contact.LastSeen > GraceSteps) touching.Remove(key);
        }
    }

    /// <summary>A collider that left the simulation starts afresh: its next touch is a new one.</summary>
    public void Forget(Collider collider)
    {
        foreach (var (key, contact) in touching)
            if (contact.A == collider || contact.B == collider) touching.Remove(key);
    }

    public void RaiseEntered()
    {
        // The broad phase lists pairs in hash order, seeded anew in every process; hooks draw from the
        // shared random generator, so they run in the order of the colliders' ids.
        if (entered.Count > 1) entered.Sort(ByIds);
        for (int i = 0; i < entered.Count; i++)
        {
            var contact = entered[i];
            // An earlier hook may have taken either side out of the world.
            if (contact.A.InSimulation && contact.B.InSimulation) Notify(contact.A, contact.B);
            if (contact.A.InSimulation && contact.B.InSimulation) Notify(contact.B, contact.A);
        }
        entered.Clear();
    }

    public void Clear()
    {
        touching.Clear();
        entered.Clear();
    }

    private static void Notify(Collider collider, Collider other)
    {
        var owner = collider.GameObject;
        NotifyObject(owner, other);
        var carrier = collider.Attached?.GameObject;
        if (carrier != null && carrier != owner && carrier.ActiveInHierarchy) NotifyObject(carrier, other);
    }

    private static void NotifyObject(GameObject gameObject, Collider other)
    {
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            try
            {
                component.OnTriggerEnter(other);
            }
            catch (Exception e)
            {
                Log.Error($"The trigger hook of {component.GetType().Name} on '{gameObject.Name}' failed: {e}");
            }
        }
    }

    private static int ByIds(TriggerContact x, TriggerContact y) => Key(x.A, x.B).CompareTo(Key(y.A, y.B));

    private static long Key(Collider a, Collider b)
    {
        int low = Math.Min(a.Id, b.Id);
        int high = Math.Max(a.Id, b.Id);
        return ((long)low << 32) | (uint)high;
    }
}
