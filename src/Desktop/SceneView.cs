using System.Numerics;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>The main camera of one frame in GL space: the Raylib camera and the projection for placing text over the scene.</summary>
public struct SceneView
{
    public bool Valid;
    public Camera3D Camera;
    public Vector3 EyeGl;
    public Matrix4x4 ViewProjection;
    public float Near, Far;
    public Vector2 WindowSize;
    /// <summary>Window pixels per world unit at a depth of one unit (divide by the depth).</summary>
    public float PixelsPerUnitAtOne;

    public static SceneView From(Engine.Camera camera, Vector2 windowSize)
    {
        var t = camera.Transform;
        var eye = GlSpace.Point(t.Position);
        var forward = GlSpace.Point(t.Forward);
        var up = GlSpace.Point(t.Up);
        float fov = Math.Clamp(camera.FieldOfView, 1f, 170f);
        float near = Math.Max(camera.Near, 0.01f);
        float far = Math.Max(camera.Far, near + 0.1f);
        float aspect = windowSize.Y > 0 ? windowSize.X / windowSize.Y : 1f;
        float tanHalf = MathF.Tan(fov * MathF.PI / 360f);
        return new SceneView
        {
            Valid = true,
            Camera = new Camera3D { Position = eye, Target = eye + forward, Up = up, FovY = fov, Projection = CameraProjection.Perspective },
            EyeGl = eye,
            ViewProjection = Matrix4x4.CreateLookAt(eye, eye + forward, up) *
                             Matrix4x4.CreatePerspectiveFieldOfView(fov * MathF.PI / 180f, aspect, near, far),
            Near = near,
            Far = far,
            WindowSize = windowSize,
            PixelsPerUnitAtOne = windowSize.Y / (2f * tanHalf),
        };
    }

    /// <summary>Window position of a scene point and its distance in front of the eye; false when it is behind or out of range.</summary>
    public readonly bool ToScreen(Vector3 scenePoint, out Vector2 screen, out float depth)
    {
        var clip = Vector4.Transform(new Vector4(GlSpace.Point(scenePoint), 1f), ViewProjection);
        depth = clip.W;
        screen = default;
        if (clip.W < Near || clip.W > Far) return false;
        float x = clip.X / clip.W, y = clip.Y / clip.W;
        screen = new Vector2((x * 0.5f + 0.5f) * WindowSize.X, (0.5f - y * 0.5f) * WindowSize.Y);
        return true;
    }
}
