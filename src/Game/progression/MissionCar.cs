using System.Collections;
using System.Numerics;
using _Scripts.FSM.SoldierState;
using Engine;
using Engine.Tweening;
using TazuFramework;

/// <summary>
/// The fifty-soldier mission's truck: it parks in the base from level 8 with a messenger asking for soldiers, counts them,
/// and once the player has fifty takes them aboard, drives off to the city version of the map and brings them back.
/// </summary>
public class MissionCar : Script
{
    public const string MESSAGEHADGOTOPLAYER = SaveKeys.MESSAGEGEHADGOTOPLAYER;
    /// <summary>Parked local z; the variant flag parks it a little further along the road.</summary>
    public const float CarPosZDefault = -31.86f, CarPosZVersion15 = -37.84f;
    /// <summary>Local z out of sight, where it drives to and from.</summary>
    public const float AwayZ = -80f;
    public const float DriveSeconds = 1f;
    public const float ArrivalShotHold = 0.01f;
    public const float CompleteShotHold = 10f;
    /// <summary>After the complete shot has reached the truck, this long before the soldiers are called aboard.</summary>
    public const float BoardingDelay = 1f;
    /// <summary>After the fade to black starts, this long (full black) before the base becomes the city.</summary>
    public const float CityChangeDelay = 0.5f;
    public const float BoardingSpeedFactor = 4f;
    /// <summary>Seconds the truck waits for soldiers called aboard before it takes the stragglers in where they are.</summary>
    public const float BoardingPatience = 15f;
    public const float MinGetOffStep = 0.01f, MaxGetOffStep = 0.6f;

    /// <summary>The soldier bar over the truck.</summary>
    public ProgressBar? progressBar;
    /// <summary>Where soldiers get on and off.</summary>
    public Transform? soldierEnterPos;
    public bool complete;
    public Messenger? messenger;
    /// <summary>Soldiers who walk into the truck are taken in.</summary>
    public bool isHideColliderSoldier;
    /// <summary>Parked local z position.</summary>
    public float carPosZ;
    /// <summary>Soldiers still to board, or (on the way back) got off so far.</summary>
    public int colliderNumber;
    /// <summary>The count over the bar: soldiers here / soldiers wanted.</summary>
    public TextLabel3D? progressText;
    /// <summary>Half the truck's footprint (x, z) in its own frame, set by the scene: a boarding soldier who walks into it is aboard.</summary>
    public Vector2 boardingHalfSize;

    // The soldiers called aboard and not on yet; only they board, so nobody walking past is ever lost in the truck.
    private readonly List<SoldierBehaviour> _boarding = new();
    private readonly State_Null _null = new();
    private readonly State_FindFrontLine _findFrontLine = new();
    private bool _messengerReturning;
    private float _boardingFor;
    private int _shownCount = -1, _shownNeed = -1;
    private readonly FillCounterTexts _countTexts = new();

    protected override void OnCreated()
    {
        EventManager.YInstance.Register<GameStartEvent2>(ShowMission).UnRegisterWhenObjectDestroyed(SceneObject);
        isHideColliderSoldier = true;
        carPosZ = VideoManager.YInstance.ABTest_Version15 == 1 ? CarPosZVersion15 : CarPosZDefault;
    }

    /// <summary>At each level start: the truck parks and asks for soldiers while the mission is to be shown, and leaves otherwise.</summary>
    public void ShowMission(GameStartEvent2 e)
    {
        var page = PageForHelpPanel.Panel;
        if (!MissionManager.YInstance.MissionIsShow())
        {
            if (page != null && page.isShowIng) PageForHelpPanel.HidePanel();
            SceneObject.SetActive(false);
            return;
        }
        if (page == null || !page.isShowIng)
        {
            if (page != null) page.waitButtonDown = false;
            complete = false;
            isHideColliderSoldier = true;
            Transform.DoKill();
            SetLocalZ(carPosZ);
            HideMessenger();
            if (Prefs.GetInt(MESSAGEHADGOTOPLAYER, 0) == 1)
            {
                PageForHelpPanel.ShowPanel(false);
            }
            else
            {
                Prefs.SetInt(MESSAGEHADGOTOPLAYER, 1);
                var cameras = CameraManager.YInstance;
                cameras.AddPlayCamera(cameras.car, SendMessenger, ArrivalShotHold);
            }
        }
        SceneObject.SetActive(true);
    }

    // The courier sets off from the tailgate; at the player he hands over the request, and the wait button sends him back.
    private void SendMessenger()
    {
        if (messenger == null || soldierEnterPos == null)
        {
            PageForHelpPanel.ShowPanel(true);
            return;
        }
        var at = soldierEnterPos.Position;
        messenger.SceneObject.SetActive(true);
        if (messenger.ExclamationPoint != null) messenger.ExclamationPoint.SetActive(true);
        messenger.pathAgent?.Warp(at);
        messenger.SetPosition(at, Quaternion.Identity);
        // His camera picks him up where he sets off.
        if (messenger.camera != null && messenger.movementTrans != null)
        {
            var follow = messenger.camera.GetComponent<CameraFollowDriver>();
            messenger.camera.Transform.Position = messenger.movementTrans.Position + (follow != null ? follow.followOffset : Vector3.Zero);
        }
        _messengerReturning = false;
        messenger.GoToPlayer(() =>
        {
            var page = PageForHelpPanel.ShowPanel(true);
            page?.RegisterOnWaitButtonDown(() =>
            {
                if (messenger == null || soldierEnterPos == null) return;
                messenger.ReturnCar(soldierEnterPos);
                _messengerReturning = true;
            });
        });
    }

    protected override void OnFrame()
    {
        // Back at the truck, the courier gets in.
        if (_messengerReturning && messenger != null && messenger.IsReachedTargetPoint)
        {
            _messengerReturning = false;
            HideMessenger();
        }
        if (complete) return;
        var soldiers = SoldierManager.PeekInstance;
        int n = soldiers == null ? 0 : soldiers.peopleNumber.Value;
        int need = MissionManager.YInstance.needSoldierAmount;
        ShowCount(n, need);
        if (DeveloperKeys.Current.Enabled && Input.GetKeyDown(DeveloperKeys.CompleteMission))
        {
            Complete();
            return;
        }
        var page = PageForHelpPanel.Panel;
        if (need > 0 && n / need >= 1 && page != null && page.waitButtonDown) Complete();
    }

    private void ShowCount(int n, int need)
    {
        if (n == _shownCount && need == _shownNeed) return;
        if (need != _shownNeed) _countTexts.MakeAll(need);
        _shownCount = n;
        _shownNeed = need;
        if (progressBar != null) progressBar.Show(need <= 0 ? 1f : (float)n / need);
        if (progressText != null) progressText.Text = _countTexts.Text(n, need);
    }

    /// <summary>Fifty soldiers are here: the request closes, the camera looks at the truck and the soldiers are called aboard.</summary>
    public void Complete()
    {
        PageForHelpPanel.HidePanel();
        complete = true;
        var cameras = CameraManager.YInstance;
        cameras.AddPlayCamera(cameras.car, () => this.AttachTimer(BoardingDelay, CallSoldiersAboard), CompleteShotHold);
    }

    private void CallSoldiersAboard()
    {
        FreeEverySeat();
        ClearEverySickbedPaint();
        if (progressBar != null) progressBar.Hide();
        if (progressText != null) progressText.SceneObject.SetActive(false);
        colliderNumber = 0;
        _boarding.Clear();
        _boardingFor = 0f;
        var soldiers = SoldierManager.PeekInstance;
        if (soldiers == null || soldierEnterPos == null) return;
        int need = MissionManager.YInstance.needSoldierAmount;
        var list = soldiers.peopleList;
        for (int i = 0; i < list.Count && colliderNumber < need; i++)
        {
            if (list[i] is not SoldierBehaviour soldier) continue;
            soldier.CancelRandom();
            soldier.ChangeState(_null);
            soldier.SetPosition(soldierEnterPos.Position, Quaternion.Identity);
            if (soldier.pathAgent != null) soldier.pathAgent.MaxSpeed *= BoardingSpeedFactor;
            _boarding.Add(soldier);
            colliderNumber++;
        }
        if (colliderNumber == 0) MoveToNextScene();
    }

    private static void FreeEverySeat()
    {
        var tables = TableManager.YInstance.tableList;
        for (int i = 0; i < tables.Count; i++)
        {
            var table = tables[i];
            if (table == null) continue;
            for (int s = 0; s < table.seat.Count; s++) table.ReturnPos(table.seat[s]);
        }
    }

    private static void ClearEverySickbedPaint()
    {
        var beds = SickbedManager.PeekInstance;
        if (beds == null) return;
        for (int i = 0; i < beds.Sickbeds.Count; i++)
            if (beds.Sickbeds[i] != null) beds.Sickbeds[i].ClearPaint();
    }

    // A soldier called aboard who has walked into the truck is on: he leaves the field; the last one on sends the truck off.
    // One who has left the field on the way (given back to his pool) no longer keeps the truck waiting, and after a while
    // the stragglers (held up somewhere) are taken aboard where they stand.
    protected override void OnPhysicsStep()
    {
        if (!isHideColliderSoldier || _boarding.Count == 0) return;
        _boardingFor += Time.DeltaTime;
        bool late = _boardingFor >= BoardingPatience;
        for (int i = _boarding.Count - 1; i >= 0; i--)
        {
            var soldier = _boarding[i];
            bool gone = soldier == null || soldier.IsDestroyed || !soldier.SceneObject.ActiveSelf;
            if (!gone && !late && (soldier!.movementTrans == null || !Touches(soldier.movementTrans.Position))) continue;
            _boarding.RemoveAt(i);
            if (!gone) soldier!.SceneObject.SetActive(false);
            colliderNumber--;
            if (colliderNumber == 0)
            {
                _boarding.Clear();
                MoveToNextScene();
                return;
            }
        }
    }

    private bool Touches(Vector3 point)
    {
        var local = Transform.InverseTransformPoint(point);
        float reach = SoldierTemplates.AgentRadius;
        return MathF.Abs(local.X) <= boardingHalfSize.X + reach && MathF.Abs(local.Z) <= boardingHalfSize.Y + reach;
    }

    /// <summary>The truck drives off with the soldiers; behind a fade to black the base becomes the city, and the truck brings them back.</summary>
    public void MoveToNextScene()
    {
        HideMessenger();
        Transform.DoKill();
        Transform.DoLocalMoveZ(AwayZ, DriveSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            BlackPanel.ShowPanel();
            this.AttachTimer(CityChangeDelay, ArriveInTheCity);
        });
    }

    private void ArriveInTheCity()
    {
        MissionManager.YInstance.ChangeSceneToCity();
        var levels = LevelManager.YInstance;
        levels.Show(levels.currentLevelNum);
        SceneObject.SetActive(true);
        Transform.DoLocalMoveZ(carPosZ, DriveSeconds).SetEase(Ease.Linear).OnComplete(() => StartCoroutine(SetSoldier()));
    }

    /// <summary>The soldiers get off one after another, quicker the more there are, and march to the front; then the truck leaves for good.</summary>
    public IEnumerator SetSoldier()
    {
        isHideColliderSoldier = false;
        _boarding.Clear();
        var soldiers = SoldierManager.PeekInstance;
        var list = soldiers == null ? null : soldiers.peopleList;
        int count = list == null ? 0 : list.Count;
        var step = new WaitForSeconds(Math.Clamp(count == 0 ? MaxGetOffStep : 1f / count, MinGetOffStep, MaxGetOffStep));
        int need = MissionManager.YInstance.needSoldierAmount;
        colliderNumber = 0;
        for (int i = 0; list != null && i < list.Count; i++)
        {
            if (list[i] is not SoldierBehaviour soldier || soldierEnterPos == null) continue;
            var at = soldierEnterPos.Position;
            if (soldier.movementTrans != null) soldier.movementTrans.Position = at;
            soldier.SceneObject.SetActive(true);
            soldier.pathAgent?.Warp(at);
            soldier.ChangeState(_findFrontLine);
            if (soldier.pathAgent != null) soldier.pathAgent.MaxSpeed = SoldierBehaviour.MaxAgentSpeed;
            colliderNumber++;
            if (colliderNumber < need) yield return step;
        }
        Transform.DoLocalMoveZ(AwayZ, DriveSeconds).SetEase(Ease.Linear).OnComplete(() => SceneObject.SetActive(false));
    }

    private void HideMessenger()
    {
        if (messenger != null) messenger.SceneObject.SetActive(false);
    }

    private void SetLocalZ(float z)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, z);
    }
}
