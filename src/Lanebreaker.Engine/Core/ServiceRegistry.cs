namespace Lanebreaker.Engine.Core;

/// <summary>
/// Services of one world looked up by the type they are registered as: the host and the game put
/// in what they share (platform handlers, run settings) without the engine knowing what they are.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();

    /// <summary>Registers <paramref name="service"/> as the <typeparamref name="T"/> of this world, replacing any earlier one.</summary>
    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>The registered <typeparamref name="T"/>, or null when there is none.</summary>
    public T? Find<T>() where T : class => services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>Takes <paramref name="service"/> out again; a newer service registered since stays.</summary>
    public void Remove<T>(T service) where T : class
    {
        if (services.TryGetValue(typeof(T), out var registered) && ReferenceEquals(registered, service)) services.Remove(typeof(T));
    }
}
