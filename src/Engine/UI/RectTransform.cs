using System.Numerics;

namespace Engine.UI;

public enum RectAxis { Horizontal, Vertical }

public enum RectEdge { Left, Right, Top, Bottom }

/// <summary>
/// Places an interface element inside its parent's rectangle: anchors (fractions of the parent), pivot,
/// anchored position and size delta, all in canvas units with +Y up. The element's Transform holds the
/// pivot's local position (so scale, Z rotation and position tweens work as on any object); moving the
/// Transform directly moves the anchored position with it.
/// </summary>
public sealed class RectTransform : Component
{
    [SerializeField] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _sizeDelta = new(100f, 100f);
    [SerializeField] private Vector2 _anchoredPosition;
    // The local x, y this component last wrote; a different value means someone moved the Transform.
    [SerializeField] private Vector2 _writtenLocal;
    [SerializeField] private bool _placed;

    // Set by a canvas on its own object: the root rectangle is the canvas, not a layout result.
    internal Canvas? drivingCanvas;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { Sync(); _anchorMin = value; Place(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { Sync(); _anchorMax = value; Place(); }
    }

    /// <summary>The point of the rectangle (0–1 fractions, 0, 0 lower-left) that sits at the anchored position.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { Sync(); _pivot = value; Place(); }
    }

    /// <summary>Size beyond the anchors' span: the size itself when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { Sync(); _sizeDelta = value; Place(); }
    }

    /// <summary>Offset of the pivot from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set { _placed = true; _anchoredPosition = value; Place(); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Sync(); return _anchoredPosition - _sizeDelta * _pivot; }
        set
        {
            var max = OffsetMax;
            _sizeDelta = max - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
            Place();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Sync(); return _anchoredPosition + _sizeDelta * (Vector2.One - _pivot); }
        set
        {
            var min = OffsetMin;
            _sizeDelta = value - min;
            _anchoredPosition = min + _sizeDelta * _pivot;
            Place();
        }
    }

    /// <summary>The element's rectangle in its own local space (the pivot at the origin).</summary>
    public UiRect Rect
    {
        get
        {
            if (IsDriven) return drivingCanvas!.LocalRect;
            return LocalRectIn(ParentRect());
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>The root canvas above (or on) this element, or null outside any canvas.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var c = t.SceneObject.GetComponent<Canvas>();
                if (c is not null) found = c;
            }
            return found;
        }
    }

    /// <summary>Stretches or sets one axis so the rectangle is <paramref name="size"/> long with the current anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Sync();
        var parent = ParentRect().Size;
        int i = (int)axis;
        var span = (_anchorMax - _anchorMin) * parent;
        var d = _sizeDelta;
        if (i == 0) d.X = size - span.X; else d.Y = size - span.Y;
        _sizeDelta = d;
        Place();
    }

    /// <summary>Pins one axis to a parent edge: <paramref name="inset"/> units in from it, <paramref name="size"/> long.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        Sync();
        bool horizontal = edge is RectEdge.Left or RectEdge.Right;
        bool far = edge is RectEdge.Right or RectEdge.Top;
        float anchor = far ? 1f : 0f;
        if (horizontal)
        {
            _anchorMin.X = _anchorMax.X = anchor;
            _sizeDelta.X = size;
            _anchoredPosition.X = far ? -inset - size * (1f - _pivot.X) : inset + size * _pivot.X;
        }
        else
        {
            _anchorMin.Y = _anchorMax.Y = anchor;
            _sizeDelta.Y = size;
            _anchoredPosition.Y = far ? -inset - size * (1f - _pivot.Y) : inset + size * _pivot.Y;
        }
        Place();
    }

    /// <summary>The four corners in interface space (window pixels, +Y up): lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>True when a window point (pixels, origin top-left) falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        UiCoordinates.ScreenToLocalPoint(this, screenPoint, out var local) && Rect.Contains(local);

    // The canvas on this object keeps the stored values readable (centred, window-sized).
    internal void SetDrivenSize(Vector2 size)
    {
        _anchorMin = _anchorMax = _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        _anchoredPosition = Vector2.Zero;
    }

    internal bool IsDriven => drivingCanvas is { IsDestroyed: false } c && c.IsRootCanvas;

    private UiRect LocalRectIn(in UiRect parent)
    {
        var size = parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        return new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    private Vector2 AnchorReference(in UiRect parent) =>
        parent.PointAt(_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    /// <summary>One layout step: syncs with the Transform, writes the pivot's local position and returns the local rectangle.</summary>
    internal UiRect ApplyLayout(in UiRect parent)
    {
        if (IsDriven) return drivingCanvas!.LocalRect;
        SyncWith(parent);
        Write(AnchorReference(parent) + _anchoredPosition);
        return LocalRectIn(parent);
    }

    private void Sync()
    {
        if (IsDriven || !IsAttached) return;
        SyncWith(ParentRect());
    }

    // A Transform moved by someone else (a tween, a re-parent) keeps its place: the anchored position follows it.
    private void SyncWith(in UiRect parent)
    {
        var local = Transform.LocalPosition;
        if (_placed && local.X == _writtenLocal.X && local.Y == _writtenLocal.Y) return;
        _anchoredPosition = new Vector2(local.X, local.Y) - AnchorReference(parent);
        _writtenLocal = new Vector2(local.X, local.Y);
        _placed = true;
    }

    private void Place()
    {
        if (IsDriven || !IsAttached) return;
        Write(AnchorReference(ParentRect()) + _anchoredPosition);
    }

    private void Write(Vector2 localXY)
    {
        var local = Transform.LocalPosition;
        if (local.X != localXY.X || local.Y != localXY.Y)
            Transform.LocalPosition = new Vector3(localXY.X, localXY.Y, local.Z);
        _writtenLocal = localXY;
        _placed = true;
    }

    private UiRect ParentRect() => Transform.Parent is { } p ? RectOf(p) : default;

    /// <summary>The rectangle of any object under a canvas; an object without a layout is as large as its parent.</summary>
    internal static UiRect RectOf(Transform t)
    {
        var rt = t.SceneObject.GetComponent<RectTransform>();
        if (rt is not null) return rt.Rect;
        var canvas = t.SceneObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas) return canvas.LocalRect;
        var parent = t.Parent is null ? default : RectOf(t.Parent);
        var lp = t.LocalPosition;
        return parent.Offset(new Vector2(-lp.X, -lp.Y));
    }
}
