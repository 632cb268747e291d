using Engine;

namespace Quartermaster.Benchmarks;

/// <summary>Base of a micro-benchmark: a bare world made in the set-up and disposed of at the end.</summary>
public abstract class EngineWorld
{
    protected EngineHost Host { get; private set; } = null!;

    /// <summary>A data folder for the world (null: preferences in memory only).</summary>
    protected virtual string? DataDir => null;

    protected void StartWorld() => Host = new EngineHost(new WorldOptions { DataDir = DataDir, LogToConsole = false });

    protected void StopWorld() => Host.Dispose();
}
