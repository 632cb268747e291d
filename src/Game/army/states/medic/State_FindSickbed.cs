using TazuFramework;

namespace _Scripts.FSM.Medic;

/// <summary>Chooses a free bed and heads for it; with none free, back to the break point.</summary>
public class State_FindSickbed : MedicState
{
    public State_FindSickbed() { }

    public State_FindSickbed(FSMSystem fsmSystem) : base(fsmSystem) { }

    public override void StateStart()
    {
        var medic = Medic;
        if (medic is null) return;
        medic.sickbed = SickbedManager.YInstance.GetLeisureSickbed();
        var bed = medic.sickbed;
        if (bed != null)
        {
            var lying = bed.soldierPos != null ? bed.soldierPos : bed.Transform;
            medic.SetPosition(lying.Position, lying.Rotation);
        }
        else
        {
            medic.ChangeState(medic.Keys.FindBreakPoint);
        }
        medic.ChangeState(medic.Keys.GoToSickbed);
        medic.medicManager?.ClearBindWoundedAndMedic(medic);
    }

    public override void StateUpdate()
    {
        // Left as soon as it is entered.
    }
}
