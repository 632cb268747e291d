using Engine;

/// <summary>The player as a container owner: the stack on his back, saved under the owner "Player".</summary>
public class PlayerBehaviour : Script, IWithContainer
{
    public const string PlayerId = "Player";

    private StackObjectsContainerBehaviour? _container;
    private readonly List<Action> _onPlayerContainerInitializedActions = new();

    public string Id => PlayerId;

    /// <summary>The container on the child object "Container", found at first use.</summary>
    public StackObjectsContainerBehaviour Container
    {
        get
        {
            if (_container == null)
                _container = Transform.Find("Container")?.SceneObject.GetComponent<StackObjectsContainerBehaviour>();
            return _container!;
        }
    }

    public bool IsContainerInitialized => Container != null && Container.IsInitialized;

    protected override void OnFirstFrame() => InitContainer();

    protected override void OnEnabled()
    {
        // Re-announce the money and the visible total to every listener.
        if (IsContainerInitialized) Container.AddObjectAmount(StackObjectType.Money, 0);
    }

    public void InitContainer()
    {
        var container = Container;
        if (container == null)
        {
            Log.Error("PlayerBehaviour: the player has no child \"Container\" with a StackObjectsContainerBehaviour");
            return;
        }
        if (container.IsInitialized) return;
        container.Init(this);
        var waiting = _onPlayerContainerInitializedActions.ToArray();
        _onPlayerContainerInitializedActions.Clear();
        foreach (var action in waiting) action();
    }

    public void AddOnInitContainerAction(Action callback)
    {
        if (IsContainerInitialized) callback();
        else _onPlayerContainerInitializedActions.Add(callback);
    }
}
