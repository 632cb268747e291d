using System.Numerics;
using Engine;
using Engine.UI;
using TazuFramework;

/// <summary>
/// The floating joystick: a press anywhere off the interface puts its base under the pointer, dragging moves
/// the knob, and every frame the stick's vector (canvas units from the base centre) goes to the receivers.
/// The movement keys feed the same vector while no pointer holds the stick.
/// </summary>
public class JoyStickPanel : Script
{
    public const string ResourcePath = "JoyStickPanel";
    public const string JoyStickBackPath = "JoyStickBack";
    public const string StickPath = "JoyStickBack/Stick";
    /// <summary>Optional shadow under the knob that follows it.</summary>
    public const string StickShadowPath = "JoyStickBack/StickShadow";

    /// <summary>How fast the base follows a pointer dragged beyond the rim (fraction per second).</summary>
    public const float FollowSpeed = 5;
    /// <summary>How far the knob travels from the base centre, in canvas units.</summary>
    public const float Radius = 50;

    private Vector2? _canvasSize;
    private Vector2 _canvasSizeScreen;
    private RectTransform? _joyStickBackRect;
    private RectTransform? _stickRect;
    private RectTransform? _stickShadowRect;
    private RectTransform? _stickRectClone;
    private Vector2 _downPos;
    private bool _down;
    private Action<Vector2>? _onJoyStickInput;
    public bool isCanMove = true;

    /// <summary>Keys that push the stick, for players at a keyboard.</summary>
    public Key[] upKeys = { Key.W, Key.Up };
    public Key[] downKeys = { Key.S, Key.Down };
    public Key[] leftKeys = { Key.A, Key.Left };
    public Key[] rightKeys = { Key.D, Key.Right };

    /// <summary>A pointer holds the stick.</summary>
    public bool IsDown => _down;

    /// <summary>Adds a receiver of the joystick vector; it is called every frame.</summary>
    public JoyStickPanel OnJoyStickInput(Action<Vector2> callback)
    {
        _onJoyStickInput += callback;
        return this;
    }

    /// <summary>Makes a joystick from the resource under <paramref name="root"/>, the first canvas, or a new standard canvas.</summary>
    public static JoyStickPanel? GetJoyStickPanel(bool isVisible, Transform? root = null)
    {
        var template = Resources.LoadTemplate(ResourcePath);
        if (template == null) return null;
        var parent = root ?? SceneObject.FindFirstOfType<Canvas>()?.Transform ?? PufferToolkit.CreateSimpleStandardCanvas().Transform;
        var o = SceneObject.Instantiate(template, parent);
        o.Name = ResourcePath;
        var panel = o.GetComponent<JoyStickPanel>();
        if (panel == null)
        {
            Log.Error($"Resource '{ResourcePath}' has no JoyStickPanel");
            EngineObject.Destroy(o);
            return null;
        }
        if (!isVisible) panel.SetJoystickInvisible();
        return panel;
    }

    protected override void OnCreated()
    {
        FindParts();
        if (_stickRect != null)
        {
            // The copy tracks the pointer unseen; the real knob stays inside the base.
            var copy = SceneObject.Instantiate(_stickRect.SceneObject, Transform);
            copy.Name = "StickClone";
            _stickRectClone = copy.GetComponent<RectTransform>();
            foreach (var g in copy.GetComponentsInChildren<UiGraphic>(includeInactive: true))
            {
                g.Color = new Color(1, 1, 1, 0);
                g.RaycastTarget = false;
            }
        }
        HideJoyStickRender();
        EventManager.YInstance.Register<GameWineEvent>(_ => isCanMove = false).UnRegisterWhenObjectDestroyed(SceneObject);
        EventManager.YInstance.Register<GameStartEvent1>(_ => isCanMove = true).UnRegisterWhenObjectDestroyed(SceneObject);
    }

    protected override void OnFrame()
    {
        bool running = Time.TimeScale > 0;
        var pointer = Input.PointerPosition;
        // The kit's ray cast is also what the interface itself uses to find the element under the pointer.
        if (Input.PointerDown && running && !PufferToolkit.IsPointerOverUiObject(pointer))
        {
            _down = true;
            _downPos = pointer;
            if (_joyStickBackRect != null) _joyStickBackRect.AnchoredPosition = ToCanvas(_downPos);
            ShowJoyStickRender();
        }
        if (Input.PointerUp || !running)
        {
            _down = false;
            HideJoyStickRender();
        }

        if (isCanMove && _down)
        {
            var downAnchor = ToCanvas(_downPos);
            var pointerAnchor = ToCanvas(pointer);
            if (_joyStickBackRect != null) _joyStickBackRect.AnchoredPosition = downAnchor;
            if (_stickRectClone != null) _stickRectClone.AnchoredPosition = pointerAnchor;
            // The knob sits where the copy is, seen from the base centre; that offset is the vector, unclamped.
            var vector = pointerAnchor - downAnchor;
            var knob = vector;
            if (vector.Length() > Radius)
            {
                knob = Vector2.Normalize(vector) * Radius;
                _downPos = Vector2.Lerp(_downPos, pointer, MathUtil.Clamp01(Time.DeltaTime * FollowSpeed));
            }
            PlaceKnob(knob);
            Send(vector);
        }
        else if (isCanMove && running && KeyVector(out var keys)) Send(keys);
        else Send(Vector2.Zero);
    }

    private void Send(Vector2 v) => _onJoyStickInput?.Invoke(v);

    // Full push along the held keys' direction.
    private bool KeyVector(out Vector2 v)
    {
        float x = 0, y = 0;
        if (AnyHeld(rightKeys)) x += 1;
        if (AnyHeld(leftKeys)) x -= 1;
        if (AnyHeld(upKeys)) y += 1;
        if (AnyHeld(downKeys)) y -= 1;
        if (x == 0 && y == 0)
        {
            v = Vector2.Zero;
            return false;
        }
        v = Vector2.Normalize(new Vector2(x, y)) * Radius;
        return true;
    }

    private static bool AnyHeld(Key[] keys)
    {
        for (int i = 0; i < keys.Length; i++)
            if (Input.GetKey(keys[i])) return true;
        return false;
    }

    private void PlaceKnob(Vector2 knob)
    {
        if (_stickRect != null) _stickRect.AnchoredPosition = knob;
        if (_stickShadowRect != null) _stickShadowRect.AnchoredPosition = knob + StickShadowOffset;
    }

    /// <summary>Where the knob's shadow sits relative to the knob.</summary>
    public static readonly Vector2 StickShadowOffset = new(0, -5);

    private Vector2 ToCanvas(Vector2 screen) => PufferToolkit.ScreenToAnchorPos(screen, CanvasSize());

    // The enclosing canvas's size, read again only when the window changes size.
    private Vector2 CanvasSize()
    {
        var screen = Input.ScreenSize;
        if (_canvasSize is null || screen != _canvasSizeScreen)
        {
            var canvas = GetComponentInParent<Canvas>();
            if (canvas == null) return screen;
            _canvasSize = canvas.Size;
            _canvasSizeScreen = screen;
        }
        return _canvasSize.Value;
    }

    public void ShowJoyStickRender()
    {
        if (_joyStickBackRect != null) _joyStickBackRect.SceneObject.SetActive(true);
        if (_stickRectClone != null) _stickRectClone.SceneObject.SetActive(true);
        PlaceKnob(Vector2.Zero);
    }

    public void HideJoyStickRender()
    {
        if (_joyStickBackRect != null) _joyStickBackRect.SceneObject.SetActive(false);
        if (_stickRectClone != null) _stickRectClone.SceneObject.SetActive(false);
    }

    /// <summary>Keeps the joystick working but draws nothing of it.</summary>
    public void SetJoystickInvisible()
    {
        FindParts();
        Clear(_stickRect);
        Clear(_joyStickBackRect);
        Clear(_stickShadowRect);
    }

    private static void Clear(RectTransform? rect)
    {
        var image = rect == null ? null : rect.SceneObject.GetComponent<UiImage>();
        if (image != null) image.Color = new Color(1, 1, 1, 0);
    }

    private void FindParts()
    {
        _joyStickBackRect ??= Transform.Find(JoyStickBackPath)?.SceneObject.GetComponent<RectTransform>();
        _stickRect ??= Transform.Find(StickPath)?.SceneObject.GetComponent<RectTransform>();
        _stickShadowRect ??= Transform.Find(StickShadowPath)?.SceneObject.GetComponent<RectTransform>();
        if (_joyStickBackRect == null || _stickRect == null)
            Log.Warning($"JoyStickPanel: '{Transform.GetPath()}' lacks \"{JoyStickBackPath}\" or \"{StickPath}\"");
    }
}
