using Engine;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>The window's mouse, first touch and keyboard as the engine's input device.</summary>
public sealed class RaylibInput : IInputSource, IDisposable
{
    private static readonly KeyboardKey[] Map = BuildMap();
    private static readonly Key[] Unmap = BuildUnmap(Map);
    private readonly X11PressWatch? _presses = X11PressWatch.TryOpen();

    public void Poll(RawInput into)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.PointerHeld = touching || down;
        into.PointerPosition = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        // The window only reports the button's state at each poll; a press heard from the display while the button
        // shows up is a click let go again in between. Ours only when the window has the focus and the pointer is on it.
        bool heard = _presses?.TakePress() == true;
        into.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left)
            || (heard && !down && Raylib.IsWindowFocused() && OnWindow(into.PointerPosition));
        into.ScrollDelta = Raylib.GetMouseWheelMove();
        var keys = into.KeysHeld;
        for (int k = 0; k < keys.Length && k < Map.Length; k++)
            keys[k] = Map[k] != KeyboardKey.Null && Raylib.IsKeyDown(Map[k]);
        // The window queues every key press of the frame, also those already let go again.
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
            if (pressed < Unmap.Length && Unmap[pressed] != Key.None) into.KeysPressed[(int)Unmap[pressed]] = true;
    }

    public void Dispose() => _presses?.Dispose();

    private static bool OnWindow(System.Numerics.Vector2 p) =>
        p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();

    private static Key[] BuildUnmap(KeyboardKey[] map)
    {
        int size = 0;
        foreach (var k in map) size = Math.Max(size, (int)k + 1);
        var unmap = new Key[size];
        for (int i = 0; i < map.Length; i++)
            if (map[i] != KeyboardKey.Null) unmap[(int)map[i]] = (Key)i;
        return unmap;
    }

    private static KeyboardKey[] BuildMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.PageUp] = KeyboardKey.PageUp;
        map[(int)Key.PageDown] = KeyboardKey.PageDown;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return map;
    }
}
