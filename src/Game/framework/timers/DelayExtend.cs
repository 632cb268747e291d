using System.Collections;
using Engine;

namespace TazuFramework;

/// <summary>One-off delays: a per-object countdown component, or a timed sequence owned by a script.</summary>
public static class DelayExtend
{
    /// <summary>Calls back after the given scaled seconds; a new delay on the same object replaces the previous one. 0 or less never fires.</summary>
    public static T Delay<T>(this T component, float seconds, Action? onTimerOver) where T : Component
    {
        var handler = GetDelayEventHandler(component);
        handler.onTimerOver = onTimerOver;
        handler.timer = seconds;
        if (seconds > 0) handler.start = true;
        return component;
    }

    /// <summary>The object's delay component, added when missing.</summary>
    public static DelayEventHandler GetDelayEventHandler(this Component component) =>
        component.GetComponent<DelayEventHandler>() ?? component.SceneObject.AddComponent<DelayEventHandler>();

    /// <summary>Waits the given scaled seconds, then calls back; stops silently if the script's object is deactivated or destroyed first.</summary>
    public static Coroutine NewDelay(this Script component, float seconds, Action? callback) =>
        component.StartCoroutine(WaitThenCall(seconds, callback));

    private static IEnumerator WaitThenCall(float seconds, Action? callback)
    {
        yield return new WaitForSeconds(seconds);
        callback?.Invoke();
    }
}
