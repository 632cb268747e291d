/*
 * Ties the player's army to the upgrades, the enemy side and whoever watches for new soldiers.
 * Init fills the template slots and registers this object as the ISoldierPopulation service; the
 * first frame then subscribes to three upgrades, whose callbacks overwrite the wanted numbers. A
 * generated soldier reaches the listeners through OnOnePeopleGenerated, which passes on only a
 * SoldierBehaviour.
 */
using Engine;

/// <summary>The player's army: its wanted numbers follow the soldier upgrades, and it is the soldier population the cost boxes ask.</summary>
public class SoldierManager : PeopleManager<SoldierManager>, ISoldierPopulation
{
    /// <summary>Riflemen wanted at upgrade level L: L + 4; artillery and air force: L − 1.</summary>
    public const int RifleOffset = 4, SupportOffset = -1;

    private Action<SoldierBehaviour>? _onePersonGenerated;

    protected override bool IsEnemyArmy => false;

    public override void Init()
    {
        base.Init();
        // A template that is already set is kept; only a null one is loaded.
        RifleSoldierTemplate ??= Resources.LoadTemplate(SoldierTemplates.RifleSoldierPath);
        ArtilleryTemplate ??= Resources.LoadTemplate(SoldierTemplates.ArtillerySoldierPath);
        AirForceTemplate ??= Resources.LoadTemplate(SoldierTemplates.AirForceSoldierPath);
        World.Current.SetService<ISoldierPopulation>(this);
    }

    protected override void OnFirstFrame()
    {
        var upgrades = UpgradeManager.YInstance;
        // At level 1 this gives 1 + 4 = 5 riflemen, while the two support kinds get 1 − 1 = 0.
        upgrades.RegisterOnLevelUpgrade(UpgradeType.RifleSoldierAmount, level => canCreatRifleSoldierNumber = level + RifleOffset);
        upgrades.RegisterOnLevelUpgrade(UpgradeType.ArtillerySoldierAmount, level => canCreatArtilleryNumber = level + SupportOffset);
        upgrades.RegisterOnLevelUpgrade(UpgradeType.AirForceSoldierAmount, level => canCreatAirForceNumber = level + SupportOffset);
    }

    /// <summary>
    /// Builds a new list on each call, so changing it leaves the enemy manager's own list alone;
    /// empty, not null, without an enemy manager.
    /// </summary>
    public override List<SoldierBehaviourBase>? GetEnemyCampPeople()
    {
        var enemies = EnemyManager.PeekInstance;
        return enemies == null ? new List<SoldierBehaviourBase>() : new List<SoldierBehaviourBase>(enemies.peopleList);
    }

    /// <summary>
    /// The enemy manager's own list, not a copy, and null when there is no enemy manager.
    /// </summary>
    protected override List<SoldierBehaviourBase>? OtherArmy => EnemyManager.PeekInstance?.peopleList;

    protected override void OnOnePeopleGenerated(SoldierBehaviourBase soldier)
    {
        if (soldier is SoldierBehaviour s) _onePersonGenerated?.Invoke(s);
    }

    public int CanCreateSoldierNumber => canCreatSoldierNumber;

    public void AddOnePersonGenerated(Action<SoldierBehaviour> listener) => _onePersonGenerated += listener;

    public void RemoveOnePersonGenerated(Action<SoldierBehaviour> listener) => _onePersonGenerated -= listener;
}
