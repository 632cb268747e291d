using Engine;

namespace TazuFramework;

/// <summary>One agent's state machine: states registered by name, one current state, frozen while a won fight is on screen.</summary>
public class FSMSystem
{
    /// <summary>The agent that owns the machine; set by the owner right after construction.</summary>
    public AIBehaviour? AiBehaviour;
    private FSMBaseState? mCurrentState;
    private readonly Dictionary<string, FSMBaseState> mFSMStateDic;
    /// <summary>False until the machine is started; until then it neither switches nor steps.</summary>
    public bool FSMStart;

    public FSMSystem()
    {
        mFSMStateDic = new Dictionary<string, FSMBaseState>();
    }

    public void AddFSMSate(FSMBaseState? state)
    {
        if (state is null)
        {
            Log.Error("角色状态为空，无法添加");
            return;
        }
        if (mFSMStateDic.ContainsKey(state.stateName))
        {
            Log.Error("容器内存在该状态");
            return;
        }
        mFSMStateDic.Add(state.stateName, state);
    }

    public void DeleteFSMSate(FSMBaseState? state)
    {
        if (state is null)
        {
            Log.Error("角色状态为空，无法添加");
            return;
        }
        if (!mFSMStateDic.Remove(state.stateName)) Log.Error("容器内不存在该状态");
    }

    public void StartFSM(FSMBaseState state)
    {
        FSMStart = true;
        TransitionFSMState(state);
    }

    /// <summary>Switches to the registered state with the given instance's name; the given instance is only a key.</summary>
    public void TransitionFSMState(FSMBaseState? state)
    {
        if (!FSMStart || GameManager.topPnl == GameManager.TopPnl.Passed) return;
        if (state is null || !mFSMStateDic.TryGetValue(state.stateName, out var next))
        {
            // Leave the running state alone rather than ending it with nowhere to go.
            Log.Error($"FSMSystem of '{OwnerName()}': no registered state '{state?.stateName ?? "(none)"}' to switch to");
            return;
        }
        mCurrentState?.StateEnd();
        mCurrentState = next;
        next.StateStart();
    }

    public void UpdateSystem()
    {
        if (!FSMStart || GameManager.topPnl == GameManager.TopPnl.Passed) return;
        mCurrentState?.StateUpdate();
    }

    public FSMBaseState? GetCurrentState() => mCurrentState;

    public bool GetCurrentIsThisState(FSMBaseState state) =>
        mCurrentState is not null && mCurrentState.stateName == state.stateName;

    private string OwnerName() => AiBehaviour is null ? "(no owner)" : AiBehaviour.Name;
}
