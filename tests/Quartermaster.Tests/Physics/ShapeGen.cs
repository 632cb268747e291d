using System.Numerics;
using CsCheck;
using Engine;

namespace Quartermaster.Tests.Physics;

public enum ShapeKind { Box, Sphere, Capsule }

/// <summary>A collider to build: kind, where, how it is turned (Euler degrees) and its size (a sphere uses X as diameter; a capsule X as diameter, Y as height).</summary>
public sealed record ShapeSpec(ShapeKind Kind, Vector3 Position, Vector3 Euler, Vector3 Size)
{
    public Collider Build(string name, bool trigger = false, BodyKind body = BodyKind.None)
    {
        var o = new SceneObject(name);
        o.Transform.Position = Position;
        o.Transform.EulerAngles = Euler;
        PhysicsRig.AddBody(o, body);
        Collider c;
        switch (Kind)
        {
            case ShapeKind.Box:
                c = o.AddComponent<BoxCollider>();
                ((BoxCollider)c).Size = Size;
                break;
            case ShapeKind.Sphere:
                c = o.AddComponent<SphereCollider>();
                ((SphereCollider)c).Radius = Size.X * 0.5f;
                break;
            default:
                var k = o.AddComponent<CapsuleCollider>();
                k.Radius = Size.X * 0.5f;
                k.Height = Size.Y;
                c = k;
                break;
        }
        c.IsTrigger = trigger;
        return c;
    }
}

/// <summary>Generators for the physics properties: points on a field, sizes from small to field-wide, shapes turned any way.</summary>
public static class ShapeGen
{
    public static Gen<Vector3> Point(float half, float lowY = 0f, float highY = 3f) =>
        Gen.Select(Gen.Float[-half, half], Gen.Float[lowY, highY], Gen.Float[-half, half], (x, y, z) => new Vector3(x, y, z));

    public static readonly Gen<Vector3> Euler =
        Gen.Select(Gen.Float[0f, 360f], Gen.Float[0f, 360f], Gen.Float[0f, 360f], (x, y, z) => new Vector3(x, y, z));

    // Mostly station-sized, now and then as wide as the field (such a shape covers many grid cells).
    public static readonly Gen<float> Extent = Gen.Frequency((6, Gen.Float[0.2f, 10f]), (1, Gen.Float[20f, 80f]));

    public static readonly Gen<Vector3> Size = Gen.Select(Extent, Gen.Float[0.2f, 10f], Extent, (x, y, z) => new Vector3(x, y, z));

    public static Gen<ShapeSpec> Shape(float half) =>
        Gen.Select(Gen.Enum<ShapeKind>(), Point(half), Euler, Size, (k, p, e, s) => new ShapeSpec(k, p, e, s));

    public static readonly Gen<Vector3> Direction =
        Gen.Select(Gen.Float[-1f, 1f], Gen.Float[-1f, 1f], Gen.Float[-1f, 1f], (x, y, z) => new Vector3(x, y, z))
            .Where(v => v.LengthSquared() > 0.01f)
            .Select(Vector3.Normalize);
}
