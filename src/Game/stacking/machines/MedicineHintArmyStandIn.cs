using Engine;

/// <summary>Serves until the army is built: says once that it is missing, counts nobody at the front and wounds nobody.</summary>
public sealed class MedicineHintArmyStandIn : StandIn, IMedicineHintArmy
{
    public override string Feature => "The army's wounded soldiers";

    public int BattleSoldierNumber
    {
        get
        {
            NotInGameYet();
            return 0;
        }
    }

    public void WoundForHint(int count) => NotInGameYet();

    public void SetMedicsFindWounded(bool canFindWounded) => NotInGameYet();

    public Transform? FirstWoundedBody
    {
        get
        {
            NotInGameYet();
            return null;
        }
    }
}
