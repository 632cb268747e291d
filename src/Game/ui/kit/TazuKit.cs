using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>Camera helpers: pointer hits on the interface, on-screen tests and world ↔ window conversions through the main camera.</summary>
public static class TazuKit
{
    /// <summary>Ray-casts every interface element at the window point; the hits (topmost first) come back through <paramref name="pointOverUI"/>.</summary>
    public static bool IsPointerOverUIObject(Vector2 screenPosition, out UiGraphic[] pointOverUI)
    {
        if (!World.Current.TryGetService<UiSystem>(out var ui))
        {
            pointOverUI = Array.Empty<UiGraphic>();
            return false;
        }
        var hits = new List<UiGraphic>();
        ui.RaycastAll(screenPosition, hits);
        pointOverUI = hits.ToArray();
        return pointOverUI.Length > 0;
    }

    /// <summary>In front of the main camera and inside the window.</summary>
    public static bool IsInView(Vector3 worldPos)
    {
        var camera = Camera.Main;
        if (camera == null) return false;
        var t = camera.Transform;
        var toPoint = worldPos - t.Position;
        if (toPoint.LengthSquared() < 1e-12f || Vector3.Dot(Vector3.Normalize(toPoint), t.Forward) <= 0) return false;
        var v = CameraProjection.WorldToViewportPoint(camera, worldPos, Input.ScreenSize);
        return v.X >= 0 && v.X <= 1 && v.Y >= 0 && v.Y <= 1;
    }

    /// <summary>Window pixels (from the top-left) of a world point, with its depth in front of the main camera as z.</summary>
    public static Vector3 WorldToScreenPoint(Vector3 worldPos)
    {
        var camera = Camera.Main;
        return camera == null ? Vector3.Zero : CameraProjection.WorldToScreenPoint(camera, worldPos, Input.ScreenSize);
    }

    /// <summary>The world point under a window pixel at depth z in front of the main camera.</summary>
    public static Vector3 ScreenToWorldPoint(Vector3 screenPos)
    {
        var camera = Camera.Main;
        return camera == null ? Vector3.Zero : CameraProjection.ScreenToWorldPoint(camera, screenPos, Input.ScreenSize);
    }
}
