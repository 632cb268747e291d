namespace Engine;

/// <summary>Owns a world and steps it with a fixed frame time; the base of the headless host and the window's loop.</summary>
public class EngineHost : IDisposable
{
    public World World { get; }

    /// <summary>Length of one stepped frame in seconds.</summary>
    public float FrameTime { get; }

    /// <summary>Keys and pointer that tests (or demos) drive.</summary>
    public ScriptedInput Input { get; } = new();

    public EngineHost(WorldOptions options, float frameTime = 1f / 60f)
    {
        if (frameTime <= 0) throw new ArgumentOutOfRangeException(nameof(frameTime), "the frame time must be positive");
        FrameTime = frameTime;
        World = new World(options);
        World.Input.Source = Input;
    }

    /// <summary>Runs whole frames covering the given game seconds (at least one frame when seconds is positive).</summary>
    public void Step(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        StepFrames(Math.Max(frames, seconds > 0 ? 1 : 0));
    }

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) World.Tick(FrameTime);
    }

    public virtual void Dispose()
    {
        World.Dispose();
        GC.SuppressFinalize(this);
    }
}
