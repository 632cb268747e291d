using TazuFramework;

/// <summary>Reaches the player: his behaviours, his carried amounts, and a wait for his container.</summary>
public class PlayerManager : MonoSingleton<PlayerManager>
{
    public PlayerBehaviour? playerBehaviour;
    private PlayerMoveBehaviour? _playerMoveBehaviour;

    public PlayerBehaviour? PlayerBehaviour
    {
        get
        {
            if (playerBehaviour == null) playerBehaviour = Engine.SceneObject.FindFirstOfType<PlayerBehaviour>();
            return playerBehaviour;
        }
    }

    /// <summary>The walking side of the player, on the same object as his <see cref="PlayerBehaviour"/>.</summary>
    public PlayerMoveBehaviour? PlayerMoveBehaviour
    {
        get
        {
            if (_playerMoveBehaviour == null)
            {
                var p = PlayerBehaviour;
                _playerMoveBehaviour = p == null ? null : p.GetComponent<PlayerMoveBehaviour>();
            }
            return _playerMoveBehaviour;
        }
    }

    /// <summary>The player's container, or null when there is no player.</summary>
    public StackObjectsContainerBehaviour? PlayerContainer => PlayerBehaviour?.Container;

    /// <summary>The player's count of a kind (0 before his container exists).</summary>
    public int GetPlayerObjectAmount(StackObjectType kind)
    {
        var c = PlayerContainer;
        return c == null || !c.IsInitialized ? 0 : c.GetStackObjectsAmountByType(kind);
    }

    /// <summary>Runs the callback once the player's container is initialised (at once if it already is).</summary>
    public void OnPlayerContainerInitialized(Action callback)
    {
        var p = PlayerBehaviour;
        if (p == null)
        {
            Engine.Log.Warning("PlayerManager: no player in the scene; the callback waits for none");
            return;
        }
        p.AddOnInitContainerAction(callback);
    }
}
