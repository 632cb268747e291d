using Engine;

namespace TazuFramework;

/// <summary>The usual way to make a timer: bound to a component, it dies silently with it.</summary>
public static class TimerExtensions
{
    public static YTimer AttachTimer(this Component component, float duration, Action? onComplete)
    {
        var manager = TimerManager.YInstance;
        // After the manager is gone (the game is closing) a timer still chains but never runs.
        if (manager == null) return new YTimer().Init(duration, onComplete, component);
        return manager.RegisterTimer(duration, onComplete, component);
    }
}
