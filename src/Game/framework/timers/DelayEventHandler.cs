using Engine;

namespace TazuFramework;

/// <summary>One countdown per object, in scaled frame time, that calls back once when it runs out.</summary>
public sealed class DelayEventHandler : Script
{
    public Action? onTimerOver;
    /// <summary>Seconds left.</summary>
    public float timer;
    public bool start;

    protected override void OnFrame()
    {
        if (!start || timer <= 0 || onTimerOver is null) return;
        timer -= Time.DeltaTime;
        if (timer > 0) return;
        start = false;
        onTimerOver();
    }
}
