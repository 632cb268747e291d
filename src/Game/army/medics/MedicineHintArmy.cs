/*
 * Answers the lesson by looking through the live army and medic lists at each call, keeping no
 * soldier between calls. Without an army or medic manager, the count is 0, the body is null and
 * the two commands do nothing.
 */
using _Scripts.FSM.SoldierState;
using Engine;

/// <summary>The army as the medicine machine's lesson uses it: who fights at the front, wounding the first soldiers for it, the medics' search, and the first wounded body.</summary>
public sealed class MedicineHintArmy : IMedicineHintArmy
{
    private readonly State_Wounded _wounded = new();

    public int BattleSoldierNumber
    {
        get
        {
            var army = SoldierManager.PeekInstance;
            return army == null ? 0 : army.CountInState(SoldierStates.Battle);
        }
    }

    public void WoundForHint(int count)
    {
        var army = SoldierManager.PeekInstance;
        if (army == null) return;
        int done = 0;
        foreach (var member in army.peopleList)
        {
            // Stops after count soldiers in list order: with 2 asked and 5 present, the first two
            // fall; zero or less wounds nobody.
            if (done >= count) break;
            // Skipped entries do not use up the count, but a soldier already wounded does.
            if (member is not SoldierBehaviour soldier || soldier == null) continue;
            soldier.CancelRandom();
            soldier.ChangeState(_wounded);
            done++;
        }
    }

    public void SetMedicsFindWounded(bool canFindWounded)
    {
        var medics = MedicManager.PeekInstance;
        if (medics == null) return;
        // Reaches only medics already made; one made later starts with the flag true from its
        // constructor.
        foreach (var medic in medics.medicBehaviourList)
            if (medic != null) medic.canFindWounded = canFindWounded;
    }

    public Transform? FirstWoundedBody
    {
        get
        {
            var army = SoldierManager.PeekInstance;
            if (army == null) return null;
            foreach (var member in army.peopleList)
            {
                if (member is not SoldierBehaviour soldier || soldier == null || !soldier.IsInState(SoldierStates.Wounded)) continue;
                var root = soldier.ragdoll == null ? null : soldier.ragdoll.Root;
                // Without a ragdoll root, the moving body stands in, then the soldier's own
                // transform.
                return root ?? soldier.movementTrans ?? soldier.Transform;
            }
            return null;
        }
    }
}
