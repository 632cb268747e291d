/*
 * Draws the registry's shapes one at a time in immediate style. Draw clears the window, sets up
 * the camera and passes each visible renderer to DrawOne, which builds its matrix and picks the
 * Raylib call.
 */
using System.Numerics;
using Engine;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>
/// The yardstick for the scene renderer: draws every visible shape with Raylib's own one-call-per-shape
/// functions (cube, cylinder, sphere, capsule), unlit, as a program without our renderer would. It takes the
/// shapes from the same registry, so only the drawing differs.
/// </summary>
public sealed class PlainReferenceDrawer
{
    /// <summary>Shapes drawn in the last frame.</summary>
    public int DrawCount { get; private set; }

    public void Draw(World world, Vector2 windowSize)
    {
        DrawCount = 0;
        var camera = world.Service<RenderRegistry>().MainCamera;
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.DarkGray);
            return;
        }
        Raylib.ClearBackground(GlSpace.ToRaylib(camera.Background with { A = 1f }));
        var view = SceneView.From(camera, windowSize);
        // Must precede BeginMode3D, which builds the projection from these planes.
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.Camera);
        var renderers = world.Service<RenderRegistry>().Renderers;
        // Empty slots in the registry are skipped, as are nearly clear shapes.
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i] is { } r && r.Color.A > 0.001f) DrawOne(r);
        Raylib.EndMode3D();
    }

    private void DrawOne(MeshRenderer r)
    {
        var size = r.Size;
        // With row vectors the leftmost applies first: local rotation, then offset, then the
        // object's own transform.
        var placement = Matrix4x4.CreateFromQuaternion(r.LocalRotation) * Matrix4x4.CreateTranslation(r.Offset) * r.Transform.LocalToWorldMatrix;
        var color = GlSpace.ToRaylib(r.Color);
        Rlgl.PushMatrix();
        if (r.Shape == PrimitiveShape.Capsule)
        {
            // The diameter is the mean of X and Z, and half is the distance from the middle to
            // each cap's centre. Size (1, 3, 1) gives diameter 1 and half 1, so the ends lie at
            // ±1.5. The floor avoids dividing by zero below.
            float diameter = MathF.Max((MathF.Abs(size.X) + MathF.Abs(size.Z)) * 0.5f, 1e-4f);
            float half = MathF.Max(MathF.Abs(size.Y) - diameter, 0f) * 0.5f;
            Rlgl.MultMatrixf(GlSpace.ForRaylib(Matrix4x4.CreateScale(size.X / diameter, 1f, size.Z / diameter) * placement));
            Raylib.DrawCapsule(new Vector3(0, -half, 0), new Vector3(0, half, 0), diameter * 0.5f, 12, 4, color);
        }
        else
        {
            // The shapes below are one unit in size and centred, so the scale alone sets their
            // dimensions.
            Rlgl.MultMatrixf(GlSpace.ForRaylib(Matrix4x4.CreateScale(size) * placement));
            switch (r.Shape)
            {
                case PrimitiveShape.Box: Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, color); break;
                // Raylib places a cylinder by its base, so it starts half a unit down to be
                // centred.
                case PrimitiveShape.Cylinder: Raylib.DrawCylinder(new Vector3(0, -0.5f, 0), 0.5f, 0.5f, 1f, 16, color); break;
                case PrimitiveShape.Cone: Raylib.DrawCylinder(new Vector3(0, -0.5f, 0), 0f, 0.5f, 1f, 16, color); break;
                case PrimitiveShape.Sphere: Raylib.DrawSphereEx(Vector3.Zero, 0.5f, 8, 12, color); break;
                default: Raylib.DrawPlane(Vector3.Zero, Vector2.One, color); break;
            }
        }
        Rlgl.PopMatrix();
        DrawCount++;
    }
}
