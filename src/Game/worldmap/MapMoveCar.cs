using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;
using Engine.Tweening;
using TazuFramework;

/// <summary>The transport truck that carries the base forward: the base packs away, the army boards, the map slides, the base unpacks.</summary>
public class MapMoveCar : Script
{
    /// <summary>Seconds each piece of the base takes to pack or unpack.</summary>
    public const float D = 0.4f;
    public const float ShotHold = 3.5f;
    /// <summary>How far the lifted items sink while the base is away.</summary>
    public const float LiftDepth = 20f;
    public const float BoardDelay = 0.5f;

    public Transform? soldierEnterPos;
    public List<Transform> militaryBase = new();
    public SceneObject? carEffect;
    public Transform? tempGround;
    public Transform? mark;
    /// <summary>Where the road mark starts under the truck (local).</summary>
    public Vector3 markStart;
    /// <summary>How far the road mark runs under the truck as it drives (local z).</summary>
    public float markRun;
    public List<Transform> liftItemsList = new();
    public Action? OnSoldierEnter;
    /// <summary>The truck's model, shown only during the ride.</summary>
    public SceneObject? truck;

    private readonly List<bool> _wasShowing = new();
    // The names and pile counts over the packed stations, put away for the ride.
    private readonly List<TextLabel3D> _hiddenLabels = new();
    private readonly List<TextLabel3D> _labelScratch = new();
    private Action<Action>? _onComplete;
    private Action? _onComplete2;

    /// <summary>A ride is running (from the shot's start until the base is back).</summary>
    public bool IsRiding { get; private set; }

    /// <summary>Plays the ride: <paramref name="onComplete"/> slides the map and calls the continuation it is given when done; <paramref name="onComplete2"/> runs shortly after.</summary>
    public void LevelStart(Action<Action> onComplete, Action onComplete2)
    {
        _onComplete = onComplete;
        _onComplete2 = onComplete2;
        IsRiding = true;
        var cameras = CameraManager.YInstance;
        cameras.AddPlayCamera(cameras.carMove, PackUp, ShotHold);
    }

    private void PackUp()
    {
        SetArmyActive(false);
        IWorldMapNeighbours.Current.SetHelpersActive(false);
        SetPlayerActive(false);
        if (truck != null)
        {
            truck.Transform.LocalScale = Vector3.Zero;
            truck.SetActive(true);
        }

        _wasShowing.Clear();
        foreach (var t in militaryBase)
        {
            if (t == null) { _wasShowing.Add(false); continue; }
            var unlock = t.SceneObject.GetComponent<UnlockObjectBaseBehaviour>();
            if (unlock != null)
            {
                _wasShowing.Add(unlock.IsShowing);
                if (!unlock.IsShowing) continue;
                unlock.RenderTrans?.DoScale(0f, D);
                unlock.container?.Transform.DoScale(0f, D);
                HideLabels(t);
            }
            else
            {
                // Only what shows packs away: a hidden price box keeps its size for when it is offered.
                bool active = t.SceneObject.ActiveSelf;
                _wasShowing.Add(active);
                if (!active) continue;
                t.DoScale(0f, D);
                HideLabels(t);
            }
        }
        foreach (var t in liftItemsList)
            t?.DoMoveY(-LiftDepth, D).SetRelative().SetEase(Ease.Linear);

        this.AttachTimer(D / 2, () =>
        {
            if (tempGround == null) return;
            tempGround.SceneObject.SetActive(true);
            tempGround.LocalScale = Vector3.One;
            tempGround.DoScale(0f, D).SetEase(Ease.Linear);
        });

        mark?.SceneObject.SetActive(false);
        if (truck == null) { Board(); return; }
        truck.Transform.DoScale(1f, D).SetEase(Ease.OutBack).OnComplete(() =>
        {
            OnSoldierEnter = Board;
            this.AttachTimer(BoardDelay, () =>
            {
                var enter = OnSoldierEnter;
                OnSoldierEnter = null;
                enter?.Invoke();
            });
        });
    }

    private void Board()
    {
        carEffect?.SetActive(true);
        truck?.Transform.DoScale(0.98f, 0.15f).SetEase(Ease.Linear).SetLoops(6, LoopType.Yoyo);
        if (mark != null)
        {
            mark.LocalPosition = markStart;
            mark.SceneObject.SetActive(true);
            mark.DoLocalMoveZ(markRun, 1f).SetRelative().SetEase(Ease.Linear);
        }
        var slide = _onComplete;
        _onComplete = null;
        if (slide != null) slide(Unpack);
        else Unpack();
    }

    private void Unpack()
    {
        mark?.SceneObject.SetActive(false);
        carEffect?.SetActive(false);
        var after = _onComplete2;
        _onComplete2 = null;
        if (after != null) this.AttachTimer(0.5f, after);

        if (tempGround != null)
            tempGround.DoScale(1f, D).SetEase(Ease.Linear).OnComplete(Rebuild);
        else
            Rebuild();

        if (truck != null)
        {
            var t = truck;
            t.Transform.DoScale(0f, 0.4f).SetDelay(D).SetEase(Ease.OutBack).OnComplete(() => t.SetActive(false));
        }
    }

    private void Rebuild()
    {
        tempGround?.SceneObject.SetActive(false);
        foreach (var label in _hiddenLabels)
            if (label != null) label.Enabled = true;
        _hiddenLabels.Clear();
        for (int i = 0; i < militaryBase.Count; i++)
        {
            var t = militaryBase[i];
            if (t == null) continue;
            bool was = i < _wasShowing.Count && _wasShowing[i];
            var unlock = t.SceneObject.GetComponent<UnlockObjectBaseBehaviour>();
            if (unlock != null)
            {
                if (was && !unlock.IsShowing) unlock.Show();
                unlock.RenderTrans?.DoScale(1f, D);
                unlock.container?.Transform.DoScale(1f, D);
            }
            else if (was)
            {
                t.DoScale(1f, D);
            }
        }
        foreach (var t in liftItemsList)
            t?.DoMoveY(LiftDepth, D).SetRelative().SetEase(Ease.Linear);
        this.AttachTimer(2 * D, Return);
    }

    private void Return()
    {
        SetArmyActive(true);
        IWorldMapNeighbours.Current.SetHelpersActive(true);
        SetPlayerActive(true);
        IsRiding = false;
    }

    private void HideLabels(Transform station)
    {
        station.SceneObject.GetComponentsInChildren(_labelScratch);
        foreach (var label in _labelScratch)
        {
            if (!label.Enabled) continue;
            label.Enabled = false;
            _hiddenLabels.Add(label);
        }
    }

    private static void SetArmyActive(bool active)
    {
        var soldiers = SoldierManager.PeekInstance;
        if (soldiers == null) return;
        var keys = SupplyStateKeys.Current;
        foreach (var s in soldiers.peopleList)
        {
            if (s == null) continue;
            s.SceneObject.SetActive(active);
            if (!active) continue;
            // A walk to a table was cut short: the soldier looks for a table again from where he stands.
            if (s.IsInState(SoldierStates.GoToBulletTable)) s.ChangeState(keys.FindBulletTable);
            else if (s.IsInState(SoldierStates.GoToFoodTable)) s.ChangeState(keys.FindFoodTable);
        }
    }

    private static void SetPlayerActive(bool active)
    {
        var player = PlayerManager.PeekInstance?.PlayerBehaviour;
        player?.SceneObject.SetActive(active);
    }
}
