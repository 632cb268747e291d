namespace Engine;

/// <summary>The world's clock: scaled game time, unscaled real time and the physics step accumulator, advanced only by the host.</summary>
/// <remarks>
/// Times since start are kept in double precision: a float sum of frame steps drifts by whole percent
/// after hours and stops advancing altogether after about six days. The float properties are views for
/// code that works with short spans; anything that compares times far from the start reads the double ones.
/// </remarks>
public sealed class GameClock
{
    private readonly float _maxDelta;
    private float _timeScale = 1f;
    private double _accumulator;
    private double _time;
    private double _fixedTime;
    private double _realTime;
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
    public float Time => (float)_time;
    /// <summary>Scaled seconds since the world started, exact to the sum of the frame steps.</summary>
    public double TimeAsDouble => _time;
    /// <summary>Scaled time of the current physics step.</summary>
    public float FixedTime => (float)_fixedTime;
    public double FixedTimeAsDouble => _fixedTime;
    /// <summary>Unscaled seconds since the world started (real time as the host measured it).</summary>
    public float RealTimeSinceStart => (float)_realTime;
    public double RealTimeSinceStartAsDouble => _realTime;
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
        _realTime += realDelta;
        float clamped = MathF.Min(realDelta, _maxDelta);
        UnscaledDeltaTime = clamped;
        ScaledDelta = clamped * _timeScale;
        _time += ScaledDelta;
        _accumulator += ScaledDelta;
        SmoothDeltaTime += (ScaledDelta - SmoothDeltaTime) * 0.2f;
    }

    internal int TakePhysicsSteps(int maxSteps)
    {
        if (FixedDeltaTime <= 0) return 0;
        // Small epsilon so 0.02 s frames give exactly one step despite the float frame lengths.
        int steps = (int)Math.Min((_accumulator + 1e-5) / FixedDeltaTime, int.MaxValue);
        if (steps > maxSteps)
        {
            _accumulator = maxSteps * (double)FixedDeltaTime;
            steps = maxSteps;
        }
        return steps;
    }

    internal void CompletePhysicsStep()
    {
        _accumulator = Math.Max(0.0, _accumulator - FixedDeltaTime);
        _fixedTime += _timeScale > 0 ? FixedDeltaTime : 0.0;
    }

    internal void EndFrame() => FrameCount++;
}
