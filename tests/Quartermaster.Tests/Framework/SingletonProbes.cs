using Engine;
using TazuFramework;

namespace Quartermaster.Tests.Framework;

/// <summary>A manager that keeps the base initialisation step and counts its initialisations.</summary>
public class ProbeManager : MonoSingleton<ProbeManager>
{
    public int InitCount;

    public override void Init()
    {
        base.Init();
        InitCount++;
    }
}

/// <summary>A manager whose initialisation skips the base step, so it never moves its root by itself.</summary>
public class BareProbe : MonoSingleton<BareProbe>
{
    public int InitCount;

    public override void Init() => InitCount++;
}

/// <summary>A manager whose initialisation reaches another manager first.</summary>
public class PullingProbe : MonoSingleton<PullingProbe>
{
    public override void Init()
    {
        base.Init();
        _ = PulledProbe.YInstance;
    }
}

/// <summary>The manager reached by <see cref="PullingProbe"/>; records what the engine did with it.</summary>
public class PulledProbe : MonoSingleton<PulledProbe>
{
    public int InitCount, CreatedCount, FrameCount;

    public override void Init()
    {
        base.Init();
        InitCount++;
    }

    protected override void OnCreated()
    {
        CreatedCount++;
        base.OnCreated();
    }

    protected override void OnFrame() => FrameCount++;
}

/// <summary>A lock-guarded scene singleton.</summary>
public class LockedProbe : Singleton<LockedProbe>
{
}

/// <summary>A plain-object singleton with its hidden constructor.</summary>
public class PlainProbe : TazuFramework.Singleton<PlainProbe>
{
    public int InitCount;

    private PlainProbe() { }

    public override void OnSingletonInit() => InitCount++;
}

/// <summary>A plain-object singleton that wrongly exposes its constructor.</summary>
public class PublicCtorPlain : TazuFramework.Singleton<PublicCtorPlain>
{
    public PublicCtorPlain() { }
}

/// <summary>A plain-object singleton whose hidden constructor wants an argument.</summary>
public class ArgCtorPlain : TazuFramework.Singleton<ArgCtorPlain>
{
    private ArgCtorPlain(int value) { _ = value; }
}

/// <summary>Records the order in which the real managers finish their initialisation.</summary>
public static class InitOrder
{
    public static readonly List<string> Completed = new();
}

public class RecordingVideoManager : VideoManager
{
    public override void Init() { base.Init(); InitOrder.Completed.Add("VideoManager"); }
}

public class RecordingGameManager : GameManager
{
    public override void Init() { base.Init(); InitOrder.Completed.Add("GameManager"); }
}

public class RecordingGameConfig : GameConfig
{
    public override void Init() { base.Init(); InitOrder.Completed.Add("GameConfig"); }
}
