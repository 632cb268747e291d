using System.Numerics;
using Engine;
using TazuFramework;

/// <summary>The medic team that fetches the fallen player: walks to him, lays him on its stretcher, carries him to a free sickbed (waiting by the medics' rest point while none is free), then walks off and goes back to its pool.</summary>
public class RescuePlayerMedic : AIBehaviour, IPoolObjectBase
{
    public const string PoolPath = "RescuePlayerMedic";
    /// <summary>The medics' rest point it waits at while every bed is taken.</summary>
    public const int WaitPointIndex = 3;
    /// <summary>After the bed it walks to the soldiers' start, this far to the left of it.</summary>
    public const float LeaveSideways = 2f;

    public Animator? animator1, animator2;
    /// <summary>Where the carried player lies.</summary>
    public Transform? lieTrs;
    public PlayerMoveBehaviour? _playerMoveBehaviour;
    public bool hadRescue;
    /// <summary>Carrying the player.</summary>
    public bool playerEnter;
    /// <summary>The bed it heads for.</summary>
    public Sickbed? sickbed;

    private readonly int _isMoveHash = Animator.StringToHash("isMove");
    private bool _moving;
    private Transform? _heading;

    protected override void OnCreated()
    {
        base.OnCreated();
        _playerMoveBehaviour = PlayerManager.PeekInstance?.PlayerMoveBehaviour;
    }

    private PlayerMoveBehaviour? Player => _playerMoveBehaviour ??= PlayerManager.PeekInstance?.PlayerMoveBehaviour;

    /// <summary>Takes a team from the pool at a point and sends it for the player; none when the pool gives none.</summary>
    public static RescuePlayerMedic? Send(Vector3 from)
    {
        var made = ObjectPoolManager.YInstance.Spawn(PoolPath, from, Quaternion.Identity, -1f);
        var medic = made == null ? null : made.SceneObject.GetComponent<RescuePlayerMedic>();
        if (medic == null)
        {
            Log.Warning($"RescuePlayerMedic: the pool \"{PoolPath}\" gave no rescue medic");
            return null;
        }
        medic.GoToGetPlayer();
        return medic;
    }

    /// <summary>Sets off towards the player where he lies.</summary>
    public void GoToGetPlayer()
    {
        hadRescue = false;
        var player = Player;
        if (player == null)
        {
            Log.Warning("RescuePlayerMedic: there is no player to fetch");
            return;
        }
        WalkTo(player.Transform.Position, null);
    }

    /// <summary>Both bearers walk or stand, and the path agent with them.</summary>
    public void ChangeAnimator(bool isMove)
    {
        _moving = isMove;
        animator1?.SetBool(_isMoveHash, isMove);
        animator2?.SetBool(_isMoveHash, isMove);
        if (pathAgent != null) pathAgent.Enabled = isMove;
    }

    private void WalkTo(Vector3 point, Transform? heading)
    {
        _heading = heading;
        SetPosition(point, Quaternion.Identity);
        ChangeAnimator(true);
    }

    /// <summary>What its stretcher touched (relayed from the moving body, which carries the touch zone).</summary>
    public void Touched(Collider other)
    {
        var player = Player;
        if (!hadRescue && !playerEnter && player != null && other.SceneObject == player.SceneObject)
        {
            PickUp(player);
            return;
        }
        if (!playerEnter || hadRescue) return;
        var bed = other.SceneObject.GetComponentInParent<Sickbed>();
        if (bed == null || !bed.isEmpty || player == null) return;
        LayOnBed(player, bed);
    }

    private void PickUp(PlayerMoveBehaviour player)
    {
        var body = player.GetComponent<RigidBody>();
        if (body != null) body.IsKinematic = true;
        playerEnter = true;
        var lie = lieTrs != null ? lieTrs : movementTrans;
        if (lie == null) return;
        player.Transform.SetParent(movementTrans, worldPositionStays: true);
        player.Transform.SetPositionAndRotation(lie.Position, lie.Rotation);
        LieOver(player, lie);
    }

    // He lies as he fell, his body some way from his feet: move him so the body, not the feet, is over the point.
    private static void LieOver(PlayerMoveBehaviour player, Transform point)
    {
        var look = player.Transform.Find(PlayerBehaviour.AnimatorPath);
        var figure = look == null ? null : look.SceneObject.GetComponent<Figure>();
        var hips = figure == null ? null : figure.Part("Hips");
        if (hips == null) return;
        var off = hips.Position - player.Transform.Position;
        player.Transform.Position = point.Position - new Vector3(off.X, 0, off.Z);
    }

    private void LayOnBed(PlayerMoveBehaviour player, Sickbed bed)
    {
        hadRescue = true;
        playerEnter = false;
        sickbed = bed;
        // Back under his own parent first: the bed hands him back to whatever held him when it took him.
        player.Transform.SetParent(player.originParent, worldPositionStays: true);
        bed.PlacePatient(null);
        var place = bed.soldierPos != null ? bed.soldierPos : bed.Transform;
        player.Transform.SetParent(place, worldPositionStays: false);
        player.Transform.LocalPosition = Vector3.Zero;
        player.Transform.LocalEulerAngles = Vector3.Zero;
        LieOver(player, place);
        var start = SoldierManager.PeekInstance?.InitPos;
        var leave = start != null ? start.Position : Transform.Position;
        WalkTo(leave - new Vector3(LeaveSideways, 0, 0), null);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (playerEnter && !hadRescue) HeadForABed();
        if (!_moving || !IsReachedTargetPoint) return;
        ChangeAnimator(false);
        if (hadRescue) ObjectPoolManager.YInstance.DeSpawn(SceneObject);
    }

    // A free bed, or the medics' waiting point while there is none; asked again whenever the bed it heads for is taken.
    private void HeadForABed()
    {
        if (sickbed != null && sickbed.isEmpty && sickbed.IsActive) return;
        sickbed = SickbedManager.PeekInstance?.GetLeisureSickbed();
        if (sickbed != null)
        {
            var place = sickbed.soldierPos != null ? sickbed.soldierPos : sickbed.Transform;
            WalkTo(place.Position, place);
            return;
        }
        var points = MedicManager.PeekInstance?.medicPosList;
        if (points == null || points.Count <= WaitPointIndex || points[WaitPointIndex] == null) return;
        var wait = points[WaitPointIndex];
        if (ReferenceEquals(_heading, wait)) return;
        WalkTo(wait.Position, wait);
    }

    public void OnInstant() { }

    public void OnSpawnBefore()
    {
        hadRescue = false;
        playerEnter = false;
        sickbed = null;
        _heading = null;
        if (movementTrans != null) movementTrans.LocalPosition = Vector3.Zero;
        if (pathAgent != null) pathAgent.Warp(Transform.Position);
    }

    public void OnSpawnEnd() { }

    public void OnDeSpawn()
    {
        // Never taken back to the pool with the player still on its stretcher.
        var player = Player;
        if (playerEnter && player != null && player.Transform.IsChildOf(Transform))
            player.Transform.SetParent(player.originParent, worldPositionStays: true);
        playerEnter = false;
        ChangeAnimator(false);
    }
}
