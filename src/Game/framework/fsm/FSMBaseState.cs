using Engine;

namespace TazuFramework;

/// <summary>A state of an agent's machine, keyed by its class name ("State_" + a word); a bare instance serves as a key.</summary>
public abstract class FSMBaseState
{
    private SoldierBehaviour? _soldierBehaviour;
    private EnemyBehaviour? _enemyBehaviour;
    public readonly string stateName;

    /// <summary>The machine the state belongs to; none for a key-only instance.</summary>
    public FSMSystem? mFSMSystem { get; set; }

    /// <summary>A key-only instance, used to name the state in a switch.</summary>
    protected FSMBaseState()
    {
        stateName = FSMStateNames.Of(GetType());
    }

    /// <summary>The instance registered with a machine.</summary>
    protected FSMBaseState(FSMSystem fsmSystem) : this()
    {
        mFSMSystem = fsmSystem;
    }

    public abstract void StateStart();

    public abstract void StateUpdate();

    public abstract void StateEnd();

    /// <summary>The machine's owner when it is a soldier, else none.</summary>
    public SoldierBehaviour? soldierBehaviour
    {
        get
        {
            if (_soldierBehaviour is not null && !_soldierBehaviour.IsDestroyed) return _soldierBehaviour;
            if (mFSMSystem is null)
            {
                Log.Error("状态机为空");
                return null;
            }
            _soldierBehaviour = mFSMSystem.AiBehaviour as SoldierBehaviour;
            return _soldierBehaviour;
        }
    }

    /// <summary>The machine's owner when it is an enemy, else none.</summary>
    public EnemyBehaviour? enemyBehaviour
    {
        get
        {
            if (_enemyBehaviour is not null && !_enemyBehaviour.IsDestroyed) return _enemyBehaviour;
            if (mFSMSystem is null)
            {
                Log.Error("状态机为空");
                return null;
            }
            _enemyBehaviour = mFSMSystem.AiBehaviour as EnemyBehaviour;
            return _enemyBehaviour;
        }
    }
}
