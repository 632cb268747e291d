using Engine;

/// <summary>
/// Pauses the game on Esc and when the window loses focus, and resumes it on Esc or from the pause panel;
/// Ctrl+Q quits. A paused game's time stands still (time scale 0) while the window keeps drawing.
/// </summary>
public sealed class GamePause : Script
{
    public PausePanel? panel;

    private bool _paused;
    private float _scaleBefore = 1f;
    // Only a window that has had the player's attention can lose it: one opened behind another window does not start paused.
    private bool _wasFocused;

    public bool IsPaused => _paused;

    protected override void OnFrame()
    {
        var host = World.Current.Service<HostSignals>();
        if ((Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl)) && Input.GetKeyDown(Key.Q))
        {
            Quit();
            return;
        }
        if (Input.GetKeyDown(Key.Escape))
        {
            if (_paused) Resume(); else Pause();
        }
        bool focused = host.Focused;
        if (_wasFocused && !focused && host.PauseOnFocusLoss) Pause();
        _wasFocused = focused;
    }

    // Nothing that runs during the frame (a developer speed key) may start the clock behind the panel.
    protected override void OnAfterFrame()
    {
        if (_paused) Time.TimeScale = 0f;
    }

    /// <summary>Stops game time and shows the pause panel; nothing happens when already paused.</summary>
    public void Pause()
    {
        if (_paused) return;
        _paused = true;
        _scaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        panel?.Show();
    }

    /// <summary>Hides the panel and gives time back the speed it had.</summary>
    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        Time.TimeScale = _scaleBefore;
        panel?.Hide();
    }

    public void Quit() => World.Current.Service<HostSignals>().RequestQuit();

    protected override void OnDestroyed()
    {
        if (_paused) Time.TimeScale = _scaleBefore;
    }
}
