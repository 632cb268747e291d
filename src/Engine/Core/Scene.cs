namespace Engine;

/// <summary>A named set of root objects; its scripts run once it is loaded.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    public string Name { get; }

    /// <summary>True once the scene is activated: its objects' scripts are created and run.</summary>
    public bool IsLoaded { get; internal set; }

    internal Scene(string name) => Name = name;

    public IReadOnlyList<SceneObject> RootObjects => roots;

    public override string ToString() => Name;
}

/// <summary>Builds a scene's content step by step; each yielded value is the progress so far (0–1).</summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);

/// <summary>An asynchronous scene load: progress while building, and a switch that holds back activation.</summary>
public sealed class SceneLoadOperation
{
    internal IEnumerator<float>? steps;
    internal Scene? scene;
    internal bool built;

    /// <summary>0 to 0.9 while building; 0.9 while waiting to activate; 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false, the scene is built but not activated until this is set.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public string SceneName { get; internal init; } = "";

    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
