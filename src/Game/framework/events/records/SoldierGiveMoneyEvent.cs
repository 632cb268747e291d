/// <summary>A soldier pays for a meal, a round of loading or a treatment.</summary>
public class SoldierGiveMoneyEvent
{
    public SoldierBehaviour soldier;
    public int number;
    public AcceptSoldierGiveMoney.GiveMoneyType giveMoneyType;

    public SoldierGiveMoneyEvent(SoldierBehaviour soldier, int number, AcceptSoldierGiveMoney.GiveMoneyType giveMoneyType)
    {
        this.soldier = soldier;
        this.number = number;
        this.giveMoneyType = giveMoneyType;
    }
}
