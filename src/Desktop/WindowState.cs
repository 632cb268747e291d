using System.Numerics;
using Engine;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>
/// The desktop conventions of the window: F11 and Alt+Enter toggle fullscreen, the game hears when the window
/// loses focus or is minimised, and the window's size, place and fullscreen state are kept for the next start.
/// </summary>
public sealed class WindowState
{
    private readonly HostSignals _signals;
    private readonly bool _reportFocus;
    private Vector2 _windowedPosition;
    private Vector2 _windowedSize;
    private bool _placed;

    /// <param name="reportFocus">False for screenshots, which must not pause whatever the desktop does.</param>
    public WindowState(HostSignals signals, bool reportFocus)
    {
        _signals = signals;
        _reportFocus = reportFocus;
        _windowedSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Puts the window where the settings say (when that is still on a screen) and in fullscreen when asked.</summary>
    public void Apply(WindowSettings settings, bool fullscreen)
    {
        if (settings.X is int x && settings.Y is int y && OnSomeMonitor(x, y, settings.Width, settings.Height))
        {
            Raylib.SetWindowPosition(x, y);
            _placed = true;
        }
        Remember();
        if (fullscreen && !IsFullscreen) ToggleFullscreen();
    }

    /// <summary>Once a frame, before the world's tick: the fullscreen keys, focus, and where the window stands when windowed.</summary>
    public void Update()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreen();
        bool minimised = Raylib.IsWindowMinimized();
        if (_reportFocus) _signals.Focused = Raylib.IsWindowFocused() && !minimised;
        if (!minimised && !IsFullscreen) Remember();
    }

    public void ToggleFullscreen()
    {
        if (!IsFullscreen) Remember();
        // Borderless on the current monitor: no change of video mode, and Alt+Tab stays quick.
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>What to keep for the next start: the windowed size and place (also while fullscreen) and the fullscreen state.</summary>
    public void CaptureInto(WindowSettings settings)
    {
        settings.Width = Math.Clamp((int)_windowedSize.X, GameWindow.MinWidth, GameWindow.MaxWidth);
        settings.Height = Math.Clamp((int)_windowedSize.Y, GameWindow.MinHeight, GameWindow.MaxHeight);
        if (_placed || _windowedPosition != Vector2.Zero) (settings.X, settings.Y) = ((int)_windowedPosition.X, (int)_windowedPosition.Y);
        settings.Fullscreen = IsFullscreen;
    }

    private void Remember()
    {
        _windowedPosition = Raylib.GetWindowPosition();
        _windowedSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    // A window whose title bar would be off every monitor (a screen since unplugged) is left where the system puts it.
    private static bool OnSomeMonitor(int x, int y, int width, int height)
    {
        int monitors = Raylib.GetMonitorCount();
        for (int i = 0; i < monitors; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            int mw = Raylib.GetMonitorWidth(i), mh = Raylib.GetMonitorHeight(i);
            if (x + Math.Min(width, 100) > at.X && x < at.X + mw - 40 && y >= at.Y - 10 && y < at.Y + mh - 40) return true;
        }
        return false;
    }
}
