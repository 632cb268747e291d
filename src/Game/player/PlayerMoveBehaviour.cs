using System.Numerics;
using Engine;

/// <summary>
/// The player's walking: the joystick vector turned by the camera's heading, smoothed, faced and moved on every
/// physics step; also the guidance arrow at his feet and the marker over its target. His occupations, gear, fighting,
/// health and table visits are in the other parts of this class.
/// </summary>
public partial class PlayerMoveBehaviour : Script
{
    /// <summary>What the player works as: the supply runner, a medic, or a soldier at the front.</summary>
    public enum Occupation { Normal = 0, Medic = 1, Soldier = 2 }

    public Occupation occupation;
    /// <summary>Base speed; set by the speed upgrade.</summary>
    public float speed = 1;
    public const float SpeedOffset = 0.07f;
    /// <summary>Longest movement vector (a fully pushed stick).</summary>
    public const float MaxMoveDir = 50f;
    /// <summary>Fraction per second by which movement, walk speed and heading follow the stick.</summary>
    public const float Smoothing = 10f;
    /// <summary>Targets nearer than this hide the foot arrow.</summary>
    public const float ArrowHideDistance = 3f;

    private Vector3 _moveDir;
    private Animator? _animator;
    private readonly int _animSpeedHash = Animator.StringToHash("Speed");
    private float _animSpeed;
    private float _currentAnimSpeed;
    public bool isCanMove = true;
    public bool isCanRota = true;
    public JoyStickPanel? joyStickPanel;
    private RigidBody? _rigidbody;
    private PlayerBehaviour? _playerBehaviour;
    /// <summary>Where a carried stretcher is held.</summary>
    public Transform? cartPos;
    public Transform? originParent;
    /// <summary>Pointer at the player's feet.</summary>
    public Transform? arrow;
    /// <summary>Marker over the arrow's target.</summary>
    public Transform? arrowOnOther;
    public Transform? arrowTarget;

    /// <summary>The smoothed movement vector (world, at most <see cref="MaxMoveDir"/> long).</summary>
    public Vector3 MoveDir => _moveDir;

    /// <summary>The walk animation speed the player eases towards; above 0.05 he moves.</summary>
    public float AnimSpeed => _animSpeed;

    public PlayerBehaviour? PlayerBehaviour => _playerBehaviour;

    protected override void OnCreated()
    {
        originParent = Transform.Parent;
        _animator = Transform.Find(PlayerBehaviour.AnimatorPath)?.SceneObject.GetComponent<Animator>();
        _playerBehaviour = GetComponent<PlayerBehaviour>();
        _rigidbody = GetComponent<RigidBody>();
        if (joyStickPanel == null)
        {
            Log.Warning($"PlayerMoveBehaviour: '{Name}' has no joyStickPanel; the player cannot be steered");
            return;
        }
        joyStickPanel.SceneObject.SetActive(true);
        joyStickPanel.OnJoyStickInput(OnJoyStickInput);
    }

    /// <summary>Receives the joystick vector every frame.</summary>
    public void OnJoyStickInput(Vector2 input)
    {
        if (!isCanMove) input = Vector2.Zero;
        if (input.LengthSquared() < 1e-10f && _rigidbody != null) _rigidbody.Velocity = Vector3.Zero;

        var camera = Camera.Main;
        float yaw = camera == null ? 0f : camera.Transform.LocalEulerAngles.Y;
        var wanted = Vector3.Transform(new Vector3(input.X, 0, input.Y), MathUtil.Euler(0, yaw, 0));

        float dt = Time.DeltaTime;
        float k = MathUtil.Clamp01(dt * Smoothing);
        _moveDir = Vector3.Lerp(_moveDir, wanted, k);

        float push = _moveDir.Length() / MaxMoveDir;
        _animSpeed = push > 0.1f ? push + 0.5f : 0f;
        if (float.IsNaN(_currentAnimSpeed)) _currentAnimSpeed = _animSpeed;
        _currentAnimSpeed = MathUtil.Lerp(_currentAnimSpeed, _animSpeed, dt * Smoothing);
        _animator?.SetFloat(_animSpeedHash, _currentAnimSpeed);

        if (isCanRota && _moveDir.Length() > 0.01f)
            Transform.Rotation = Quaternion.Lerp(Transform.Rotation, MathUtil.LookRotation(_moveDir), k);

        float length = _moveDir.Length();
        if (length > MaxMoveDir) _moveDir *= MaxMoveDir / length;
    }

    protected override void OnPhysicsStep()
    {
        if (!isCanMove || _animSpeed <= 0.05f) return;
        Transform.Position += _moveDir * (Time.DeltaTime * SpeedOffset * speed * GameConfig.YInstance.PlayerSpeedMagnification);
    }

    /// <summary>Points the foot arrow at a target and puts the marker <paramref name="height"/> above it; near targets hide the arrow only.</summary>
    public void ShowArrow(Transform target, float height)
    {
        if (arrow == null || target == null) return;
        var to = target.Position - Transform.Position;
        if (to.Length() < ArrowHideDistance)
        {
            if (arrow.SceneObject.ActiveSelf) arrow.SceneObject.SetActive(false);
            return;
        }
        arrowTarget = target;
        if (!arrow.SceneObject.ActiveSelf)
        {
            arrow.SceneObject.SetActive(true);
            if (arrowOnOther != null) arrowOnOther.SceneObject.SetActive(true);
        }
        arrow.Rotation = MathUtil.LookRotation(new Vector3(to.X, 0, to.Z));
        if (arrowOnOther != null) arrowOnOther.Position = target.Position + new Vector3(0, height, 0);
    }

    /// <summary>Takes a stretcher along (his stack takes nothing while he carries it) or puts it back.</summary>
    public void SetCart(Transform stretcher, bool get)
    {
        var stack = _playerBehaviour == null ? null : _playerBehaviour.Container;
        if (stack != null) stack.canGetObject = !get;
    }

    public void HideArrow()
    {
        arrowTarget = null;
        if (arrow != null) arrow.SceneObject.SetActive(false);
        if (arrowOnOther != null) arrowOnOther.SceneObject.SetActive(false);
    }
}
