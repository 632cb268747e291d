using Engine;
using TazuFramework;

/// <summary>
/// Bridge to the publisher and ad-mediation services. This build has neither, so it becomes ready on its
/// first frame with the saved test group (or the remote default, 0, on the first run).
/// </summary>
public class TavloSolution : MonoSingleton<TavloSolution>
{
    /// <summary>The analytics test group.</summary>
    public int ABTest { get; set; }
    public Action? OnRewardAvailability;
    public Action? OnRewardNonAvailability;
    /// <summary>The bridge has finished its ready handling; the loading scene waits for it.</summary>
    public bool isReady;

    protected override void OnFirstFrame()
    {
        OnQuasarineReadyEvent();
    }

    public void OnQuasarineReadyEvent()
    {
        Log.Info("OnQuasarineReadyEvent");
        if (!Prefs.HasKey(SaveKeys.NOTOUCHINTERSTITIALS))
        {
            Log.Info("第一次打开游戏，从远端拿测试值");
            ABTest = 0;
            VideoManager.YInstance.ABTest = ABTest;
        }
        else
        {
            ABTest = Prefs.GetInt(SaveKeys.NOTOUCHINTERSTITIALS, -1);
        }
        VideoManager.YInstance.ABTest = ABTest;
        isReady = true;
    }
}
