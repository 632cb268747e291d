using System.Collections;
using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;
using TazuFramework;

/// <summary>
/// One army: makes soldiers from the pools until the wanted numbers of each kind stand, pairs every fighting soldier with
/// an opponent of the other army, counts soldiers by state and, for the player's army, deals each soldier his next need.
/// </summary>
public abstract class PeopleManager<T> : MonoSingleton<T> where T : PeopleManager<T>
{
    /// <summary>Soldiers made at once while the base camp is still locked.</summary>
    public const int LockedCampRifleSoldiers = 4;
    /// <summary>After this many needs without one kind, that kind is forced.</summary>
    public const int ForceNeedAfter = 4;
    public const float MinCreatePause = 0.03f, MaxCreatePause = 0.6f;

    public bool inTheCreate;
    public Action<Transform>? onGenerateOnePeople;
    public int canCreatRifleSoldierNumber;
    public SceneObject? RifleSoldierTemplate;
    public int canCreatArtilleryNumber;
    public SceneObject? ArtilleryTemplate;
    public int canCreatAirForceNumber;
    public SceneObject? AirForceTemplate;
    public Transform? InitPos;
    public List<SoldierBehaviourBase> peopleList;
    public BindableProperty<int> peopleNumber;
    public List<SoldierBehaviourBase> enemyCampPeople;
    public UnlockObjectBaseBehaviour? unlockObjectBaseBehaviour;
    public State_Wounded? stateWounded;
    public State_Battle? stateBattle;
    public State_Idle? stateIdle;
    public State_OnTheCart? stateOnTheCart;
    public State_OnTheBed? stateOnTheBed;
    public State_FindFoodTable? stateFindFoodTable;
    public State_GoToFoodTable? stateGoToFoodTable;
    public State_WaitFood? waitFood;
    public State_Eating? stateEating;
    public State_FindBulletTable? stateFindBulletTable;
    public State_GoToBulletTable? stateGoToBulletTable;
    public State_WaitBullet? stateWaitBullet;
    public State_LoadRounds? stateLoadRounds;
    public int lastNeedBulletSoldierTime;
    public int lastNeedFoodSoldierTime;
    public int lastWoundedSoldierTime;

    protected PeopleManager()
    {
        peopleList = new List<SoldierBehaviourBase>();
        peopleNumber = new BindableProperty<int> { Value = 0 };
        enemyCampPeople = new List<SoldierBehaviourBase>();
    }

    public int canCreatSoldierNumber => canCreatRifleSoldierNumber + canCreatArtilleryNumber + canCreatAirForceNumber;
    public int InfantryNumber => CountOfType(SoldierType.RifleSoldier);
    public int ArtilleryNumber => CountOfType(SoldierType.ArtillerySoldier);
    public int AirForceNumber => CountOfType(SoldierType.AirForceSoldier);

    /// <summary>Whether this manager keeps the enemy army (its soldiers take the enemy's slots).</summary>
    protected abstract bool IsEnemyArmy { get; }

    public override void Init()
    {
        base.Init();
        stateWounded = new State_Wounded();
        stateBattle = new State_Battle();
        stateIdle = new State_Idle();
        stateOnTheCart = new State_OnTheCart();
        stateOnTheBed = new State_OnTheBed();
        stateFindFoodTable = new State_FindFoodTable();
        stateGoToFoodTable = new State_GoToFoodTable();
        waitFood = new State_WaitFood();
        stateEating = new State_Eating();
        stateFindBulletTable = new State_FindBulletTable();
        stateGoToBulletTable = new State_GoToBulletTable();
        stateWaitBullet = new State_WaitBullet();
        stateLoadRounds = new State_LoadRounds();
        FindCamp();
    }

    /// <summary>The first unlock object with a base camp, and its gate as the appearance point when none is set.</summary>
    private void FindCamp()
    {
        // The scene's unlock manager may not have been asked for yet (a restarted game): find it rather than wait for that.
        var unlocks = UnlockManager.PeekInstance;
        if (unlocks == null && SceneObject.FindFirstOfType<UnlockManager>() != null) unlocks = UnlockManager.YInstance;
        if (unlocks == null) return;
        foreach (var unlock in unlocks.unlockObjectBaseBehaviourList)
        {
            if (unlock == null) continue;
            var camp = unlock.GetComponent<BaseCamp>();
            if (camp == null) continue;
            unlockObjectBaseBehaviour = unlock;
            if (InitPos == null) InitPos = camp.generateInit;
            break;
        }
    }

    /// <summary>Whether the base camp stands (bought); while it does not, the army is four riflemen.</summary>
    public bool IsCampShowing => unlockObjectBaseBehaviour != null && unlockObjectBaseBehaviour.IsShowing;

    public void CreatPeople(int enemyNumber, int soldierType)
    {
        if (IsCampShowing) GeneratePeople(enemyNumber, soldierType, -1f);
    }

    /// <summary>Starts a timed batch of soldiers of one kind.</summary>
    public void GeneratePeople(int number, int soldierType, float inter)
    {
        var template = (SoldierType)soldierType switch
        {
            SoldierType.AirForceSoldier => AirForceTemplate,
            SoldierType.ArtillerySoldier => ArtilleryTemplate,
            _ => RifleSoldierTemplate,
        };
        inTheCreate = true;
        float pause = inter != -1f ? inter : CreatePause(number);
        StartCoroutine(Batch(template, number, pause));
    }

    /// <summary>The pause between the soldiers of a batch.</summary>
    public static float CreatePause(int number) => number <= 0 ? MaxCreatePause : Math.Clamp(1f / number, MinCreatePause, MaxCreatePause);

    private IEnumerator Batch(SceneObject? template, int number, float pause)
    {
        var wait = new WaitForSeconds(pause);
        for (int i = 0; i < number; i++)
        {
            var at = InitPos;
            var made = Spawn(template, at == null ? Vector3.Zero : at.Position, at == null ? Quaternion.Identity : at.Rotation);
            if (made != null && template != null) made.SceneObject.Name = template.Name;
            yield return wait;
        }
        inTheCreate = false;
    }

    private Transform? Spawn(SceneObject? template, Vector3 position, Quaternion rotation)
    {
        var t = ObjectPoolManager.YInstance.Spawn(template, position, rotation, Transform, -1f);
        if (t == null) return null;
        var soldier = t.SceneObject.GetComponent<SoldierBehaviourBase>();
        if (soldier == null)
        {
            Log.Error($"{GetType().Name}: the template '{template?.Name}' has no soldier on it");
            ObjectPoolManager.YInstance.DeSpawn(t.SceneObject);
            return null;
        }
        peopleList.Add(soldier);
        peopleNumber.Value++;
        onGenerateOnePeople?.Invoke(t);
        OnOnePeopleGenerated(soldier);
        return t;
    }

    /// <summary>Runs after each soldier is made, after <see cref="onGenerateOnePeople"/>.</summary>
    protected virtual void OnOnePeopleGenerated(SoldierBehaviourBase soldier) { }

    /// <summary>Gives the whole army back to the pools; with <paramref name="isClearNumber"/> the wanted numbers become 0 as well.</summary>
    public void ClearSoldiers(bool isClearNumber)
    {
        if (isClearNumber)
        {
            canCreatRifleSoldierNumber = 0;
            canCreatArtilleryNumber = 0;
            canCreatAirForceNumber = 0;
        }
        peopleNumber.Value = 0;
        var pools = ObjectPoolManager.YInstance;
        foreach (var s in peopleList)
            if (s != null) pools.DeSpawn(s.SceneObject);
        peopleList.Clear();
    }

    /// <summary>A new copy of the other army's list; none here.</summary>
    public virtual List<SoldierBehaviourBase>? GetEnemyCampPeople() => null;

    /// <summary>The other army's list, for the per-frame pairing; the base has none.</summary>
    protected virtual List<SoldierBehaviourBase>? OtherArmy => null;

    /// <summary>The members whose machine runs the named state, and a new list of them in army order.</summary>
    public int GetSoldierNumberByState(FSMBaseState state, out List<SoldierBehaviourBase> list)
    {
        list = new List<SoldierBehaviourBase>();
        foreach (var s in peopleList)
            if (s != null && s.IsInState(state.stateName)) list.Add(s);
        return list.Count;
    }

    /// <summary>How many members run the named state (without making a list).</summary>
    public int CountInState(string stateName)
    {
        int n = 0;
        foreach (var s in peopleList)
            if (s != null && s.IsInState(stateName)) n++;
        return n;
    }

    private int CountOfType(SoldierType type)
    {
        int n = 0;
        foreach (var s in peopleList)
            if (s != null && s.soldierType == type) n++;
        return n;
    }

    protected override void OnFrame()
    {
        Upkeep();
        AssignTargets();
    }

    /// <summary>Keeps the army at its wanted size: four riflemen on the first slots while the camp is locked, batches by kind once it stands.</summary>
    public void Upkeep()
    {
        // The unlock objects may be listed after this manager started (a scene still being made).
        if (unlockObjectBaseBehaviour == null) FindCamp();
        if (!IsCampShowing)
        {
            if (peopleList.Count == 0 && !inTheCreate) MakeLockedCampArmy();
            return;
        }
        if (inTheCreate || GameManager.topPnl != GameManager.TopPnl.InGame || peopleList.Count >= canCreatSoldierNumber) return;
        if (InfantryNumber < canCreatRifleSoldierNumber) CreatPeople(canCreatRifleSoldierNumber - InfantryNumber, (int)SoldierType.RifleSoldier);
        else if (ArtilleryNumber < canCreatArtilleryNumber) CreatPeople(canCreatArtilleryNumber - ArtilleryNumber, (int)SoldierType.ArtillerySoldier);
        else if (AirForceNumber < canCreatAirForceNumber) CreatPeople(canCreatAirForceNumber - AirForceNumber, (int)SoldierType.AirForceSoldier);
    }

    private void MakeLockedCampArmy()
    {
        var line = FrontLineManager.YInstance;
        var own = line.ListOf(SoldierType.RifleSoldier, IsEnemyArmy);
        var playerSlots = line.rifleSoldierPosList;
        var origin = InitPos == null ? Vector3.Zero : InitPos.Position;
        for (int i = 0; i < LockedCampRifleSoldiers; i++)
        {
            var facing = i < playerSlots.Count ? SlotPoint(playerSlots[i]).Rotation : Quaternion.Identity;
            // Made on the slot itself rather than moved there: a soldier back from the pool sets his marker for the front
            // as he is taken out, and moving him afterwards would carry the marker off with him.
            var t = Spawn(RifleSoldierTemplate, i < own.Count ? SlotPoint(own[i]).Position : origin, facing);
            if (t == null) continue;
        }
    }

    private static Transform SlotPoint(SoldierPos slot) => slot.pos != null ? slot.pos : slot.Transform;

    /// <summary>Pairs standing or fighting members with an opponent; at most one is paired through the first pass a frame.</summary>
    public void AssignTargets()
    {
        var battle = stateBattle;
        if (battle == null) return;
        bool listed = false;
        for (int i = 0; i < peopleList.Count; i++)
        {
            var a = peopleList[i];
            if (a == null) continue;
            bool idle = a.IsInState(SoldierStates.Idle);
            if (!idle && !a.IsInState(SoldierStates.Battle)) continue;
            if (a.attackEnemy != null || !a.isCanBeAttack) continue;
            // Pairing changes no army's list, so one copy serves the whole pass.
            if (!listed) { RefreshEnemyCampPeople(); listed = true; }
            foreach (var b in enemyCampPeople)
            {
                if (b == null || !b.isCanBeAttack || b.IsInState(SoldierStates.Wounded) || b.attackMe.Count != 0) continue;
                a.attackEnemy = b;
                AddAttacker(b, a);
                break;
            }
            if (a.attackEnemy != null) return;
            foreach (var b in enemyCampPeople)
            {
                if (b == null || !b.isCanBeAttack || !(b.IsInState(SoldierStates.Idle) || b.IsInState(SoldierStates.Battle))) continue;
                a.attackEnemy = b;
                AddAttacker(b, a);
                break;
            }
            if (a.IsInState(SoldierStates.Idle)) a.ChangeState(battle);
        }
    }

    // A soldier paired with an opponent who was still walking keeps his place on its list; paired again later he is not listed twice
    // (the list counts who fire at it, and its death timer runs faster by each).
    private static void AddAttacker(SoldierBehaviourBase target, SoldierBehaviourBase attacker)
    {
        if (!target.attackMe.Contains(attacker)) target.attackMe.Add(attacker);
    }

    // The same copy GetEnemyCampPeople answers, made in the kept list so the pairing allocates nothing.
    private void RefreshEnemyCampPeople()
    {
        enemyCampPeople.Clear();
        var other = OtherArmy;
        if (other != null) enemyCampPeople.AddRange(other);
    }

    /// <summary>The next need of a soldier: food, ammunition or a wound, following the free supplies, balancing the groups and forcing a kind left out too long.</summary>
    public FSMBaseState GetRandomNeedState(SoldierBehaviour soldierBehaviour)
    {
        var tables = TableManager.YInstance;
        var surroundings = IArmySurroundings.Current;
        int ff = tables.HaveObjectHaveSeatNumber(TableType.Food);
        int rf = tables.HaveObjectHaveSeatNumber(TableType.RifleBullet);
        int n = surroundings.FreeActiveSickbedNumber - CountInState(SoldierStates.Wounded) + CountInState(SoldierStates.OnTheCart);
        var need = ChooseNeed(ff, rf, n, CountGroup(NeedGroup.Food), CountGroup(NeedGroup.Ammunition), CountGroup(NeedGroup.Wound), AnyEnemyFighting());
        if (lastNeedBulletSoldierTime >= ForceNeedAfter) need = Need.Ammunition;
        else if (lastNeedFoodSoldierTime >= ForceNeedAfter) need = Need.Food;
        else if (lastWoundedSoldierTime >= ForceNeedAfter) need = Need.Wound;

        if (!surroundings.IsTutorialComplete) return stateIdle!;

        if (soldierBehaviour.soldierType is SoldierType.ArtillerySoldier or SoldierType.AirForceSoldier)
        {
            if (need == Need.Ammunition) need = World.Current.Random.Value <= 0.5f ? Need.Food : Need.Wound;
            if (soldierBehaviour.soldierType == SoldierType.AirForceSoldier && need == Need.Wound) need = Need.Food;
        }
        switch (need)
        {
            case Need.Food:
                lastNeedBulletSoldierTime++;
                lastNeedFoodSoldierTime = 0;
                lastWoundedSoldierTime++;
                return stateFindFoodTable!;
            case Need.Ammunition:
                lastNeedBulletSoldierTime = 0;
                lastNeedFoodSoldierTime++;
                lastWoundedSoldierTime++;
                return stateFindBulletTable!;
            default:
                lastNeedBulletSoldierTime++;
                lastNeedFoodSoldierTime++;
                lastWoundedSoldierTime = 0;
                return stateWounded!;
        }
    }

    public enum Need { Food, Ammunition, Wound }

    private enum NeedGroup { Food, Ammunition, Wound }

    /// <summary>
    /// The need the supplies ask for: with nothing free anywhere, the smallest group of soldiers on their way (food first, then
    /// ammunition); otherwise the largest free supply (food wins ties). A wound is dealt only while an enemy fights.
    /// </summary>
    public static Need ChooseNeed(int freeFood, int freeRifleBullet, int sickbedRoom, int foodGroup, int bulletGroup, int woundGroup, bool enemyFighting)
    {
        if (freeFood <= 0 && freeRifleBullet <= 0 && sickbedRoom <= 0)
        {
            if (foodGroup <= bulletGroup && foodGroup <= woundGroup) return Need.Food;
            if (bulletGroup <= foodGroup && bulletGroup <= woundGroup) return Need.Ammunition;
            if (enemyFighting) return Need.Wound;
            return foodGroup < bulletGroup ? Need.Food : Need.Ammunition;
        }
        int most = Math.Max(freeFood, Math.Max(freeRifleBullet, sickbedRoom));
        if (most == freeFood) return Need.Food;
        if (most == freeRifleBullet) return Need.Ammunition;
        if (enemyFighting) return Need.Wound;
        return freeFood < freeRifleBullet ? Need.Ammunition : Need.Food;
    }

    private int CountGroup(NeedGroup group) => group switch
    {
        NeedGroup.Food => CountInState(SoldierStates.FindFoodTable) + CountInState(SoldierStates.GoToFoodTable) + CountInState(SoldierStates.WaitFood) + CountInState(SoldierStates.Eating),
        NeedGroup.Ammunition => CountInState(SoldierStates.FindBulletTable) + CountInState(SoldierStates.GoToBulletTable) + CountInState(SoldierStates.WaitBullet) + CountInState(SoldierStates.LoadRounds),
        _ => CountInState(SoldierStates.Wounded) + CountInState(SoldierStates.OnTheCart) + CountInState(SoldierStates.OnTheBed),
    };

    private static bool AnyEnemyFighting()
    {
        var enemies = EnemyManager.PeekInstance;
        if (enemies == null) return false;
        foreach (var e in enemies.peopleList)
            if (e != null && e.IsInState(SoldierStates.Battle)) return true;
        return false;
    }
}
