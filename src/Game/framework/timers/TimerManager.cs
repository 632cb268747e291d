using Engine;

namespace TazuFramework;

/// <summary>Runs every registered timer once a frame; a timer starts at the manager's next pass after it is registered.</summary>
public sealed class TimerManager : MonoSingleton<TimerManager>
{
    private readonly List<YTimer> timers_Using;
    private readonly List<YTimer> timers_Update;
    private readonly List<YTimer> timersToAdd;
    // Killed timers wait here until the next pass before they go back to the pool, so an object whose
    // callback is still on the stack (a timer killing itself) is never handed out again in the same pass.
    private readonly List<YTimer> _toRelease = new();
    // Working lists of the by-id and all-timer operations. A callback run by one of them (kill, pause)
    // may start another, so each call takes a list of its own rather than sharing one.
    private readonly Stack<List<YTimer>> _spareLists = new();

    public TimerManager()
    {
        timers_Using = new List<YTimer>();
        timers_Update = new List<YTimer>();
        timersToAdd = new List<YTimer>();
    }

    public int RunningCount => timers_Using.Count;
    public int PendingCount => timersToAdd.Count;

    protected override void OnFrame() => UpdateTimers();

    internal void UpdateTimers()
    {
        ReleaseKilled();
        if (timersToAdd.Count == 0 && timers_Using.Count == 0) return;

        for (int i = 0; i < timersToAdd.Count; i++)
        {
            var t = timersToAdd[i];
            if (t.listState != YTimer.ListState.Pending) continue;
            t.listState = YTimer.ListState.Running;
            timers_Using.Add(t);
        }
        timersToAdd.Clear();

        timers_Update.Clear();
        timers_Update.AddRange(timers_Using);
        for (int i = 0; i < timers_Update.Count; i++)
        {
            var t = timers_Update[i];
            // Killed (or cancelled with all the others) by a callback earlier in this pass.
            if (t.listState != YTimer.ListState.Running) continue;
            try
            {
                if (t.isDone) KillTimer(t, false);
                else t.Update();
            }
            catch (Exception e)
            {
                // One faulty callback must not stop every other timer of the game.
                Log.Exception(e);
            }
        }
        timers_Update.Clear();
    }

    /// <summary>Takes a timer from the pool and starts it on the next frame; with an owner it dies silently with the owner.</summary>
    public YTimer RegisterTimer(float duration, Action? onComplete, Component? autoDestroyOwner = null)
    {
        var pools = ClassObjectPoolManager.YInstance;
        var timer = pools != null ? pools.GetClassObjectFromPool<YTimer>() : new YTimer();
        timer.Init(duration, onComplete, autoDestroyOwner);
        timer.listState = YTimer.ListState.Pending;
        timersToAdd.Add(timer);
        return timer;
    }

    /// <summary>Kills a registered timer and takes it off the lists; the object is reused afterwards.</summary>
    public void KillTimer(YTimer? timer, bool isComplete = false)
    {
        if (timer is null || timer.listState == YTimer.ListState.Free) return;
        timer.Kill(isComplete);
        // Kill(true) runs the completion callback, which may itself have killed this timer.
        if (timer.listState == YTimer.ListState.Free) return;
        timers_Using.Remove(timer);
        timersToAdd.Remove(timer);
        timer.listState = YTimer.ListState.Free;
        _toRelease.Add(timer);
    }

    public void KillTimer(object? id, bool isComplete = false)
    {
        var list = CollectById(id);
        for (int i = 0; i < list.Count; i++) KillTimer(list[i], isComplete);
        ReturnList(list);
    }

    public void PauseTimer(YTimer? timer) => timer?.Pause();

    public void PauseTimer(object? id)
    {
        var list = CollectById(id);
        for (int i = 0; i < list.Count; i++) list[i].Pause();
        ReturnList(list);
    }

    public void ResumeTimer(YTimer? timer) => timer?.Resume();

    public void ResumeTimer(object? id)
    {
        var list = CollectById(id);
        for (int i = 0; i < list.Count; i++) list[i].Resume();
        ReturnList(list);
    }

    public void PauseAllTimers()
    {
        var list = CollectAll();
        for (int i = 0; i < list.Count; i++) list[i].Pause();
        ReturnList(list);
    }

    public void ResumeAllTimers()
    {
        var list = CollectAll();
        for (int i = 0; i < list.Count; i++) list[i].Resume();
        ReturnList(list);
    }

    /// <summary>Kills every running and pending timer without completing it.</summary>
    public void CancelAllTimers()
    {
        var list = CollectAll();
        for (int i = 0; i < list.Count; i++) KillTimer(list[i], false);
        ReturnList(list);
        // Each kill took its timer off the lists; a timer a kill callback registered meanwhile stays pending.
    }

    /// <summary>The running timers with this identifier, then the pending ones.</summary>
    public List<YTimer> GetTimers(object? id)
    {
        var result = new List<YTimer>();
        AddById(timers_Using, id, result);
        AddById(timersToAdd, id, result);
        return result;
    }

    private List<YTimer> CollectById(object? id)
    {
        var list = RentList();
        AddById(timers_Using, id, list);
        AddById(timersToAdd, id, list);
        return list;
    }

    private List<YTimer> CollectAll()
    {
        var list = RentList();
        list.AddRange(timers_Using);
        list.AddRange(timersToAdd);
        return list;
    }

    private List<YTimer> RentList() => _spareLists.Count > 0 ? _spareLists.Pop() : new List<YTimer>();

    private void ReturnList(List<YTimer> list)
    {
        list.Clear();
        _spareLists.Push(list);
    }

    private static void AddById(List<YTimer> from, object? id, List<YTimer> into)
    {
        for (int i = 0; i < from.Count; i++)
            if (SameId(from[i].id, id)) into.Add(from[i]);
    }

    // Identifiers are compared by text, so a formatted "PitchToDefault_3" finds the one made earlier.
    // No identifier names no timer: killing by a null id must not sweep up every anonymous timer.
    private static bool SameId(object? a, object? b)
    {
        if (a is null || b is null) return false;
        if (a is string sa && b is string sb) return string.Equals(sa, sb, StringComparison.Ordinal);
        return a.Equals(b);
    }

    private void ReleaseKilled()
    {
        if (_toRelease.Count == 0) return;
        var pools = ClassObjectPoolManager.YInstance;
        if (pools != null)
            for (int i = 0; i < _toRelease.Count; i++) pools.GiveBackClassObjectTomPool(_toRelease[i]);
        _toRelease.Clear();
    }
}
