using _Scripts.FSM.SoldierState;
using TazuFramework;

/// <summary>The player's army. Placeholder: deals food as every need until the population manager is written.</summary>
public class SoldierManager : MonoSingleton<SoldierManager>
{
    private readonly State_FindFoodTable _food = new();

    public FSMBaseState GetRandomNeedState(SoldierBehaviour soldierBehaviour) => _food;
}
