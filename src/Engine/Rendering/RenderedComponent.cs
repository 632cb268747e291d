namespace Engine;

/// <summary>
/// Base of what the window draws (renderers, labels, lights, cameras, shadow discs): enabled on a live object, it is
/// listed in the world's <see cref="RenderRegistry"/>; disabling, deactivating or destroying it takes it out at once.
/// </summary>
public abstract class RenderedComponent : Component
{
    [SerializeField] private bool _enabled = true;
    private RenderRegistry? _registry;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached) Refresh();
        }
    }

    /// <summary>True while the world's registry lists this component.</summary>
    public bool IsRegistered => _registry is not null;

    private protected abstract void Join(RenderRegistry registry);
    private protected abstract void Leave(RenderRegistry registry);

    internal override void EngineActivated() => Refresh();
    internal override void EngineDeactivated() => LeaveRegistry();
    internal override void EngineDestroy() => LeaveRegistry();

    private void Refresh()
    {
        bool wanted = _enabled && !IsDestroyed && !IsDestroyPending && SceneObject.IsLive;
        if (wanted && _registry is null)
        {
            _registry = World.Current.Service<RenderRegistry>();
            Join(_registry);
        }
        else if (!wanted) LeaveRegistry();
    }

    private void LeaveRegistry()
    {
        if (_registry is null) return;
        Leave(_registry);
        _registry = null;
    }
}
