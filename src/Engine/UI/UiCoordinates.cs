using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Conversions between window pixels (origin top-left, +Y down), interface space (what UI Transforms hold:
/// window pixels with origin bottom-left, +Y up), canvas units (from the canvas centre, +Y up, scaled) and
/// the 3D world through a camera.
/// </summary>
public static class UiCoordinates
{
    /// <summary>Window pixel to interface space.</summary>
    public static Vector2 ScreenToInterface(Vector2 screen) => new(screen.X, UiSystem.ScreenSizeNow.Y - screen.Y);

    /// <summary>Interface space to window pixel.</summary>
    public static Vector2 InterfaceToScreen(Vector2 point) => new(point.X, UiSystem.ScreenSizeNow.Y - point.Y);

    /// <summary>A window pixel in an element's local space (its pivot at the origin); false when the element is collapsed.</summary>
    public static bool ScreenToLocalPoint(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        local = default;
        if (!Matrix4x4.Invert(rect.Transform.LocalToWorldMatrix, out var inverse)) return false;
        local = Vector2.Transform(ScreenToInterface(screen), inverse);
        return true;
    }

    /// <summary>A window pixel in canvas units from the canvas centre (+Y up): where a centre-anchored child would sit.</summary>
    public static Vector2 ScreenToCanvasPoint(Canvas canvas, Vector2 screen)
    {
        var size = UiSystem.ScreenSizeNow;
        float s = canvas.ScaleFor(size);
        return new Vector2((screen.X - size.X * 0.5f) / s, (size.Y * 0.5f - screen.Y) / s);
    }

    /// <summary>Canvas units from the canvas centre back to a window pixel.</summary>
    public static Vector2 CanvasPointToScreen(Canvas canvas, Vector2 point)
    {
        var size = UiSystem.ScreenSizeNow;
        float s = canvas.ScaleFor(size);
        return new Vector2(size.X * 0.5f + point.X * s, size.Y * 0.5f - point.Y * s);
    }

    /// <summary>A world point seen by a camera, in canvas units from the canvas centre; <paramref name="depth"/> is negative behind the camera.</summary>
    public static Vector2 WorldToCanvasPoint(Canvas canvas, Camera camera, Vector3 world, out float depth)
    {
        var p = CameraProjection.WorldToScreenPoint(camera, world, UiSystem.ScreenSizeNow);
        depth = p.Z;
        return ScreenToCanvasPoint(canvas, new Vector2(p.X, p.Y));
    }

    /// <summary>A world point seen by a camera, in interface space (for an element's Transform.Position); z is the depth.</summary>
    public static Vector3 WorldToInterfacePoint(Camera camera, Vector3 world)
    {
        var p = CameraProjection.WorldToScreenPoint(camera, world, UiSystem.ScreenSizeNow);
        var i = ScreenToInterface(new Vector2(p.X, p.Y));
        return new Vector3(i.X, i.Y, p.Z);
    }
}
