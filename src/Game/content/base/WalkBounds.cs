using System.Numerics;
using Engine;

/// <summary>Keeps a walker inside the yard: the base has walls but no solid colliders for a moving body to lean on.</summary>
public sealed class WalkBounds : Script
{
    public Vector2 Min = new(-12.7f, -9.9f);
    public Vector2 Max = new(12.7f, 21.5f);

    protected override void OnAfterFrame()
    {
        var p = Transform.Position;
        float x = Math.Clamp(p.X, Min.X, Max.X);
        float z = Math.Clamp(p.Z, Min.Y, Max.Y);
        if (x != p.X || z != p.Z || p.Y != 0) Transform.Position = new Vector3(x, 0, z);
    }
}
