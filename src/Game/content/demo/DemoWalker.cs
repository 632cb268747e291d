using System.Numerics;
using Engine;

namespace Quartermaster;

/// <summary>Walks the demo figure with the arrow keys (or WASD) and turns it to face where it goes.</summary>
public sealed class DemoWalker : Script
{
    public float Speed = 4f;
    public float TurnDegreesPerSecond = 540f;

    protected override void OnFrame()
    {
        var dir = Vector3.Zero;
        if (Input.GetKey(Key.Up) || Input.GetKey(Key.W)) dir.Z += 1;
        if (Input.GetKey(Key.Down) || Input.GetKey(Key.S)) dir.Z -= 1;
        if (Input.GetKey(Key.Right) || Input.GetKey(Key.D)) dir.X += 1;
        if (Input.GetKey(Key.Left) || Input.GetKey(Key.A)) dir.X -= 1;
        if (dir == Vector3.Zero) return;
        dir = Vector3.Normalize(dir);
        Transform.Position += dir * Speed * Time.DeltaTime;
        var target = MathUtil.LookRotation(dir);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, target, TurnDegreesPerSecond * Time.DeltaTime);
    }
}
