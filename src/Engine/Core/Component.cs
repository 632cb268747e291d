namespace Engine;

/// <summary>Base of everything attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;

    // Place in the world's list of its kind (renderers, lights...) while registered; not scene data.
    internal int registrySlot = -1;

    /// <summary>The scene object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    internal bool IsAttached => _sceneObject is not null;

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => _sceneObject?.Name ?? "";
        set { if (_sceneObject is not null) _sceneObject.Name = value; }
    }

    public string Tag => SceneObject.Tag;
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    // Called by the engine; scripts override the public hooks of Script instead.
    internal virtual void EngineAwake() { }
    /// <summary>Runs on a copy made by instantiation once every field is copied: state the copy keeps out of its fields is rebuilt from the original.</summary>
    internal virtual void EngineCloned(Component original) { }
    internal virtual void EngineActivated() { }
    internal virtual void EngineDeactivated() { }
    internal virtual void EngineDestroy() { }
}
