namespace Engine.Cameras;

/// <summary>The world's live shot cameras; a brain asks it which one to show.</summary>
public sealed class VirtualCameraRegistry
{
    private readonly List<VirtualCamera> _live = new();
    private long _activations;

    /// <summary>Shot cameras that are enabled on active objects.</summary>
    public int LiveCount => _live.Count;

    internal void Add(VirtualCamera camera)
    {
        if (camera.registry is not null) return;
        camera.registry = this;
        camera.activationOrder = ++_activations;
        _live.Add(camera);
    }

    internal void Remove(VirtualCamera camera)
    {
        if (!ReferenceEquals(camera.registry, this)) return;
        camera.registry = null;
        _live.Remove(camera);
    }

    /// <summary>The camera to show: the highest priority wins, and among equals the one switched on last; null when none is live.</summary>
    public VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.activationOrder > best.activationOrder))
                best = c;
        }
        return best;
    }
}
