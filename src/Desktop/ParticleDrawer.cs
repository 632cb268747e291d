using System.Numerics;
using Engine;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>
/// Draws the world's live particles as flat, unlit quads facing the camera (squares, streaks along their motion,
/// flipping coins), in one batch after the scene's shapes. Call inside 3D mode.
/// </summary>
public static class ParticleDrawer
{
    public static void Draw(World world, Engine.Camera camera)
    {
        if (!world.TryGetService(out ParticleWorld particles) || particles.LiveCount == 0) return;
        var view = camera.Transform;
        var right = view.Right;
        var up = view.Up;
        var eye = view.Position;
        var live = particles.Particles;
        // Soft particles must not hide each other or what lies behind them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.Begin((int)DrawMode.Quads);
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            float size = p.CurrentSize * 0.5f;
            if (size <= 0f) continue;
            var c = p.CurrentColor;
            if (c.W <= 0.004f) continue;
            Vector3 a, b;
            switch (p.Shape)
            {
                case ParticleShape.Streak:
                    {
                        var v = p.Velocity;
                        float speed = v.Length();
                        var along = speed > 1e-3f ? v / speed : up;
                        var toEye = eye - p.Position;
                        var side = Vector3.Cross(along, toEye);
                        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : right;
                        a = along * (size + speed * p.Stretch);
                        b = side * (size * 0.45f);
                        break;
                    }
                case ParticleShape.Coin:
                    {
                        float flip = MathF.Cos(p.Angle * (MathF.PI / 180f));
                        a = up * size;
                        b = right * (size * MathF.Max(MathF.Abs(flip), 0.12f));
                        break;
                    }
                default:
                    {
                        // Squares turn a little as they live, so a cloud of them does not look like a grid.
                        float s = MathF.Sin(p.Angle * (MathF.PI / 180f)), k = MathF.Cos(p.Angle * (MathF.PI / 180f));
                        a = (up * k + right * s) * size;
                        b = (right * k - up * s) * size;
                        break;
                    }
            }
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4ub(GlSpace.ToByte(c.X), GlSpace.ToByte(c.Y), GlSpace.ToByte(c.Z), GlSpace.ToByte(c.W));
            Vertex(p.Position - a - b);
            Vertex(p.Position - a + b);
            Vertex(p.Position + a + b);
            Vertex(p.Position + a - b);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static void Vertex(Vector3 scene)
    {
        var v = GlSpace.Point(scene);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
