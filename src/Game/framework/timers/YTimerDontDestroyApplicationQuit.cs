namespace TazuFramework;

/// <summary>Placeholder kept by the timer set; its initialisation does nothing.</summary>
public class YTimerDontDestroyApplicationQuit
{
    public void Init() { }
}
