using Engine;

/// <summary>The player as a container owner: the stack on his back, saved under the owner "Player", his holding pose and his upgrades.</summary>
public class PlayerBehaviour : Script, IWithContainer
{
    /// <summary>Children the player's scripts find by name.</summary>
    public const string ContainerPath = "Container";
    public const string AnimatorPath = "Animator";

    public const string PlayerId = "Player";

    private StackObjectsContainerBehaviour? _container;
    private Animator? _animator;
    private readonly int _holdingAnimHash = Animator.StringToHash("Holding");
    private readonly List<Action> _onPlayerContainerInitializedActions = new();

    public string Id => PlayerId;

    /// <summary>The container on the child object "Container", found at first use.</summary>
    public StackObjectsContainerBehaviour Container
    {
        get
        {
            if (_container == null)
                _container = Transform.Find(ContainerPath)?.SceneObject.GetComponent<StackObjectsContainerBehaviour>();
            return _container!;
        }
    }

    public bool IsContainerInitialized => Container != null && Container.IsInitialized;

    /// <summary>The animator on the child "Animator" (none when the look has none).</summary>
    public Animator? Animator => _animator;

    protected override void OnCreated()
    {
        _animator = Transform.Find(AnimatorPath)?.SceneObject.GetComponent<Animator>();
    }

    protected override void OnFirstFrame() => InitContainer();

    protected override void OnEnabled()
    {
        // Re-announce the money and the visible total to every listener.
        if (IsContainerInitialized) Container.AddObjectAmount(StackObjectType.Money, 0);
    }

    /// <summary>Initialises the container (restoring the saved counts), registers the listeners, then runs the waiting callbacks in order.</summary>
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
        container.RegisterOnTypeAmountChangedAction(StackObjectType.Money, static _ => { });
        container.RegisterOnStackAmountChangedAction(total =>
        {
            _animator?.SetBool(_holdingAnimHash, total > 0);
        });
        container.RegisterOnAddOrRemoveAction(PlayStackFeedback);
        RegisterUpgradeListeners();

        var waiting = _onPlayerContainerInitializedActions.ToArray();
        _onPlayerContainerInitializedActions.Clear();
        foreach (var action in waiting) action();
    }

    /// <summary>Runs the callback once the container is initialised: at once if it already is, else on the player's first frame.</summary>
    public void AddOnInitContainerAction(Action callback)
    {
        if (IsContainerInitialized) callback();
        else _onPlayerContainerInitializedActions.Add(callback);
    }

    /// <summary>Capacity upgrade listener: level L carries L + 1 items.</summary>
    public void OnCapacityLevel(int level)
    {
        if (Container != null) Container.capacity = level + 1;
    }

    /// <summary>Speed upgrade listener: level L walks at base speed 3 + (L − 1) × 0.03.</summary>
    public void OnSpeedLevel(int level)
    {
        var move = GetComponent<PlayerMoveBehaviour>();
        if (move != null) move.speed = 3f + (level - 1) * 0.03f;
    }

    // Each listener is called at once with the current level, then on every level-up.
    private void RegisterUpgradeListeners()
    {
        UpgradeManager.YInstance.RegisterOnLevelUpgrade(UpgradeType.PlayerCapacity, OnCapacityLevel);
        UpgradeManager.YInstance.RegisterOnLevelUpgrade(UpgradeType.PlayerSpeed, OnSpeedLevel);
    }

    /// <summary>Seconds the stack's haptic tap waits after the last tap.</summary>
    public const float StackHapticInterval = 0.05f;

    // An item on or off the back: a selection tap and effect 0 at full volume, rising in pitch on repeats.
    private void PlayStackFeedback()
    {
        IHaptics.Current.UpdateTrigger(HapticTypes.Selection, StackHapticInterval);
        ISoundEffects.Current.PlayerSound(0, 1f, true);
    }
}
