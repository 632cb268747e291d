namespace Engine;

/// <summary>A node of the scene graph: a name, a layer, an active switch, a transform and a list of components.</summary>
public sealed class SceneObject : EngineObject
{
    private bool _activeSelf = true;
    internal readonly List<Component> components = new();
    internal Scene? scene;

    public Transform Transform { get; }

    public int Layer { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Creates an object at the root of the world's active scene.</summary>
    public SceneObject(string name = "SceneObject") : this(name, World.Current.ActiveScene) { }

    /// <summary>Creates an object at the root of a given scene, or detached (a template) when the scene is null.</summary>
    public SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        this.scene = scene;
        scene?.roots.Add(this);
    }

    /// <summary>Creates a detached object: part of a template, never updated until instantiated.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    /// <summary>Creates an object as a child of a parent transform (in the parent's scene).</summary>
    public static SceneObject CreateChild(string name, Transform parent)
    {
        var o = new SceneObject(name, null);
        o.Transform.SetParent(parent, false);
        return o;
    }

    public Scene? Scene => Transform.Root.SceneObject.scene;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.SceneObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>Active in its hierarchy and part of a loaded scene: its scripts run.</summary>
    internal bool IsLive => ActiveInHierarchy && Scene is { IsLoaded: true } && !IsDestroyPending;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool wasLive = IsLive;
        _activeSelf = value;
        bool isLive = IsLive;
        if (wasLive != isLive) World.Current.OnLiveChanged(this, isLive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        if (IsLive)
        {
            c.EngineAwake();
            if (!c.IsDestroyed && !c.IsDestroyPending && IsLive) c.EngineActivated();
        }
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>First component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            if (child.IsDestroyed) continue;
            if (!includeInactive && !child.SceneObject.ActiveSelf) continue;
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveSelf) return;
        GetComponents(results);
        foreach (var child in Transform.children)
            if (!child.IsDestroyed) child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy) GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal IReadOnlyList<Component> Components => components;

    // Roots are listed by their scene; a child belongs to its root's scene.
    internal void OnParentChanged(bool wasRoot, Scene? previousScene)
    {
        if (wasRoot && scene is not null) scene.roots.Remove(this);
        if (Transform.Parent is null)
        {
            scene = previousScene ?? (World.HasCurrent ? World.Current.ActiveScene : null);
            if (scene is not null && !scene.roots.Contains(this)) scene.roots.Add(this);
        }
        else scene = null;
    }

    internal int RootIndex() => scene?.roots.IndexOf(this) ?? 0;

    internal void SetRootIndex(int index)
    {
        if (scene is null) return;
        scene.roots.Remove(this);
        scene.roots.Insert(Math.Clamp(index, 0, scene.roots.Count), this);
    }

    /// <summary>Finds an active object by name, or by slash path from a root ("A/B/C"), in the world's scenes.</summary>
    public static SceneObject? Find(string nameOrPath) => World.Current.Find(nameOrPath);

    /// <summary>The first active component of type T in the world's scenes.</summary>
    public static T? FindFirstOfType<T>(bool includeInactive = false) where T : class => World.Current.FindFirstOfType<T>(includeInactive);

    /// <summary>Every component of type T in the world's scenes.</summary>
    public static List<T> FindAllOfType<T>(bool includeInactive = false) where T : class => World.Current.FindAllOfType<T>(includeInactive);

    /// <summary>Marks the root of this object to survive scene loads.</summary>
    public void DontDestroyOnLoad() => World.Current.MoveToPersistent(Transform.Root.SceneObject);

    /// <summary>Deep-copies a template or live object into the active scene (or under a parent).</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) => Instantiator.Clone(original, parent);

    public static SceneObject Instantiate(SceneObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var o = Instantiator.Clone(original, parent, position, rotation);
        return o;
    }

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var clone = Instantiator.Clone(original.SceneObject, parent);
        return (T)Instantiator.Counterpart(original, original.SceneObject, clone);
    }
}
