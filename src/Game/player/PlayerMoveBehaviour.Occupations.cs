using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;
using TazuFramework;

// The player's occupations: what each one wears and carries, what his stretcher holds, the tables that fill themselves
// while he cannot carry supplies, and the needs of a soldier.
public partial class PlayerMoveBehaviour
{
    /// <summary>Identifier of the refill timer that runs while he works as a medic or a soldier.</summary>
    public const string AutoRelayTimerId = "AutoRelay";
    public const float AutoRelayInterval = 10f;
    /// <summary>Refilled items appear this high over their table and jump into place.</summary>
    public const float AutoRelayDropHeight = 10f;
    /// <summary>Extra rifle enemies a level gets when he becomes a soldier.</summary>
    public const int SoldierExtraEnemies = 10;
    /// <summary>Developer shortcuts for the occupations, until the occupation panel is in.</summary>
    public const Key NormalKey = Key.Digit1, MedicKey = Key.Digit2, SoldierKey = Key.Digit3;
    /// <summary>How a need marker over his head pulses: grows by this share, this many times a second.</summary>
    public const float MarkerPulse = 0.12f, MarkerPulseRate = 3f;

    private static readonly Vector3 StretcherBodyRotation = new(0, 0, -90);

    private readonly int _sitEatHash = Animator.StringToHash("SitEat");
    private readonly int _pushNowHash = Animator.StringToHash("PushNow");
    private Action? _autoRelay;

    /// <summary>Bodies his stretcher may hold in the present occupation (1, none for a soldier, more for a medic).</summary>
    public int StretcherMaxNumber { get; private set; } = 1;

    /// <summary>How a body lies on his stretcher (Euler degrees).</summary>
    public Vector3 StretcherPeopleRotate { get; private set; } = StretcherBodyRotation;

    /// <summary>Takes up an occupation: weapon, gear, what he may carry, what his stretcher holds, the army's answer, and the tables' refill.</summary>
    public void ChangeOccupation(Occupation occupation)
    {
        haveAttack = CurrentLevel() > ArmedFromLevel;
        if (occupation == Occupation.Soldier) haveAttack = true;
        else if (occupation == Occupation.Medic) haveAttack = false;

        isCanMove = true;
        isCanRota = true;
        needBulleting = needFooding = false;
        nowNeedBulletTime = nowNeedFoodTime = 0f;
        ShowMarker(needFood, false);
        ShowMarker(needBullet, false);
        _animator?.SetBool(_sitEatHash, false);
        LeaveTableSeat();

        if (haveAttack) OpenWeapon();
        else CloseWeapon();
        Resurrection();

        if (bedCollider != null) bedCollider.SetActive(false);
        _animator?.SetBool(_pushNowHash, false);

        this.occupation = occupation;
        var container = _playerBehaviour != null ? _playerBehaviour.Container : null;
        switch (occupation)
        {
            case Occupation.Soldier:
                if (container != null && container.IsInitialized) container.RemoveAllStackObject();
                SetGear(medic: false, soldier: true);
                if (container != null)
                {
                    container.fixedObject = true;
                    container.fixedObjectType.Clear();
                }
                StretcherMaxNumber = 0;
                var enemies = EnemyManager.PeekInstance;
                if (enemies != null) enemies.canCreatRifleSoldierNumber += SoldierExtraEnemies;
                IFrontSurroundings.Current.RefreshProgressBar();
                break;
            case Occupation.Medic:
                WoundTheFighters();
                if (container != null && container.IsInitialized) container.RemoveAllStackObject();
                if (container != null)
                {
                    container.fixedObject = true;
                    container.fixedObjectType.Clear();
                    container.fixedObjectType.Add(StackObjectType.MedicalKit);
                }
                SetGear(medic: true, soldier: false);
                StretcherMaxNumber = (SoldierManager.PeekInstance?.canCreatSoldierNumber ?? 0) / 10 + 2;
                break;
            default:
                SetGear(medic: false, soldier: false);
                StretcherMaxNumber = 1;
                if (container != null) container.fixedObject = false;
                break;
        }
        StretcherPeopleRotate = StretcherBodyRotation;
        _stretcherBehaviour?.ResetForOccupation(StretcherMaxNumber, StretcherPeopleRotate);

        var timers = TimerManager.YInstance;
        timers.KillTimer(AutoRelayTimerId);
        if (occupation != Occupation.Normal)
            timers.RegisterTimer(AutoRelayInterval, _autoRelay ??= AutoRelay).SetLoops(-1).SetId(AutoRelayTimerId);
    }

    /// <summary>A new medic has work at once: every soldier now fighting is hurt.</summary>
    private static void WoundTheFighters()
    {
        var soldiers = SoldierManager.PeekInstance;
        if (soldiers == null) return;
        var wounded = soldiers.stateWounded ?? new State_Wounded();
        var list = soldiers.peopleList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not SoldierBehaviour s || !s.IsInState(SoldierStates.Battle)) continue;
            s.CancelRandom();
            s.ChangeState(wounded);
        }
    }

    private void SetGear(bool medic, bool soldier)
    {
        SetShown(medicHelmet, medic);
        SetShown(medicArrmour, medic);
        SetShown(soldierHelmet, soldier);
        SetShown(soldierArrmour, soldier);
    }

    private static void SetShown(Transform? t, bool shown)
    {
        if (t != null && t.SceneObject.ActiveSelf != shown) t.SceneObject.SetActive(shown);
    }

    /// <summary>Every open table is topped up to half its capacity with its own kind, each item dropping in from above.</summary>
    private static void AutoRelay()
    {
        var tables = TableManager.PeekInstance;
        var items = StackObjectsManager.PeekInstance;
        if (tables == null || items == null) return;
        foreach (var table in tables.tableList)
        {
            if (table == null || !table.IsOpen) continue;
            var station = table.Station;
            var container = station != null ? station.container : null;
            if (container == null || !container.IsInitialized) continue;
            if (!FirstAcceptedKind(table, container, out var kind)) continue;
            int half = container.capacity / 2;
            while (container.AllStackObjectsAmount < half)
            {
                var item = items.GetNewObject(kind);
                if (item == null) break;
                item.Transform.Position = table.Transform.Position + new Vector3(0, AutoRelayDropHeight, 0);
                if (!container.Add(item))
                {
                    items.RecycleObject(item);
                    break;
                }
            }
        }
    }

    private static bool FirstAcceptedKind(Table table, StackObjectsContainerBehaviour container, out StackObjectType kind)
    {
        kind = default;
        if (container.fixedObjectType.Count > 0)
        {
            kind = container.fixedObjectType[0];
            return true;
        }
        var receptor = table.GetComponent<StackObjectsReceptor>();
        if (receptor == null || receptor.type.Count == 0) return false;
        kind = receptor.type[0];
        return true;
    }

    // Every frame as a soldier who can walk and wants nothing yet: hunger grows.
    private void UpdateFoodNeed()
    {
        if (occupation != Occupation.Soldier || needBulleting || needFooding || !isCanMove) return;
        nowNeedFoodTime += Time.DeltaTime;
        if (nowNeedFoodTime <= needFoodTime) return;
        needFooding = true;
        ShowMarker(needFood, true);
    }

    private static void ShowMarker(Transform? marker, bool shown)
    {
        if (marker != null && marker.SceneObject.ActiveSelf != shown) marker.SceneObject.SetActive(shown);
    }

    private void PulseMarkers()
    {
        float s = 1f + MarkerPulse * MathF.Sin(Time.TimeSinceStart * MarkerPulseRate * MathF.Tau);
        var scale = new Vector3(s, s, s);
        if (needFood != null && needFood.SceneObject.ActiveSelf) needFood.LocalScale = scale;
        if (needBullet != null && needBullet.SceneObject.ActiveSelf) needBullet.LocalScale = scale;
    }

    private void DeveloperOccupationKeys()
    {
        if (!DeveloperKeys.Current.Enabled) return;
        if (Input.GetKeyDown(NormalKey)) ChangeOccupation(Occupation.Normal);
        else if (Input.GetKeyDown(MedicKey)) ChangeOccupation(Occupation.Medic);
        else if (Input.GetKeyDown(SoldierKey)) ChangeOccupation(Occupation.Soldier);
    }

    protected override void OnFrame()
    {
        DeveloperOccupationKeys();
        UpdateHealth();
        UpdateFoodNeed();
        PulseMarkers();
    }
}
