using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;
using Engine.Navigation;
using TazuFramework;

/// <summary>One of the player's soldiers: need signs, eating and loading times, the victory pose, the pooled life cycle and the need timer.</summary>
public class SoldierBehaviour : SoldierBehaviourBase, IPoolObjectBase
{
    public const float MaxAgentSpeed = 10f;
    /// <summary>Need timer range in whole seconds (upper bound exclusive).</summary>
    public const int NeedSecondsMin = 10, NeedSecondsMaxExclusive = 20;
    public static readonly Vector3 HelpSignOffset = new(0f, 1f, 0f);

    /// <summary>Time spent waiting wounded on a stretcher.</summary>
    public float onCartTime;
    public float loadRoundsTime;
    public float eatTime;
    /// <summary>The table of the seat found by the last seat search.</summary>
    public Table? table;
    public SceneObject? needHelp;
    public SceneObject? needHamburger;
    public SceneObject? needMeat;
    public SceneObject? needBullet;
    public SceneObject? bandage;
    /// <summary>A victory pose is on and must be undone at the next game start.</summary>
    public bool recorded;
    public bool gameOverPathAgentEnable;
    public string gameOverAnimationName;

    private readonly State_FindFrontLine FindFrontLineKey = new();
    private readonly State_Null NullKey = new();
    private readonly State_Wounded WoundedKey = new();

    public SoldierBehaviour()
    {
        gameOverPathAgentEnable = true;
        gameOverAnimationName = "Idle";
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (initAttachment != null) initAttachment.RegisterOnInit(SetWeapon);
    }

    protected override void OnFirstFrame()
    {
        if (movementTrans != null)
        {
            pathAgent = movementTrans.SceneObject.GetComponent<PathAgent>();
            ragdoll ??= movementTrans.SceneObject.GetComponentInChildren<Ragdoll>(includeInactive: true);
        }
        ragdoll ??= GetComponentInChildren<Ragdoll>(includeInactive: true);
        if (ragdoll != null) ragdollBody = ragdoll.Root;
        if (pathAgent != null) pathAgent.MaxSpeed = MaxAgentSpeed;

        EventManager.YInstance.Register<GameWineEvent>(_ => Victory()).UnRegisterWhenObjectDestroyed(SceneObject);
        EventManager.YInstance.Register<GameStartEvent1>(_ => GameStart()).UnRegisterWhenObjectDestroyed(SceneObject);
        SetAttackEffect(false);

        fsmSystem = new FSMSystem { AiBehaviour = this };
        fsmSystem.AddFSMSate(new State_FindFrontLine(fsmSystem));
        fsmSystem.AddFSMSate(new State_GoToFrontLine(fsmSystem));
        fsmSystem.AddFSMSate(new State_Idle(fsmSystem));
        fsmSystem.AddFSMSate(new State_Battle(fsmSystem));
        fsmSystem.AddFSMSate(new State_Eating(fsmSystem));
        fsmSystem.AddFSMSate(new State_FindFoodTable(fsmSystem));
        fsmSystem.AddFSMSate(new State_GoToFoodTable(fsmSystem));
        fsmSystem.AddFSMSate(new State_WaitFood(fsmSystem));
        fsmSystem.AddFSMSate(new State_FindBulletTable(fsmSystem));
        fsmSystem.AddFSMSate(new State_GoToBulletTable(fsmSystem));
        fsmSystem.AddFSMSate(new State_LoadRounds(fsmSystem));
        fsmSystem.AddFSMSate(new State_WaitBullet(fsmSystem));
        fsmSystem.AddFSMSate(new State_CompleteTreatment(fsmSystem));
        fsmSystem.AddFSMSate(new State_OnTheBed(fsmSystem));
        fsmSystem.AddFSMSate(new State_OnTheCart(fsmSystem));
        fsmSystem.AddFSMSate(new State_Wounded(fsmSystem));
        fsmSystem.AddFSMSate(new State_Null(fsmSystem));
        fsmSystem.StartFSM(FindFrontLineKey);
        currentStateName = FindFrontLineKey.stateName;
    }

    protected override void OnFrame()
    {
        fsmSystem.UpdateSystem();
        KeepSignsLevel();
        if (needHelp != null && needHelp.ActiveSelf)
        {
            var at = ragdoll != null ? ragdoll.RootPosition : movementTrans != null ? movementTrans.Position : Transform.Position;
            needHelp.Transform.SetPositionAndRotation(at + HelpSignOffset, Quaternion.Identity);
        }
        base.OnFrame();
    }

    // The wish signs ride on the moving body but keep facing the camera's way, whichever way he turns.
    private void KeepSignsLevel()
    {
        var sign = needHamburger != null && needHamburger.ActiveSelf ? needHamburger
            : needMeat != null && needMeat.ActiveSelf ? needMeat
            : needBullet != null && needBullet.ActiveSelf ? needBullet : null;
        if (sign == null) return;
        var holder = sign.Transform.Parent;
        if (holder != null && holder != movementTrans) holder.Rotation = Quaternion.Identity;
    }

    /// <summary>Gear by kind: no food in hand, no armour, a helmet for the air force, and the first weapon variant shown.</summary>
    public void SetWeapon()
    {
        if (hamburger != null) hamburger.SetActive(false);
        if (armour != null) armour.SetActive(false);
        if (helmet != null) helmet.SetActive(soldierType == SoldierType.AirForceSoldier);
        if (weapon == null) return;
        var settings = weapon.GetComponentsInChildren<AttachmentSetting>(includeInactive: true);
        if (settings.Length == 0) return;
        foreach (var s in settings) s.SceneObject.SetActive(false);
        settings[0].SceneObject.SetActive(true);
    }

    /// <summary>The level-end pose: one of three victory clips, no target, standing still.</summary>
    public void Victory()
    {
        SetAttackEffect(false);
        gameOverAnimationName = GetCurrentAnimationName() ?? gameOverAnimationName;
        ChangeInstancedAnimation(VictoryClip(World.Current.Random.Range(1, 4)));
        attackEnemy = null;
        attackMe.Clear();
        gameOverPathAgentEnable = pathAgent != null && pathAgent.Enabled;
        SetPathAgent(false);
        recorded = true;
    }

    public static string VictoryClip(int n) => n switch { 1 => "Victory1", 2 => "Victory2", _ => "Victory3" };

    /// <summary>Undoes the victory pose at the next game start.</summary>
    public void GameStart()
    {
        if (animator != null) animator.CrossFade("Normal", 0f);
        if (!recorded) return;
        ChangeInstancedAnimation(gameOverAnimationName);
        SetPathAgent(gameOverPathAgentEnable);
        recorded = false;
    }

    /// <summary>Seconds until the next need.</summary>
    public int GetRandomTime()
    {
        if (VideoManager.YInstance.ABTest_Version15 == 2 && soldierType == SoldierType.AirForceSoldier) return int.MaxValue;
        return World.Current.Random.Range(NeedSecondsMin, NeedSecondsMaxExclusive);
    }

    /// <summary>Enters the next need the soldier manager deals.</summary>
    public void RandomChangeState()
    {
        var need = SoldierManager.YInstance.GetRandomNeedState(this);
        // A medic player's soldiers get hurt more: two needs in seven become a wound.
        if (IArmySurroundings.Current.IsPlayerMedic && World.Current.Random.Range(0, 7) <= 1) need = WoundedKey;
        ChangeState(need);
    }

    /// <summary>Stops the held place's running progress without completing it.</summary>
    public void CancelRandom()
    {
        if (soldierPos != null) soldierPos.ClearProgress(false);
    }

    public void OnInstant() { }

    public void OnSpawnBefore() { }

    public void OnSpawnEnd()
    {
        ChangeState(FindFrontLineKey);
        SetPathAgent(true);
    }

    public void OnDeSpawn()
    {
        var place = soldierPos;
        if (place != null) place.ClearProgress(true);
        ChangeState(NullKey);
        RagdollLive();
        if (movementTrans != null)
        {
            movementTrans.SetParent(Transform, worldPositionStays: false);
            movementTrans.LocalPosition = Vector3.Zero;
        }
        if (place != null)
        {
            FrontLineManager.YInstance.ReturnPos(place);
            TableManager.YInstance.ReturnPos(place);
        }
        attackEnemy = null;
        foreach (var s in attackMe) s.attackEnemy = null;
        if (bandage != null) bandage.SetActive(false);
        attackMe.Clear();
    }
}
