using Engine;

/// <summary>The enemy army: made from the enemy templates, paired with the player's soldiers.</summary>
public class EnemyManager : PeopleManager<EnemyManager>
{
    /// <summary>Shown while the city outcome panel is up.</summary>
    public SceneObject? basePerspective;

    protected override bool IsEnemyArmy => true;

    public override void Init()
    {
        base.Init();
        RifleSoldierTemplate ??= Resources.LoadTemplate(SoldierTemplates.EnemyRifleSoldierPath);
        ArtilleryTemplate ??= Resources.LoadTemplate(SoldierTemplates.EnemyArtillerySoldierPath);
        AirForceTemplate ??= Resources.LoadTemplate(SoldierTemplates.EnemyAirForceSoldierPath);
    }

    public override List<SoldierBehaviourBase>? GetEnemyCampPeople()
    {
        var soldiers = SoldierManager.PeekInstance;
        return soldiers == null ? new List<SoldierBehaviourBase>() : new List<SoldierBehaviourBase>(soldiers.peopleList);
    }

    protected override List<SoldierBehaviourBase>? OtherArmy => SoldierManager.PeekInstance?.peopleList;
}
