namespace Engine;

/// <summary>The world's clock: scaled game time, unscaled real time and the physics step accumulator, advanced only by the host.</summary>
public sealed class GameClock
{
    private readonly float _maxDelta;
    private float _timeScale = 1f;
    private float _accumulator;
    internal bool inFixedStep;

    internal GameClock(float fixedDelta, float maxDelta)
    {
        FixedDeltaTime = fixedDelta;
        _maxDelta = maxDelta;
    }

    /// <summary>Scaled length of this frame (the fixed step inside physics steps).</summary>
    public float DeltaTime => inFixedStep ? FixedDeltaTime * _timeScale : ScaledDelta;

    public float ScaledDelta { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since the world started, at the start of this frame.</summary>
    public float Time { get; private set; }
    /// <summary>Scaled time of the current physics step.</summary>
    public float FixedTime { get; private set; }
    /// <summary>Unscaled seconds since the world started (real time as the host measured it).</summary>
    public float RealTimeSinceStart { get; private set; }
    public float UnscaledTime => RealTimeSinceStart;
    /// <summary>Frame length smoothed over recent frames (for displays such as FPS).</summary>
    public float SmoothDeltaTime { get; private set; } = 1f / 60f;
    public float FixedDeltaTime { get; set; }
    public int FrameCount { get; private set; }

    /// <summary>Multiplies game time; 0 freezes scaled time (real time goes on).</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        RealTimeSinceStart += realDelta;
        float clamped = MathF.Min(realDelta, _maxDelta);
        UnscaledDeltaTime = clamped;
        ScaledDelta = clamped * _timeScale;
        Time += ScaledDelta;
        _accumulator += ScaledDelta;
        SmoothDeltaTime += (ScaledDelta - SmoothDeltaTime) * 0.2f;
    }

    internal int TakePhysicsSteps(int maxSteps)
    {
        if (FixedDeltaTime <= 0) return 0;
        // Small epsilon so 0.02 s frames give exactly one step despite float rounding.
        int steps = (int)((_accumulator + 1e-5f) / FixedDeltaTime);
        if (steps > maxSteps)
        {
            _accumulator = maxSteps * FixedDeltaTime;
            steps = maxSteps;
        }
        return steps;
    }

    internal void CompletePhysicsStep()
    {
        _accumulator = MathF.Max(0f, _accumulator - FixedDeltaTime);
        FixedTime += FixedDeltaTime * (_timeScale > 0 ? 1f : 0f);
    }

    internal void EndFrame() => FrameCount++;
}
