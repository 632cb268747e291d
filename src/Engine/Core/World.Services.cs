namespace Engine;

/// <summary>The world's service registry: one object per type (tween engine, physics, singletons, caches), found in a few loads.</summary>
public sealed partial class World
{
    // Indexed by a number each service type draws once, so a lookup is an array read, not a hash.
    private object?[] _services = new object?[64];

    /// <summary>A world-wide service (the tween engine, the physics world, a manager's instance…), created on first use.</summary>
    public T Service<T>() where T : class, new()
    {
        var services = _services;
        int slot = ServiceSlot<T>.Index;
        if (slot < services.Length && services[slot] is T found) return found;
        var created = new T();
        // The constructor may itself have registered it (a service that installs itself): keep that one.
        if (TryGetService(out T registered)) return registered;
        SetService(created);
        return created;
    }

    /// <summary>
    /// The world's implementation of a service interface; the first time none is registered, a new
    /// <typeparamref name="TDefault"/> is registered under the interface and serves from then on.
    /// </summary>
    public TService Service<TService, TDefault>() where TService : class where TDefault : class, TService, new()
    {
        if (TryGetService(out TService found)) return found;
        TService created = new TDefault();
        SetService(created);
        return created;
    }

    public void SetService<T>(T service) where T : class
    {
        int slot = ServiceSlot<T>.Index;
        if (slot >= _services.Length) Array.Resize(ref _services, Math.Max(slot + 1, _services.Length * 2));
        _services[slot] = service;
    }

    public bool TryGetService<T>(out T service) where T : class
    {
        var services = _services;
        int slot = ServiceSlot<T>.Index;
        if (slot < services.Length && services[slot] is T found) { service = found; return true; }
        service = null!;
        return false;
    }

    private static class ServiceSlots
    {
        private static int _count = -1;
        public static int Next() => Interlocked.Increment(ref _count);
    }

    // One number per service type for the life of the process: a fact about the type, shared by all worlds.
    private static class ServiceSlot<T>
    {
        public static readonly int Index = ServiceSlots.Next();
    }
}
