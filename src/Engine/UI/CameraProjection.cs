using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Perspective projection of a <see cref="Camera"/> in the engine's left-handed frame (+X right, +Y up,
/// +Z forward): world points to window pixels (origin top-left, +Y down) and back. The aspect ratio is the
/// window's. Depth is the distance along the camera's forward axis; points behind the camera have a negative
/// depth and come out mirrored through the screen centre.
/// </summary>
public static class CameraProjection
{
    /// <summary>World to camera space (row-vector convention of System.Numerics).</summary>
    public static Matrix4x4 ViewMatrix(Camera camera)
    {
        var t = camera.Transform;
        return Matrix4x4.CreateTranslation(-t.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(t.Rotation));
    }

    /// <summary>Camera space to clip space, depth 0–1 from the near to the far plane.</summary>
    public static Matrix4x4 ProjectionMatrix(Camera camera, float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
            Math.Clamp(camera.FieldOfView, 1f, 179f) * MathUtil.Deg2Rad, aspect > 0 ? aspect : 1f,
            MathF.Max(camera.Near, 1e-4f), MathF.Max(camera.Far, camera.Near + 1e-3f));

    /// <summary>A world point in the camera's own frame (+Z forward).</summary>
    public static Vector3 WorldToCameraPoint(Camera camera, Vector3 world)
    {
        var t = camera.Transform;
        return Vector3.Transform(world - t.Position, Quaternion.Inverse(t.Rotation));
    }

    /// <summary>Window pixels (x from the left, y from the top) and depth of a world point.</summary>
    public static Vector3 WorldToScreenPoint(Camera camera, Vector3 world, Vector2 screenSize)
    {
        var v = WorldToCameraPoint(camera, world);
        var ndc = ToNdc(camera, v, screenSize);
        return new Vector3((ndc.X * 0.5f + 0.5f) * screenSize.X, (0.5f - ndc.Y * 0.5f) * screenSize.Y, v.Z);
    }

    public static Vector3 WorldToScreenPoint(Camera camera, Vector3 world) => WorldToScreenPoint(camera, world, UiSystem.ScreenSizeNow);

    /// <summary>Like <see cref="WorldToScreenPoint(Camera, Vector3, Vector2)"/> in 0–1 fractions of the window.</summary>
    public static Vector3 WorldToViewportPoint(Camera camera, Vector3 world, Vector2 screenSize)
    {
        var v = WorldToCameraPoint(camera, world);
        var ndc = ToNdc(camera, v, screenSize);
        return new Vector3(ndc.X * 0.5f + 0.5f, 0.5f - ndc.Y * 0.5f, v.Z);
    }

    /// <summary>The world point at window pixel (x, y) and depth z in front of the camera.</summary>
    public static Vector3 ScreenToWorldPoint(Camera camera, Vector3 screen, Vector2 screenSize)
    {
        var ray = ScreenDirection(camera, new Vector2(screen.X, screen.Y), screenSize);
        var t = camera.Transform;
        return t.Position + Vector3.Transform(ray * screen.Z, t.Rotation);
    }

    public static Vector3 ScreenToWorldPoint(Camera camera, Vector3 screen) => ScreenToWorldPoint(camera, screen, UiSystem.ScreenSizeNow);

    /// <summary>The ray from the camera through a window pixel (direction normalised).</summary>
    public static (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Camera camera, Vector2 screen, Vector2 screenSize)
    {
        var t = camera.Transform;
        var d = Vector3.Transform(ScreenDirection(camera, screen, screenSize), t.Rotation);
        return (t.Position, Vector3.Normalize(d));
    }

    /// <summary>In front of the camera and inside the window.</summary>
    public static bool IsInView(Camera camera, Vector3 world, Vector2 screenSize)
    {
        var p = WorldToViewportPoint(camera, world, screenSize);
        return p.Z > 0 && p.X >= 0 && p.X <= 1 && p.Y >= 0 && p.Y <= 1;
    }

    private static float FocalLength(Camera camera) =>
        1f / MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);

    private static float Aspect(Vector2 screenSize) => screenSize.X > 0 && screenSize.Y > 0 ? screenSize.X / screenSize.Y : 1f;

    private static Vector2 ToNdc(Camera camera, Vector3 v, Vector2 screenSize)
    {
        float f = FocalLength(camera);
        // A point in the camera's plane has no image; nudge it so the answer stays finite (and keeps its side).
        float z = MathF.Abs(v.Z) < 1e-6f ? (v.Z < 0 ? -1e-6f : 1e-6f) : v.Z;
        return new Vector2(v.X * f / Aspect(screenSize) / z, v.Y * f / z);
    }

    // Camera-space point at depth 1 under a window pixel.
    private static Vector3 ScreenDirection(Camera camera, Vector2 screen, Vector2 screenSize)
    {
        float f = FocalLength(camera);
        float nx = screenSize.X > 0 ? screen.X / screenSize.X * 2f - 1f : 0f;
        float ny = screenSize.Y > 0 ? 1f - screen.Y / screenSize.Y * 2f : 0f;
        return new Vector3(nx * Aspect(screenSize) / f, ny / f, 1f);
    }
}
