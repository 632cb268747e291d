using Engine;

/// <summary>The friendly army's population as cost boxes see it: how many soldiers can be made now, and word of each new one.</summary>
public interface ISoldierPopulation
{
    /// <summary>The running world's soldier population (its stand-in until the population manager is built).</summary>
    static ISoldierPopulation Current => World.Current.Service<ISoldierPopulation, SoldierPopulationStandIn>();

    /// <summary>The number of soldiers that can be created now.</summary>
    int CanCreateSoldierNumber { get; }

    /// <summary>Adds a listener called with every soldier the population makes.</summary>
    void AddOnePersonGenerated(Action<SoldierBehaviour> listener);

    /// <summary>Removes a listener added with <see cref="AddOnePersonGenerated"/>.</summary>
    void RemoveOnePersonGenerated(Action<SoldierBehaviour> listener);
}
