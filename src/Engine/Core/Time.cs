namespace Engine;

/// <summary>Short static access to the running world's clock, for game code.</summary>
public static class Time
{
    public static float DeltaTime => World.Current.Clock.DeltaTime;
    public static float UnscaledDeltaTime => World.Current.Clock.UnscaledDeltaTime;
    public static float TimeSinceStart => World.Current.Clock.Time;
    /// <summary>Scaled seconds since start in full precision: what paces and intervals compare against.</summary>
    public static double TimeSinceStartAsDouble => World.Current.Clock.TimeAsDouble;
    public static float RealTimeSinceStart => World.Current.Clock.RealTimeSinceStart;
    public static double RealTimeSinceStartAsDouble => World.Current.Clock.RealTimeSinceStartAsDouble;
    public static float SmoothDeltaTime => World.Current.Clock.SmoothDeltaTime;
    public static float FixedDeltaTime => World.Current.Clock.FixedDeltaTime;
    public static int FrameCount => World.Current.Clock.FrameCount;

    public static float TimeScale
    {
        get => World.Current.Clock.TimeScale;
        set => World.Current.Clock.TimeScale = value;
    }
}
