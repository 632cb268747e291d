using System.Numerics;

namespace Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view in window pixels.</summary>
    ScreenSpaceOverlay,
}

/// <summary>
/// Root of an interface tree: its object becomes a rectangle the size of the window in canvas units
/// (see <see cref="CanvasScaler"/>), and everything below is laid out, drawn and hit-tested in hierarchy
/// order. Canvases draw in <see cref="SortOrder"/> (ties in creation order); a canvas under another is part of it.
/// In interface space (what the Transforms of elements hold) one unit is one window pixel, +Y up, origin at
/// the window's lower-left corner.
/// </summary>
public sealed class Canvas : Script
{
    public int SortOrder;
    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
    /// <summary>False keeps the pointer from hitting anything on this canvas.</summary>
    public bool ReceivesPointer = true;

    internal int registration;
    private RectTransform? _rect;

    /// <summary>The canvas's own rectangle component (added with the canvas).</summary>
    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>Window pixels per canvas unit now.</summary>
    public float ScaleFactor => ScaleFor(UiSystem.ScreenSizeNow);

    /// <summary>The canvas's size in canvas units (the window's size divided by the scale).</summary>
    public Vector2 Size => UiSystem.ScreenSizeNow / ScaleFactor;

    /// <summary>The canvas rectangle in its own local space, centred on the origin.</summary>
    public UiRect LocalRect => LocalRectFor(UiSystem.ScreenSizeNow);

    /// <summary>Window pixels per canvas unit for a window of the given size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        var scaler = GetComponent<CanvasScaler>();
        float s = scaler is null ? 1f : scaler.ScaleFor(screen);
        return s > 0 && float.IsFinite(s) ? s : 1f;
    }

    internal UiRect LocalRectFor(Vector2 screen)
    {
        var s = screen / ScaleFor(screen);
        return new UiRect(-s.X * 0.5f, -s.Y * 0.5f, s.X, s.Y);
    }

    protected internal override void OnCreated() => RectTransform.drivingCanvas = this;

    protected internal override void OnEnabled()
    {
        RectTransform.drivingCanvas = this;
        var ui = UiSystem.For(World.Current);
        ui.Register(this);
        ApplyRoot(UiSystem.ScreenSizeNow);
    }

    protected internal override void OnDisabled()
    {
        if (World.HasCurrent && World.Current.TryGetService<UiSystem>(out var ui)) ui.Unregister(this);
    }

    /// <summary>Puts the canvas object at the window's centre in interface space, scaled to canvas units.</summary>
    internal void ApplyRoot(Vector2 screen)
    {
        if (!IsRootCanvas) return;
        float s = ScaleFor(screen);
        var t = Transform;
        var centre = new Vector3(screen.X * 0.5f, screen.Y * 0.5f, 0f);
        if (t.Parent is null)
        {
            if (t.LocalPosition != centre) t.LocalPosition = centre;
            if (t.LocalRotation != Quaternion.Identity) t.LocalRotation = Quaternion.Identity;
            var scale = new Vector3(s, s, 1f);
            if (t.LocalScale != scale) t.LocalScale = scale;
        }
        else
        {
            if (Vector3.DistanceSquared(t.Position, centre) > 1e-8f) t.Position = centre;
            if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
            var ps = t.Parent.LossyScale;
            var scale = new Vector3(ps.X == 0 ? s : s / ps.X, ps.Y == 0 ? s : s / ps.Y, 1f);
            if (t.LocalScale != scale) t.LocalScale = scale;
        }
        RectTransform.SetDrivenSize(screen / s);
    }
}
