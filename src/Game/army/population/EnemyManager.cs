using _Scripts.FSM.SoldierState;
using Engine;
using TazuFramework;

/// <summary>The enemy army: made from the enemy templates per level, paired with the player's soldiers, each with a death timer; its last fall wins the level.</summary>
public class EnemyManager : PeopleManager<EnemyManager>
{
    /// <summary>Shown while the city outcome panel is up.</summary>
    public SceneObject? basePerspective;

    // Fallen enemies of an interrupted level still to be made again as fallen.
    private int _toRestore;
    private readonly State_Wounded _wounded = new();

    protected override bool IsEnemyArmy => true;

    public override void Init()
    {
        base.Init();
        RifleSoldierTemplate ??= Resources.LoadTemplate(SoldierTemplates.EnemyRifleSoldierPath);
        ArtilleryTemplate ??= Resources.LoadTemplate(SoldierTemplates.EnemyArtillerySoldierPath);
        AirForceTemplate ??= Resources.LoadTemplate(SoldierTemplates.EnemyAirForceSoldierPath);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        var events = EventManager.YInstance;
        events.Register<GameStartEvent1>(e =>
        {
            peopleNumber.Value = 0;
            ClearCurrentSoldiers();
            CreatSoldiers(e.startLevel);
        }).UnRegisterWhenObjectDestroyed(SceneObject);
        events.Register<GameWineEvent>(_ => Prefs.SetInt(SaveKeys.DIEENEMYNUMBER, 0)).UnRegisterWhenObjectDestroyed(SceneObject);
        _toRestore = Prefs.GetInt(SaveKeys.DIEENEMYNUMBER, 0);
        onGenerateOnePeople += SetUpEnemy;
    }

    /// <summary>The wanted numbers of a level's wave.</summary>
    public void CreatSoldiers(int levelNumber)
    {
        canCreatRifleSoldierNumber = EnemyWaves.Rifle(levelNumber);
        canCreatArtilleryNumber = EnemyWaves.Artillery(levelNumber);
        canCreatAirForceNumber = EnemyWaves.AirForce(levelNumber);
    }

    public int GetCurrentLevelEnemyNumber(int levelNumber, int soldierType) => (SoldierType)soldierType switch
    {
        SoldierType.RifleSoldier => EnemyWaves.Rifle(levelNumber),
        SoldierType.ArtillerySoldier => EnemyWaves.Artillery(levelNumber),
        SoldierType.AirForceSoldier => EnemyWaves.AirForce(levelNumber),
        _ => 0,
    };

    // The drawing keeps no entries of its own for destroyed models: giving the army back is all.
    public void ClearCurrentSoldiers() => ClearSoldiers(true);

    public bool GetIsSpecialLevelComplete(int level) => VictorySequence.IsSpecialLevel(level);

    public override List<SoldierBehaviourBase>? GetEnemyCampPeople()
    {
        var soldiers = SoldierManager.PeekInstance;
        return soldiers == null ? new List<SoldierBehaviourBase>() : new List<SoldierBehaviourBase>(soldiers.peopleList);
    }

    protected override List<SoldierBehaviourBase>? OtherArmy => SoldierManager.PeekInstance?.peopleList;

    /// <summary>
    /// Gives each new enemy its death time: the k-th of N falls after about k / N of the level's fight. An enemy that had
    /// already fallen when the game was left is made fallen again, on its slot.
    /// </summary>
    private void SetUpEnemy(Transform made)
    {
        var enemy = made.SceneObject.GetComponent<EnemyBehaviour>();
        if (enemy == null) return;
        int level = LevelManager.YInstance.currentLevelNum;
        var (low, high) = EnemyWaves.FightSeconds(level);
        float d = World.Current.Random.Range(low, high);
        if (level == 1) d = Math.Clamp(d - EnemyWaves.FirstLevelShortening, EnemyWaves.FirstLevelMinSeconds, EnemyWaves.FirstLevelMaxSeconds);
        if (_toRestore > 0)
        {
            _toRestore--;
            enemy.Init(0f);
            if (enemy.initAttachment != null) enemy.initAttachment.RegisterOnInit(enemy.FallOnSlot);
            else enemy.FallOnSlot();
            return;
        }
        int n = canCreatSoldierNumber;
        enemy.Init(n == 0 ? float.PositiveInfinity : d * peopleList.Count / n);
    }

    protected override void OnAfterFrame()
    {
        if (GameManager.topPnl != GameManager.TopPnl.InGame) return;
        int fallen = CountInState(_wounded.stateName);
        Prefs.SetInt(SaveKeys.DIEENEMYNUMBER, fallen);
        if (fallen > 0 && fallen == canCreatSoldierNumber) Win();
    }

    /// <summary>The last enemy fell: every machine freezes, the level closes (the soldiers take their victory poses) and the fight's end plays.</summary>
    private void Win()
    {
        GameManager.YInstance.ChangeTopPnl(GameManager.TopPnl.Passed);
        IUpgradePanel.Current.HidePanel();
        var levels = LevelManager.YInstance;
        int won = levels.currentLevelNum;
        levels.LevelComplete();
        VictorySequence.Play(this, won);
    }
}
