namespace Engine;

/// <summary>
/// Base of the colliders: a shape that is solid or a trigger, with an enabled switch. It takes part
/// in physics while it is enabled on a live object; disabling it, deactivating or destroying its
/// object takes it out at once and sends the trigger exits of every contact it had.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports contacts (enter, stay, exit) and never blocks anything.</summary>
    public bool IsTrigger;

    [SerializeField] private bool _enabled = true;

    // Physics-world bookkeeping; not scene data.
    internal PhysicsWorld? world;
    internal int slot = -1;
    internal int serial;             // 0 while out of the world; a fresh number at each entry
    internal RigidBody? attachedBody; // as of the world's last refresh
    internal int shapeVersion = -1;  // the transform's version the world's copy of the shape was made from
    internal bool shapeStale = true; // its centre, size or radius changed since
    internal int bodyEpoch = -1;     // the world's body epoch attachedBody was found in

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

    /// <summary>The rigid body this collider moves with: the nearest one on its object or above it.</summary>
    public RigidBody? AttachedRigidBody => IsAttached ? PhysicsWorld.FindBody(this) : null;

    /// <summary>The world-space box around the shape, from the object's current transform.</summary>
    public Bounds Bounds
    {
        get
        {
            ComputeShape(out var s);
            return Bounds.FromMinMax(s.Min, s.Max);
        }
    }

    /// <summary>True while the collider is part of the physics world.</summary>
    public bool IsInWorld => slot >= 0;

    internal abstract void ComputeShape(out WorldShape shape);

    /// <summary>The shapes call this when their centre, size or radius is set.</summary>
    private protected void SettingsChanged()
    {
        shapeStale = true;
        world?.MarkStale();
    }

    internal override void EngineActivated() => Refresh();

    internal override void EngineDeactivated() => world?.Unregister(this);

    internal override void EngineDestroy() => world?.Unregister(this);

    private void Refresh()
    {
        bool wanted = _enabled && !IsDestroyed && SceneObject.IsLive;
        if (wanted && slot < 0) PhysicsWorld.Current.Register(this);
        else if (!wanted && slot >= 0) world?.Unregister(this);
    }
}
