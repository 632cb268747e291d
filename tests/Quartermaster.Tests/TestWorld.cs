using Engine;

namespace Quartermaster.Tests;

/// <summary>A bare world (no game content) stepped at 60 frames a second, with a temporary data folder.</summary>
public sealed class TestWorld : IDisposable
{
    public EngineHost Host { get; }
    public World World => Host.World;
    public string DataDir { get; }

    public TestWorld(bool withDataDir = false, float frameTime = 1f / 60f)
    {
        DataDir = withDataDir ? TempDir.Create() : "";
        Host = new EngineHost(new WorldOptions { DataDir = withDataDir ? DataDir : null, LogToConsole = false }, frameTime);
    }

    public void Step(float seconds) => Host.Step(seconds);
    public void Frames(int n) => Host.StepFrames(n);

    public void Dispose()
    {
        Host.Dispose();
        if (DataDir.Length > 0) TempDir.Delete(DataDir);
    }
}
