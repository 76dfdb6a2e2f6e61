using System.Runtime.CompilerServices;

namespace Lanebreaker.Engine.Core;

/// <summary>
/// Calls one world's component hooks: wake, enable, start in start order, frame, disable and
/// destroy. A hook that throws is reported and the others run on.
/// </summary>
internal sealed class HookDispatcher
{
    private readonly SessionLog log;
    private readonly List<Component> updatable = new();
    private Component[] updateBuffer = new Component[64];
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBatch = new();
    private readonly ConditionalWeakTable<Component, HashSet<string>> failedHooks = new();

    public HookDispatcher(SessionLog log) => this.log = log;

    /// <summary>Wakes, then enables, every object built in one go that is active in the hierarchy.</summary>
    public void Awaken(List<GameObject> made)
    {
        foreach (var gameObject in made)
        {
            gameObject.Dormant = false;
            gameObject.SetActiveInHierarchyRaw(!gameObject.IsDestroyed && gameObject.ComputeActive());
        }
        foreach (var gameObject in made)
        {
            if (!gameObject.ActiveInHierarchy) continue;
            var components = gameObject.Components;
            for (int i = 0; i < components.Count; i++) Wake(components[i]);
        }
        foreach (var gameObject in made)
        {
            if (!gameObject.ActiveInHierarchy) continue;
            var components = gameObject.Components;
            for (int i = 0; i < components.Count; i++) Enable(components[i]);
        }
    }

    public void Wake(Component component)
    {
        if (component.Awoken || component.IsDestroyed) return;
        component.Awoken = true;
        Invoke(component, static c => c.Awake(), "wake");
    }

    public void Enable(Component component)
    {
        // A wake hook may have destroyed or deactivated the object already.
        if (component.Enabled || component.IsDestroyed || !component.GameObject.ActiveInHierarchy) return;
        component.Enabled = true;
        component.EngineEnable();
        if (HookTable.HasFrameHook(component.GetType())) updatable.Add(component);
        Invoke(component, static c => c.OnEnable(), "enable");
        if (!component.Started && !component.StartPending)
        {
            component.StartPending = true;
            pendingStart.Add(component);
        }
    }

    public void Disable(Component component)
    {
        if (!component.Enabled) return;
        component.Enabled = false;
        Invoke(component, static c => c.OnDisable(), "disable");
        component.EngineDisable();
        RoutineScheduler.StopAll(component);
        if (HookTable.HasFrameHook(component.GetType())) updatable.Remove(component);
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed) return;
        Disable(component);
        if (component.Awoken) Invoke(component, static c => c.OnDestroy(), "destroy");
        component.IsDestroyed = true;
        component.EngineDestroy();
        RoutineScheduler.StopAll(component);
    }

    public void RunStartHooks()
    {
        // Starts may create objects whose own starts belong to this same phase.
        for (int pass = 0; pass < 100 && pendingStart.Count > 0; pass++)
        {
            startBatch.Clear();
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            SortByStartOrder(startBatch);
            for (int i = 0; i < startBatch.Count; i++)
            {
                var component = startBatch[i];
                component.StartPending = false;
                if (!component.Enabled || component.Started || component.IsDestroyed) continue;
                component.Started = true;
                Invoke(component, static c => c.Start(), "start");
            }
        }
        startBatch.Clear();
    }

    public void RunFrameHooks()
    {
        // A frame hook may enable or disable others: run over a copy, so the list can change meanwhile.
        int count = updatable.Count;
        if (updateBuffer.Length < count) updateBuffer = new Component[Math.Max(count, updateBuffer.Length * 2)];
        updatable.CopyTo(updateBuffer);
        for (int i = 0; i < count; i++)
        {
            var component = updateBuffer[i];
            updateBuffer[i] = null!;
            if (!component.Enabled || !component.Started || component.IsDestroyed) continue;
            try
            {
                component.Update();
            }
            catch (Exception e)
            {
                ReportHookFailure(component, "frame", e);
            }
        }
    }

    private static void SortByStartOrder(List<Component> batch)
    {
        // Insertion sort: stable and allocation-free for these short lists.
        for (int i = 1; i < batch.Count; i++)
        {
            var item = batch[i];
            int order = HookTable.StartOrder(item.GetType());
            int j = i - 1;
            while (j >= 0 && HookTable.StartOrder(batch[j].GetType()) > order)
            {
                batch[j + 1] = batch[j];
                j--;
            }
            batch[j + 1] = item;
        }
    }

    private void Invoke(Component component, Action<Component> hook, string name)
    {
        try
        {
            hook(component);
        }
        catch (Exception e)
        {
            ReportHookFailure(component, name, e);
        }
    }

    /// <summary>A hook that fails every frame is told once: the log stays readable and the frames stay fast.</summary>
    private void ReportHookFailure(Component component, string hook, Exception e)
    {
        if (!failedHooks.GetOrCreateValue(component).Add(hook)) return;
        log.Error($"The {hook} hook of {component.GetType().Name} on '{component.GameObject.Name}' failed: {e}");
    }
}
