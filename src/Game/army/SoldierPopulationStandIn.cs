/// <summary>Serves until the population manager is built: says once that it is missing, counts no soldiers and makes none.</summary>
public sealed class SoldierPopulationStandIn : StandIn, ISoldierPopulation
{
    public override string Feature => "The soldier population";

    public int CanCreateSoldierNumber
    {
        get
        {
            NotInGameYet();
            return 0;
        }
    }

    public void AddOnePersonGenerated(Action<SoldierBehaviour> listener) => NotInGameYet();

    public void RemoveOnePersonGenerated(Action<SoldierBehaviour> listener) { }
}
