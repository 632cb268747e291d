using System.Numerics;
using Engine;
using Engine.Navigation;

/// <summary>Base of every walking agent: a path agent that follows a movable marker, a stack it carries, and the animator's "Holding" and "Speed".</summary>
public class AIBehaviour : Script, IWithContainer
{
    /// <summary>Horizontal distance under which an agent counts as arrived and is snapped onto its marker.</summary>
    public const float ArrivedDistance = 0.3f;

    /// <summary>The path agent of the moving body (soldiers look it up on their first frame).</summary>
    public PathAgent? pathAgent;
    private string _id = "";
    protected readonly int holdingAnimHash;
    protected readonly int speedAnimHash;
    /// <summary>What the agent carries.</summary>
    public StackObjectsContainerBehaviour? container;
    /// <summary>The parameter-driven animator of the model; may be absent.</summary>
    public Animator? animator;
    /// <summary>The marker the path agent walks to.</summary>
    public Transform? pathTargetTrans;
    /// <summary>The moving body: carries the path agent, the model and the ragdoll.</summary>
    public Transform? movementTrans;
    public float currentAnimSpeed;
    public float targetAnimSpeed;

    private Action<int>? _onStackAmountChanged;

    public AIBehaviour()
    {
        holdingAnimHash = Animator.StringToHash("Holding");
        speedAnimHash = Animator.StringToHash("Speed");
    }

    public virtual string Id => _id;

    public virtual StackObjectsContainerBehaviour Container => container!;

    public virtual void InitContainer()
    {
        if (container == null) return;
        container.Init(this);
        _onStackAmountChanged ??= UpdateHoldingAnimState;
        container.RegisterOnStackAmountChangedAction(_onStackAmountChanged);
    }

    protected override void OnCreated()
    {
        _id = Guid.NewGuid().ToString();
        InitContainer();
    }

    /// <summary>Sends the marker to a point on the ground (height 0) with a facing; the path agent walks there.</summary>
    public virtual void SetPosition(Vector3 point, Quaternion rotation)
    {
        if (pathTargetTrans == null) return;
        pathTargetTrans.SetPositionAndRotation(new Vector3(point.X, 0f, point.Z), rotation);
    }

    public virtual void SetLocalPosition(Vector3 point)
    {
        if (pathTargetTrans == null) return;
        pathTargetTrans.LocalPosition = new Vector3(point.X, 0f, point.Z);
    }

    protected override void OnFrame() => UpdateSpeedAnimState();

    /// <summary>True when the body stands within reach of the marker; an arrived body is moved exactly onto it.</summary>
    public bool IsReachedTargetPoint
    {
        get
        {
            if (movementTrans == null || pathTargetTrans == null) return false;
            var body = movementTrans.Position;
            var mark = pathTargetTrans.Position;
            float dx = body.X - mark.X, dz = body.Z - mark.Z;
            if (!(MathF.Sqrt(dx * dx + dz * dz) < ArrivedDistance)) return false;
            movementTrans.Position = mark;
            return true;
        }
    }

    public void UpdateHoldingAnimState(int stackCount)
    {
        if (animator != null) animator.SetBool(holdingAnimHash, stackCount > 0);
    }

    /// <summary>Eases the running value towards its goal; the goal follows arrival from the next frame on.</summary>
    public void UpdateSpeedAnimState()
    {
        float t = MathF.Min(Time.DeltaTime * 10f, 1f);
        currentAnimSpeed += (targetAnimSpeed - currentAnimSpeed) * t;
        targetAnimSpeed = IsReachedTargetPoint ? 0f : 1f;
        if (animator != null) animator.SetFloat(speedAnimHash, currentAnimSpeed);
    }
}
