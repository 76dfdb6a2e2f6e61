/*
 * Copies a template's object tree in two passes and wakes the result as one group. The first pass,
 * CopyObject, builds the new objects and records in a map which copy stands for which source. Only
 * when that map is complete does RemapFields walk the copied components, because a component near
 * the root may refer to a child that is copied later. Objects stay dormant until the world's hooks
 * awaken them, so no wake hook meets a half-built clone.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace Lanebreaker.Engine.Core;

/// <summary>
/// Clones a template's hierarchy. Component fields are copied; references that point into
/// the template's own hierarchy are re-pointed at the clone's counterparts, and lists and
/// arrays are copied so that a clone never shares them with its template.
/// </summary>
internal static class ObjectCloner
{
    private const DynamicallyAccessedMemberTypes CopiedFields = DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields;

    // Worlds on other threads clone too.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        // Taking the spare map and list out of the world while they are in use makes a nested
        // clone allocate its own instead of writing into these.
        var world = World.Current;
        var spares = world.CloneSpares;
        var map = spares.Map ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = spares.Pairs ?? new List<(Component Original, Component Copy)>();
        spares.Map = null;
        spares.Pairs = null;
        var made = new List<GameObject>();

        world.BeginDormant(made);
        GameObject root;
        try
        {
            root = CopyObject(template, map, pairs);
            // Every component is re-pointed before any EngineCloned call, so that step can follow
            // references to other copies.
            foreach (var (original, copy) in pairs) RemapFields(copy, map);
            foreach (var (original, copy) in pairs) copy.EngineCloned(original);
            // Attached only after copying: a parent inside the template would otherwise gain a
            // child while its children are still being walked.
            root.Transform.SetParentRaw(parent);
            // Without a position, a parentless clone takes the template's world position, while a
            // parented one keeps the local position it was copied with. A template at local
            // (1,0,0) under an unrotated, unscaled parent at (10,0,0) lands at (11,0,0) without a
            // parent.
            if (position.HasValue) root.Transform.Position = position.Value;
            else if (parent == null) root.Transform.LocalPosition = template.Transform.Position;
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
            else if (parent == null) root.Transform.LocalRotation = template.Transform.Rotation;
        }
        finally
        {
            // Runs on failure too, so the world does not stay dormant; clearing the map and list
            // stops the spares from keeping templates and clones alive.
            world.EndDormant();
            map.Clear();
            pairs.Clear();
            spares.Map = map;
            spares.Pairs = pairs;
        }
        // Comes after the spares are handed back, so a wake hook that clones can reuse them.
        world.Hooks.Awaken(made);
        return root;
    }

    private static GameObject CopyObject(GameObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag };
        copy.SetActiveSelfRaw(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalEulerAngles = source.Transform.LocalEulerAngles;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            var clone = component.ShallowCopy();
            clone.GameObject = copy;
            clone.ResetLifecycle();
            // Added straight to the list, since AddComponent is the path that may run wake and
            // enable hooks.
            copy.Components.Add(clone);
            map[component] = clone;
            pairs.Add((component, clone));
        }
        for (int i = 0; i < source.Transform.ChildCount; i++)
        {
            var child = CopyObject(source.Transform.GetChild(i).GameObject, map, pairs);
            child.Transform.SetParentRaw(copy.Transform);
        }
        return copy;
    }

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value == null) continue;
            field.SetValue(copy, Remap(value, field.FieldType, map));
        }
    }

    /// <summary>
    /// References found in the map become their copies; those to objects outside the template stay
    /// as they are. Nested arrays and lists are copied recursively, and other classes stay shared
    /// with the template.
    /// </summary>
    private static object? Remap(object value, Type declared, Dictionary<object, object> map)
    {
        if (value is GameObject or Transform or Component)
            return map.TryGetValue(value, out var mapped) ? mapped : value;
        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            // Values need no re-pointing, and reading them one by one would box each.
            if (array.GetType().GetElementType()!.IsValueType) return copy;
            for (int i = 0; i < copy.Length; i++)
            {
                var element = copy.GetValue(i);
                if (element != null) copy.SetValue(Remap(element, element.GetType(), map), i);
            }
            return copy;
        }
        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            // The list's copy constructor takes the values over without boxing them.
            if (type.GetGenericArguments()[0].IsValueType) return NewList(type, value);
            var list = (IList)NewList(type, null);
            foreach (var element in (IList)value) list.Add(element == null ? null : Remap(element, element.GetType(), map));
            return list;
        }
        return value;
    }

    // The dependency keeps List<T>'s constructors for every T the program uses, also ahead of time.
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Only List<T> is made here, whose constructors the dependency keeps.")]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    private static object NewList(Type type, object? items) =>
        (items == null ? Activator.CreateInstance(type) : Activator.CreateInstance(type, items))!;

    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(CopiedFields)] Type type)
    {
        if (FieldCache.TryGetValue(type, out var cached)) return cached;
        var fields = new List<FieldInfo>();
        // Walks up class by class because reflection does not return a base class's private
        // fields. Stopping before Component leaves its own bookkeeping, such as the owning object,
        // out of the remapping.
        for (Type? t = type; t != null && t != typeof(Component); t = ComponentBase(t))
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType.IsValueType || field.FieldType == typeof(string)) continue;
                if (typeof(Delegate).IsAssignableFrom(field.FieldType)) continue;
                fields.Add(field);
            }
        }
        // Threads that race on the same type all get the array stored first.
        return FieldCache.GetOrAdd(type, fields.ToArray());
    }

    // Every class between a component's own and Component derives from Component, whose annotation keeps their fields too.
    [UnconditionalSuppressMessage("Trimming", "IL2073", Justification = "The base of a Component subclass is a Component subclass or Component.")]
    [return: DynamicallyAccessedMembers(CopiedFields)]
    private static Type? ComponentBase([DynamicallyAccessedMembers(CopiedFields)] Type type) => type.BaseType;
}
