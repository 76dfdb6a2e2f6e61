using System.Numerics;

namespace Lanebreaker.Engine.Core;

/// <summary>
/// A thing in the world: a name, a tag, a transform, components and an active flag.
/// An object is active in the hierarchy when it and every parent are active.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy;

    // Objects made while a scene or a clone is being built wait to be woken together.
    internal bool Dormant;
    internal bool PersistsAcrossLoads;

    public GameObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
        World = World.Current;
        World.Register(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    public World World { get; }

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    internal List<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        bool was = activeInHierarchy;
        activeSelf = value;
        ActivationChanged(was);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.GameObject = this;
        components.Add(component);
        if (activeInHierarchy && !Dormant)
        {
            World.Hooks.Wake(component);
            World.Hooks.Enable(component);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].IsDestroyed) return match;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The nearest canvas at or above this object.</summary>
    internal UI.Canvas? GetComponentInParentCanvas()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<UI.Canvas>();
            if (canvas != null) return canvas;
        }
        return null;
    }

    /// <summary>Clones a template with its children and components at its own pose.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        ObjectCloner.Clone(template, parent, null, null);

    /// <summary>Clones a template at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(template, parent, position, rotation);

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject == null || gameObject.IsDestroyed) return;
        gameObject.World.DestroyAtEndOfFrame(gameObject);
    }

    /// <summary>Destroys the object and its children now: disable hooks, then destroy hooks.</summary>
    public static void DestroyImmediate(GameObject? gameObject)
    {
        if (gameObject == null || gameObject.IsDestroyed) return;
        gameObject.DestroyNow();
    }

    /// <summary>Keeps the object (its root, with all children) alive through scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        var root = gameObject.Transform;
        while (root.Parent != null) root = root.Parent;
        root.GameObject.PersistsAcrossLoads = true;
    }

    /// <summary>The first live object with this name, active or not.</summary>
    public static GameObject? Find(string name) => World.Current.FindObject(name);

    public override string ToString() => Name;

    internal void ActivationChanged(bool wasActiveInHierarchy)
    {
        if (Dormant || IsDestroyed) return;
        bool now = ComputeActive();
        if (now == wasActiveInHierarchy) return;
        Propagate(now);
    }

    internal void ParentChanged() => World.RootChanged(this);

    internal bool ComputeActive() =>
        activeSelf && (Transform.Parent == null || Transform.Parent.GameObject.ComputeActive());

    // Raw flag for the cloner and the scene builder, which wake everything in one pass afterwards.
    internal void SetActiveSelfRaw(bool value) => activeSelf = value;

    internal void SetActiveInHierarchyRaw(bool value) => activeInHierarchy = value;

    private void Propagate(bool active)
    {
        activeInHierarchy = active;
        if (active)
        {
            for (int i = 0; i < components.Count; i++) World.Hooks.Wake(components[i]);
            for (int i = 0; i < components.Count; i++) World.Hooks.Enable(components[i]);
        }
        else
        {
            for (int i = 0; i < components.Count; i++) World.Hooks.Disable(components[i]);
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.activeSelf && child.activeInHierarchy != active && !child.IsDestroyed) child.Propagate(active);
        }
    }

    private void DestroyNow()
    {
        if (activeInHierarchy && !Dormant) Propagate(false);
        DestroySubtree();
        Transform.SetParentRaw(null);
        World.Unregister(this);
    }

    private void DestroySubtree()
    {
        IsDestroyed = true;
        World.ObjectsDestroyed++;
        activeInHierarchy = false;
        for (int i = 0; i < components.Count; i++) World.Hooks.Destroy(components[i]);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.DestroySubtree();
    }
}
