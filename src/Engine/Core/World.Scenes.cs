namespace Engine;

/// <summary>Scenes of the world: registration, loading (at once or over frames), and searches across them.</summary>
public sealed partial class World
{
    private readonly List<Scene> _scenes = new();
    private readonly Dictionary<string, SceneBuilder> _sceneBuilders = new();
    private readonly List<SceneLoadOperation> _loads = new();

    /// <summary>The scene new objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the roots marked to survive scene loads.</summary>
    public Scene PersistentScene { get; }

    public IReadOnlyList<Scene> Scenes => _scenes;

    public void RegisterScene(string name, SceneBuilder builder) => _sceneBuilders[name] = builder;

    public bool HasScene(string name) => _sceneBuilders.ContainsKey(name);

    /// <summary>The names of the registered scenes, in the order they were registered.</summary>
    public IReadOnlyCollection<string> SceneNames => _sceneBuilders.Keys;

    /// <summary>What to tell someone who asked for a scene that is not registered: the name and the choices.</summary>
    public string NoSuchSceneMessage(string name) => $"there is no scene '{name}'; choose one of: {string.Join(", ", _sceneBuilders.Keys)}";

    /// <summary>Creates an empty scene that is not yet loaded: objects put in it wait for <see cref="ActivateScene"/>.</summary>
    public Scene CreateScene(string name)
    {
        var s = new Scene(name);
        _scenes.Add(s);
        return s;
    }

    /// <summary>Makes a built scene the active one and runs the creation handlers of its objects.</summary>
    public void ActivateScene(Scene scene)
    {
        if (scene.IsLoaded) { ActiveScene = scene; return; }
        scene.IsLoaded = true;
        ActiveScene = scene;
        var roots = scene.roots.ToArray();
        // A creation handler may mark a later root to survive loads (a manager reading another): it still starts.
        foreach (var r in roots)
            if (!r.IsDestroyed && (r.scene == scene || r.scene == PersistentScene)) OnLiveChanged(r, true);
    }

    /// <summary>Replaces every scene except the persistent one with the named scene, built and activated at once.</summary>
    public Scene LoadScene(string name)
    {
        var builder = BuilderFor(name);
        var scene = CreateScene(name);
        var previousActive = ActiveScene;
        ActiveScene = scene; // objects made by the builder go here
        try
        {
            foreach (var _ in builder(scene)) { }
        }
        catch
        {
            ActiveScene = previousActive;
            _scenes.Remove(scene);
            throw;
        }
        UnloadAllExcept(scene);
        ActivateScene(scene);
        return scene;
    }

    /// <summary>Starts building the named scene one step per frame; it replaces the others when it activates.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var builder = BuilderFor(name);
        var scene = CreateScene(name);
        var op = new SceneLoadOperation { SceneName = name, scene = scene };
        var previousActive = ActiveScene;
        ActiveScene = scene;
        try { op.steps = builder(scene).GetEnumerator(); }
        finally { ActiveScene = previousActive; }
        _loads.Add(op);
        return op;
    }

    private SceneBuilder BuilderFor(string name) =>
        _sceneBuilders.TryGetValue(name, out var b) ? b : throw new InvalidOperationException(NoSuchSceneMessage(name));

    private void AdvanceSceneLoads()
    {
        for (int i = 0; i < _loads.Count; i++)
        {
            var op = _loads[i];
            var scene = op.scene!;
            if (!op.built)
            {
                var previousActive = ActiveScene;
                ActiveScene = scene;
                try
                {
                    if (op.steps!.MoveNext()) op.Progress = Math.Clamp(op.steps.Current, 0f, 1f) * 0.9f;
                    else { op.built = true; op.Progress = 0.9f; op.steps.Dispose(); }
                }
                catch (Exception e)
                {
                    Log.Error($"Loading scene '{op.SceneName}' failed: {e.Message}");
                    Log.Exception(e);
                    op.built = true;
                    op.Progress = 0.9f;
                }
                finally
                {
                    if (!op.built || !op.AllowSceneActivation) ActiveScene = previousActive;
                }
            }
            if (op.built && op.AllowSceneActivation)
            {
                UnloadAllExcept(scene);
                ActivateScene(scene);
                op.Progress = 1f;
                op.IsDone = true;
                _loads.RemoveAt(i--);
                op.RaiseCompleted();
            }
        }
    }

    private void UnloadAllExcept(Scene keep)
    {
        for (int i = _scenes.Count - 1; i >= 0; i--)
        {
            var s = _scenes[i];
            if (s == keep || IsLoading(s)) continue;
            UnloadScene(s);
        }
    }

    private bool IsLoading(Scene s)
    {
        foreach (var op in _loads)
            if (op.scene == s) return true;
        return false;
    }

    /// <summary>Destroys every object of a scene and forgets it.</summary>
    public void UnloadScene(Scene s)
    {
        foreach (var r in s.roots.ToArray()) DestroyNow(r);
        _scenes.Remove(s);
        if (ActiveScene == s) ActiveScene = _scenes.Count > 0 ? _scenes[^1] : PersistentScene;
    }

    internal void MoveToPersistent(SceneObject root)
    {
        if (root.scene == PersistentScene || root.Transform.Parent is not null) return;
        bool wasLive = root.IsLive;
        root.scene?.roots.Remove(root);
        root.scene = PersistentScene;
        PersistentScene.roots.Add(root);
        if (!wasLive && root.IsLive) OnLiveChanged(root, true);
    }

    /// <summary>Scenes searched by the finds: every scene (being built or loaded), then the persistent one.</summary>
    private IEnumerable<Scene> SearchScenes()
    {
        foreach (var s in _scenes) yield return s;
        yield return PersistentScene;
    }

    internal SceneObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        int slash = nameOrPath.IndexOf('/');
        foreach (var s in SearchScenes())
        {
            foreach (var r in s.roots)
            {
                if (r.IsDestroyed || !r.ActiveSelf) continue;
                if (slash >= 0)
                {
                    if (!nameOrPath.AsSpan(0, slash).SequenceEqual(r.Name)) continue;
                    var t = r.Transform.Find(nameOrPath[(slash + 1)..]);
                    if (t is not null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
                }
                else
                {
                    var found = FindByName(r, nameOrPath);
                    if (found is not null) return found;
                }
            }
        }
        return null;
    }

    private static SceneObject? FindByName(SceneObject o, string name)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        if (o.Name == name) return o;
        foreach (var c in o.Transform.children)
        {
            var f = FindByName(c.SceneObject, name);
            if (f is not null) return f;
        }
        return null;
    }

    internal T? FindFirstOfType<T>(bool includeInactive) where T : class
    {
        foreach (var s in SearchScenes())
            foreach (var r in s.roots)
            {
                var c = includeInactive ? r.GetComponentInChildren<T>(true) : r.ActiveSelf ? r.GetComponentInChildren<T>(false) : null;
                if (c is not null) return c;
            }
        return null;
    }

    /// <summary>The first component of type T that satisfies a test, searched without building lists.</summary>
    internal T? FindFirstOfType<T>(bool includeInactive, Func<T, bool> accept) where T : class
    {
        for (int i = 0; i <= _scenes.Count; i++)
        {
            var roots = i < _scenes.Count ? _scenes[i].roots : PersistentScene.roots;
            for (int r = 0; r < roots.Count; r++)
            {
                var found = FirstIn(roots[r], includeInactive, accept);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static T? FirstIn<T>(SceneObject o, bool includeInactive, Func<T, bool> accept) where T : class
    {
        if (o.IsDestroyed || (!includeInactive && !o.ActiveSelf)) return null;
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T t && !comps[i].IsDestroyed && accept(t)) return t;
        var ch = o.Transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            var f = FirstIn(ch[i].SceneObject, includeInactive, accept);
            if (f is not null) return f;
        }
        return null;
    }

    internal List<T> FindAllOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var s in SearchScenes())
            foreach (var r in s.roots)
                if (!r.IsDestroyed) r.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Every root object of every loaded scene, then the persistent ones, for drawing and tools (allocates nothing).</summary>
    public void CollectRoots(List<SceneObject> into)
    {
        for (int i = 0; i < _scenes.Count; i++)
            if (_scenes[i].IsLoaded) AddRoots(_scenes[i], into);
        AddRoots(PersistentScene, into);
    }

    private static void AddRoots(Scene s, List<SceneObject> into)
    {
        var roots = s.roots;
        for (int i = 0; i < roots.Count; i++)
            if (!roots[i].IsDestroyed) into.Add(roots[i]);
    }
}
