using Engine;

/// <summary>A table seat or a front-line slot: where a soldier stands, who holds it, the item waiting on it, and a timed action running there.</summary>
public class SoldierPos : Script
{
    /// <summary>The standing point: its position and rotation are where a soldier stands and which way he faces.</summary>
    public Transform? pos;
    /// <summary>The occupant, or none when the place is free.</summary>
    public SoldierBehaviourBase? soldier;
    /// <summary>On a table seat: the item lying in front of it, kept current by the table's layout.</summary>
    public StackObjectBehaviour? stackObjectBehaviour;
    /// <summary>Whether the running progress shows its bar.</summary>
    public bool isShowUI;
    public ProgressBar? progressBar;
    /// <summary>Length of the running progress in seconds; negative when none was set.</summary>
    public float progressTime;
    public float nowTime;
    /// <summary>A timed action is running here.</summary>
    public bool haveProgress;
    public Action? onProgressComplete;

    public SoldierPos()
    {
        progressTime = -1f;
    }

    protected override void OnCreated()
    {
        if (progressBar != null) progressBar.Hide();
    }

    /// <summary>Starts a progress, replacing a running one without completing it.</summary>
    public void RegisterProgress(float progressTime, Action? onProgressComplete, bool isShowUI)
    {
        this.progressTime = progressTime;
        nowTime = 0f;
        this.onProgressComplete = onProgressComplete;
        haveProgress = true;
        this.isShowUI = isShowUI;
    }

    /// <summary>Ends the running progress, running its action first when it counts as complete.</summary>
    public void ClearProgress(bool isComplete)
    {
        haveProgress = false;
        progressTime = -1f;
        var callback = onProgressComplete;
        if (isComplete) callback?.Invoke();
        onProgressComplete = null;
        if (progressBar != null) progressBar.Hide();
    }

    /// <summary>Seconds left of the running progress; the largest finite value while no length is set.</summary>
    public float GetProgressTimeRemaining() => progressTime < 0f ? float.MaxValue : progressTime - nowTime;

    protected override void OnFrame()
    {
        if (GameManager.topPnl == GameManager.TopPnl.Passed || !haveProgress) return;
        nowTime += Time.DeltaTime;
        if (isShowUI && progressBar != null) progressBar.Show(nowTime / progressTime);
        if (nowTime > progressTime)
        {
            onProgressComplete?.Invoke();
            // What the callback registered is wiped with the finished one.
            haveProgress = false;
            progressTime = -1f;
            onProgressComplete = null;
            if (progressBar != null) progressBar.Hide();
        }
    }
}
