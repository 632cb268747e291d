using Engine;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>The window's mouse, first touch and keyboard as the engine's input device.</summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly KeyboardKey[] Map = BuildMap();

    public void Poll(RawInput into)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        into.PointerHeld = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        into.PointerPosition = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        into.ScrollDelta = Raylib.GetMouseWheelMove();
        var keys = into.KeysHeld;
        for (int k = 0; k < keys.Length && k < Map.Length; k++)
            keys[k] = Map[k] != KeyboardKey.Null && Raylib.IsKeyDown(Map[k]);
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
