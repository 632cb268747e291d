using Engine;

/// <summary>Base of the pads that take items from the player at a pace (price box, bin): the pulse while he stands on it, the pace, hiding once its node is done.</summary>
public abstract class PadBehaviourBase : StackObjectInteractorBase
{
    private PadPulse _pulse;
    private bool _isPlayerStaying;
    private float _interval = 0.1f;
    private float _preCount = 0.1f;
    private double _lastCostTime;

    public bool IsPlayerStaying => _isPlayerStaying;
    /// <summary>Seconds between two hand-overs.</summary>
    public float Interval => _interval;
    /// <summary>Items taken at each hand-over, so that a frame longer than the interval keeps the pace.</summary>
    public float PreCount => _preCount;

    /// <summary>The player stepped on: the pad swells and starts taking.</summary>
    protected void PlayerArrived()
    {
        _pulse.Play(Transform, standing: true);
        _isPlayerStaying = true;
    }

    /// <summary>The player stepped off: the pad shrinks back and stops taking.</summary>
    protected void PlayerLeft()
    {
        _pulse.Play(Transform, standing: false);
        _isPlayerStaying = false;
    }

    /// <summary>Sets the seconds between hand-overs (at most 0.1) and how many items each takes at the current frame rate.</summary>
    protected void SetPace(float interval)
    {
        _interval = Math.Clamp(interval, 0f, 0.1f);
        _preCount = MathF.Floor(Time.SmoothDeltaTime / _interval) + 1f;
    }

    /// <summary>Whether the interval has passed since the last hand-over.</summary>
    protected bool IsHandOverDue(double now) => now - _lastCostTime >= _interval;

    protected void HandedOver(double now) => _lastCostTime = now;

    protected sealed override void OnFrame()
    {
        var data = Data;
        if (!IsInitialized || data == null) return;
        if (data.IsCompleted)
        {
            SceneObject.SetActive(false);
            return;
        }
        OnPadFrame(data);
    }

    /// <summary>The pad's own work each frame while its node is open.</summary>
    protected abstract void OnPadFrame(UnlockObjectData data);
}
