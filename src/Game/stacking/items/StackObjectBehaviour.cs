using System.Numerics;
using Engine;
using Engine.Tweening;

/// <summary>A carried item of one kind: its stacking height, its physics switches and the short jumps that move it between containers.</summary>
public class StackObjectBehaviour : Script
{
    private static readonly Vector3 NoTarget = new(10000, 10000, 10000);

    public RigidBody? rigidBody;
    public Collider? collider;
    public StackObjectType type;
    public float height;
    public int price;
    public bool canBeCollectBySelfTrigger;
    private Vector3 _targetLocalPos = NoTarget;
    private Tween _moveTween;
    private Tween _scaleTween;
    private Tween _rotateTween;
    internal bool trackedByPool;
    internal bool inPool;
    // Cached callbacks, so moving an item allocates nothing.
    private readonly Action _onJumpLanded;
    private Action? _pendingOnComplete;
    private Action? _recycleToPool;

    public StackObjectBehaviour() => _onJumpLanded = OnJumpLanded;

    /// <summary>A callback that puts this item back into the item pool (made once per item).</summary>
    public Action RecycleToPool => _recycleToPool ??= () => StackObjectsManager.YInstance.RecycleObject(this);

    /// <summary>Where the item is heading (or stands), in its parent's space; (10000, 10000, 10000) when it has no target.</summary>
    public Vector3 TargetLocalPos => _targetLocalPos;

    public bool IsMoving => _moveTween.IsActive;

    public void EnablePhysics() => SetPhysics(true);

    public void DisablePhysics() => SetPhysics(false);

    private void SetPhysics(bool on)
    {
        if (rigidBody != null) rigidBody.IsKinematic = !on;
        if (collider != null) collider.Enabled = on;
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = on;
        canBeCollectBySelfTrigger = on;
    }

    /// <summary>Jumps to a slot of a layout (local position and Euler angles); restored stacks snap into place during a level's first second.</summary>
    public void DoLocalMove(Vector3 position, Vector3 rotation, float duration, Action? onComplete)
    {
        if (Vector3.Distance(position, _targetLocalPos) <= 0.01f) return;
        if (LevelManager.YInstance.gameTime < 1.0f)
        {
            Transform.LocalEulerAngles = rotation;
            Transform.LocalPosition = position;
            onComplete?.Invoke();
        }
        else
        {
            KillTween();
            _rotateTween = Transform.DoLocalRotate(rotation, duration);
            _pendingOnComplete = onComplete;
            _moveTween = Transform.DoLocalJump(position, 2.0f, 1, duration).OnComplete(_onJumpLanded);
        }
        _targetLocalPos = position;
    }

    private void OnJumpLanded()
    {
        _scaleTween.Kill();
        _scaleTween = Transform.DoPunchScale(new Vector3(0.3f, 0, 0.3f), 0.3f, 10, 1.0f);
        var done = _pendingOnComplete;
        _pendingOnComplete = null;
        done?.Invoke();
    }

    /// <summary>Jumps into a container's hiding point while shrinking (kinds the container keeps as counts).</summary>
    public void DoLocalMoveHide(Vector3 position, float duration, Action? onComplete)
    {
        if (Vector3.Distance(position, _targetLocalPos) <= 0.01f) return;
        KillTween();
        _scaleTween = Transform.DoScale(0.5f, duration).SetEase(Ease.Linear);
        _moveTween = Transform.DoLocalJump(position, 1.0f, 1, duration).OnComplete(onComplete);
        _targetLocalPos = position;
    }

    public void KillTween()
    {
        _moveTween.Kill();
        _scaleTween.Kill();
        _rotateTween.Kill();
        _moveTween = default;
        _scaleTween = default;
        _rotateTween = default;
        _pendingOnComplete = null;
        _targetLocalPos = NoTarget;
        Transform.LocalScale = Vector3.One;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!canBeCollectBySelfTrigger) return;
        if (other.SceneObject.Layer != 8) return;
        if (other.GetComponent<PlayerBehaviour>() == null) return;
        var owner = other.GetComponent<IWithContainer>();
        var container = owner?.Container;
        if (container == null) return;
        if (container.AllStackObjectsAmount < container.capacity || container.IsHideType(type))
        {
            canBeCollectBySelfTrigger = false;
            DisablePhysics();
            container.Add(this);
        }
    }
}
