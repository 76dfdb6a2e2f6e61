using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Lanebreaker.Engine.Core;

/// <summary>What each component type declares: a frame hook or not, its start order.</summary>
internal static class HookTable
{
    // Read by worlds on any thread; what a type declares never changes.
    private static readonly ConcurrentDictionary<Type, (bool HasFrameHook, int StartOrder)> Table = new();

    public static bool HasFrameHook([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type) => Lookup(type).HasFrameHook;

    public static int StartOrder([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type) => Lookup(type).StartOrder;

    private static (bool HasFrameHook, int StartOrder) Lookup([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        if (Table.TryGetValue(type, out var entry)) return entry;
        var update = type.GetMethod(nameof(Component.Update), BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        bool hasFrameHook = update != null && update.DeclaringType != typeof(Component);
        int order = type.GetCustomAttribute<StartOrderAttribute>()?.Order ?? 0;
        return Table.GetOrAdd(type, (hasFrameHook, order));
    }
}
