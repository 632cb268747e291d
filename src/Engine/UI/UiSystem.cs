using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The world's interface service: lays out every canvas, sends the pointer to buttons (at the start of each
/// frame, before scripts run), answers pointer ray casts, and paints the canvases into the window's draw list.
/// Created with the first canvas, or installed up front with <see cref="For"/>.
/// </summary>
public sealed class UiSystem : IFrameSystem, IOverlayPainter
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private UiDrawItem[] _items = new UiDrawItem[128];
    private int _count;
    private int _registrations;
    private Vector2? _paintSize;
    private UiSelectable? _pressed;
    private bool _canvasReceives;

    private UiSystem(World world) => _world = world;

    /// <summary>The interface service of a world, installed (as a begin-frame system and an overlay painter) on first use.</summary>
    public static UiSystem For(World world)
    {
        if (world.TryGetService<UiSystem>(out var ui)) return ui;
        ui = new UiSystem(world);
        world.SetService(ui);
        world.AddSystem(FrameSlot.BeginFrame, ui);
        world.Overlays.Add(ui);
        return ui;
    }

    public static UiSystem Current => For(World.Current);

    /// <summary>The window size layout uses: the painted window's while painting, the input's otherwise.</summary>
    public Vector2 ScreenSize => _paintSize ?? _world.Input.ScreenSize;

    internal static Vector2 ScreenSizeNow
    {
        get
        {
            if (!World.HasCurrent) return Vector2.Zero;
            var w = World.Current;
            return w.TryGetService<UiSystem>(out var ui) ? ui.ScreenSize : w.Input.ScreenSize;
        }
    }

    /// <summary>Enabled canvases in registration order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The control held down by the pointer, if any.</summary>
    public UiSelectable? PressedControl => _pressed is { IsDestroyed: false } p ? p : null;

    internal void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c.registration = ++_registrations;
        _canvases.Add(c);
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    /// <summary>Re-runs the layout now (positions of elements are otherwise refreshed each frame).</summary>
    public void Refresh() => Rebuild(ScreenSize);

    /// <summary>The topmost element under a window point (pixels, origin top-left) that takes the pointer, or null.</summary>
    public UiGraphic? Raycast(Vector2 screenPoint)
    {
        Rebuild(ScreenSize);
        return HitTest(screenPoint, ScreenSize.Y, null);
    }

    /// <summary>Every element under a window point that takes the pointer, topmost first, appended to <paramref name="results"/>.</summary>
    public void RaycastAll(Vector2 screenPoint, List<UiGraphic> results)
    {
        Rebuild(ScreenSize);
        HitTest(screenPoint, ScreenSize.Y, results);
    }

    /// <summary>True when some element that takes the pointer lies under the window point.</summary>
    public bool IsPointerOverUi(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    void IFrameSystem.Tick()
    {
        Rebuild(ScreenSize);
        HandlePointer();
    }

    void IOverlayPainter.Paint(DrawList2D into, Vector2 windowSize) => Paint(into, windowSize);

    /// <summary>Lays out for the window size and appends every canvas's draw commands.</summary>
    public void Paint(DrawList2D into, Vector2 windowSize)
    {
        _paintSize = windowSize;
        try
        {
            Rebuild(windowSize);
            for (int i = 0; i < _count; i++)
            {
                ref var item = ref _items[i];
                item.Graphic.Paint(into, in item, windowSize.Y);
            }
        }
        finally { _paintSize = null; }
    }

    private void HandlePointer()
    {
        var input = _world.Input;
        var pos = input.PointerPosition;
        float h = ScreenSize.Y;
        if (_pressed is not null && (_pressed.IsDestroyed || !_pressed.IsActiveAndEnabled)) Release();

        if (input.PointerDown)
        {
            Release();
            var target = HandlerOf(HitTest(pos, h, null));
            if (target is not null && target.IsInteractable())
            {
                _pressed = target;
                target.pressed = true;
                target.pointerInside = true;
                try { target.PerformPress(); }
                catch (Exception e) { _world.Log.Exception(e); }
            }
        }
        else if (_pressed is not null && input.PointerHeld)
        {
            _pressed.pointerInside = ReferenceEquals(HandlerOf(HitTest(pos, h, null)), _pressed);
        }

        if (input.PointerUp && _pressed is not null)
        {
            var p = _pressed;
            bool over = ReferenceEquals(HandlerOf(HitTest(pos, h, null)), p);
            Release();
            if (over && p.IsInteractable())
            {
                try { p.PerformClick(); }
                catch (Exception e) { _world.Log.Exception(e); }
            }
        }
    }

    private void Release()
    {
        if (_pressed is null) return;
        _pressed.pressed = false;
        _pressed.pointerInside = false;
        _pressed = null;
    }

    /// <summary>The nearest enabled control at or above the element, up to its root canvas.</summary>
    private static UiSelectable? HandlerOf(UiGraphic? hit)
    {
        if (hit is null) return null;
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.components;
            bool atRoot = false;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is UiSelectable { Enabled: true, IsDestroyed: false } s) return s;
                if (comps[i] is Canvas { IsDestroyed: false } c && c.IsRootCanvas) atRoot = true;
            }
            if (atRoot) break;
        }
        return null;
    }

    private UiGraphic? HitTest(Vector2 screenPoint, float screenHeight, List<UiGraphic>? all)
    {
        var p = new Vector2(screenPoint.X, screenHeight - screenPoint.Y);
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var item = ref _items[i];
            if (!item.Hittable || !item.Graphic.RaycastTarget) continue;
            if (!Matrix4x4.Invert(item.World, out var inverse)) continue;
            var local = Vector2.Transform(p, inverse);
            if (!item.Rect.Contains(local)) continue;
            if (all is null) return item.Graphic;
            all.Add(item.Graphic);
        }
        return all is { Count: > 0 } ? all[0] : null;
    }

    // ---- layout pass ----

    private void Rebuild(Vector2 screen)
    {
        for (int i = 0; i < _count; i++) _items[i].Graphic = null!;
        _count = 0;
        SortCanvases();
        for (int i = 0; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            canvas.ApplyRoot(screen);
            _canvasReceives = canvas.ReceivesPointer;
            Visit(canvas.SceneObject, canvas.LocalRectFor(screen), 1f, true, true, isRoot: true);
        }
    }

    // Root canvases on live objects, by sort order and then by when they were enabled (a stable insertion sort).
    private void SortCanvases()
    {
        _sorted.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            int at = _sorted.Count;
            while (at > 0 && Before(c, _sorted[at - 1])) at--;
            _sorted.Insert(at, c);
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.registration < b.registration);

    private void Visit(SceneObject o, in UiRect parentRect, float alpha, bool interactable, bool blocks, bool isRoot)
    {
        if (o.IsDestroyed || !o.ActiveSelf) return;
        var comps = o.components;
        RectTransform? rt = null;
        CanvasGroup? group = null;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case RectTransform r when !r.IsDestroyed: rt = r; break;
                case CanvasGroup { Enabled: true, IsDestroyed: false } g: group ??= g; break;
            }
        }

        UiRect rect;
        if (isRoot) rect = parentRect;
        else if (rt is not null) rect = rt.ApplyLayout(parentRect);
        else
        {
            var lp = o.Transform.LocalPosition;
            rect = parentRect.Offset(new Vector2(-lp.X, -lp.Y));
        }

        if (group is not null)
        {
            if (group.IgnoreParentGroups)
            {
                alpha = group.Alpha;
                interactable = group.Interactable;
                blocks = group.BlocksRaycasts;
            }
            else
            {
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksRaycasts;
            }
        }

        bool haveMatrix = false;
        Matrix4x4 world = default;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is UiSelectable { Enabled: true, IsDestroyed: false } s) s.RefreshVisual(interactable);
            else if (c is UiGraphic { Enabled: true, IsDestroyed: false } g)
            {
                if (!haveMatrix) { world = o.Transform.LocalToWorldMatrix; haveMatrix = true; }
                if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
                ref var item = ref _items[_count++];
                item.Graphic = g;
                item.World = world;
                item.Rect = rect;
                item.Alpha = alpha;
                item.Hittable = blocks && _canvasReceives;
            }
        }

        var children = o.Transform.children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].SceneObject, rect, alpha, interactable, blocks, isRoot: false);
    }
}
