using System.Numerics;

namespace Engine;

/// <summary>Keyboard keys the game can ask about.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Up, Down, Left, Right,
    Space, Enter, Escape, Tab, Backspace, LeftShift, RightShift, LeftControl, RightControl,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    PageUp, PageDown, LeftAlt, RightAlt,
    Count,
}

/// <summary>What an input device reports for one frame: the pointer (mouse or first touch) and the keys held.</summary>
public sealed class RawInput
{
    public bool PointerHeld;
    /// <summary>A press began since the last poll, even one already let go again: a click shorter than a frame still counts.</summary>
    public bool PointerPressed;
    /// <summary>Pointer position in window pixels, origin at the top-left.</summary>
    public Vector2 PointerPosition;
    public readonly bool[] KeysHeld = new bool[(int)Key.Count];
    /// <summary>Keys pressed since the last poll, even ones already let go again: a tap shorter than a frame still counts.</summary>
    public readonly bool[] KeysPressed = new bool[(int)Key.Count];
    public float ScrollDelta;
}

/// <summary>A device the host polls once per frame (the window's mouse and keyboard, or a scripted source in tests).</summary>
public interface IInputSource
{
    void Poll(RawInput into);
}

/// <summary>The frame's input: pointer down/held/up/position and keys, with edges computed against the previous frame.</summary>
public sealed class InputState
{
    private readonly RawInput _raw = new();
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private readonly bool[] _prevKeys = new bool[(int)Key.Count];
    private bool _prevPointer;
    private bool _pointerHeld;
    private bool _pressQueued;

    public IInputSource? Source { get; set; }

    /// <summary>Window size in pixels (the host keeps it current).</summary>
    public Vector2 ScreenSize { get; set; } = new(450, 800);

    public bool PointerHeld => _pointerHeld;
    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public Vector2 PointerPosition => _raw.PointerPosition;
    public float ScrollDelta => _raw.ScrollDelta;

    public bool GetKey(Key k) => _keys[(int)k];
    public bool GetKeyDown(Key k) => _keys[(int)k] && !_prevKeys[(int)k];
    public bool GetKeyUp(Key k) => !_keys[(int)k] && _prevKeys[(int)k];

    internal void BeginFrame()
    {
        Array.Copy(_keys, _prevKeys, _prevKeys.Length);
        _prevPointer = _pointerHeld;
        _raw.ScrollDelta = 0;
        _raw.PointerPressed = false;
        Array.Clear(_raw.KeysPressed);
        Source?.Poll(_raw);
        // A key tapped between two polls is down for this frame and up on the next.
        for (int k = 0; k < _keys.Length; k++) _keys[k] = _raw.KeysHeld[k] || (_raw.KeysPressed[k] && !_prevKeys[k]);
        // A press and release between two polls is held for this frame and let go on the next, so the click is not lost.
        // A new press while the pointer still counts as held lets go first and begins on the next frame.
        bool press = _raw.PointerPressed || _pressQueued;
        _pressQueued = press && _prevPointer;
        _pointerHeld = !_pressQueued && (_raw.PointerHeld || press);
        PointerDown = _pointerHeld && !_prevPointer;
        PointerUp = !_pointerHeld && _prevPointer;
    }
}

/// <summary>An input source driven by code: tests and demos press keys and move the pointer between steps.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] _keys = new bool[(int)Key.Count];
    private bool _pointer;
    private bool _clicked;
    private readonly bool[] _tapped = new bool[(int)Key.Count];
    private Vector2 _position;

    public void Press(Key k) => _keys[(int)k] = true;
    /// <summary>A key pressed and let go before the next poll, as a quick tap between two frames arrives.</summary>
    public void Tap(Key k) => _tapped[(int)k] = true;
    public void Release(Key k) => _keys[(int)k] = false;
    public void ReleaseAll() { Array.Clear(_keys); Array.Clear(_tapped); _pointer = false; _clicked = false; }
    public void PointerPress(Vector2 position) { _position = position; _pointer = true; }
    public void PointerMove(Vector2 position) => _position = position;
    public void PointerRelease() => _pointer = false;
    /// <summary>A press and release at a point before the next poll, as a quick click between two frames arrives.</summary>
    public void PointerClick(Vector2 position) { _position = position; _clicked = true; }

    public void Poll(RawInput into)
    {
        Array.Copy(_keys, into.KeysHeld, _keys.Length);
        Array.Copy(_tapped, into.KeysPressed, _tapped.Length);
        Array.Clear(_tapped);
        into.PointerHeld = _pointer;
        into.PointerPressed = _clicked;
        into.PointerPosition = _position;
        _clicked = false;
    }
}

/// <summary>Short static access to the running world's input, for game code.</summary>
public static class Input
{
    private static InputState S => World.Current.Input;
    public static bool PointerDown => S.PointerDown;
    public static bool PointerHeld => S.PointerHeld;
    public static bool PointerUp => S.PointerUp;
    public static Vector2 PointerPosition => S.PointerPosition;
    public static bool GetKey(Key k) => S.GetKey(k);
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => S.GetKeyUp(k);
    public static Vector2 ScreenSize => S.ScreenSize;
}
