using System.Numerics;
using Engine;

namespace Quartermaster;

/// <summary>Mesh kinds for what the crowd carries: a rifle (stock, body, magazine, barrel) and a crate, each in the unit box.</summary>
public static class CrowdGear
{
    public static readonly MeshKind Rifle = new("Rifle", new MeshBuilder()
        .Box(new Vector3(0f, -0.1f, -0.36f), new Vector3(0.8f, 0.8f, 0.28f))   // stock
        .Box(new Vector3(0f, 0.05f, -0.06f), new Vector3(1f, 0.7f, 0.34f))     // body
        .Box(new Vector3(0f, -0.4f, -0.02f), new Vector3(0.6f, 0.2f, 0.12f))   // magazine
        .Lathe([new(0.22f, 0f), new(0.22f, 1f)], 5, Matrix4x4.CreateScale(1f, 0.38f, 1f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.15f, 0.11f))
        .Build());

    /// <summary>A crate with a lid rim and slats (the rig's item slot holds it in front of the chest).</summary>
    public static readonly MeshKind Crate = new("Crate", new MeshBuilder()
        .Box(Vector3.Zero, new Vector3(0.94f, 0.9f, 0.94f))
        .Box(new Vector3(0f, 0.45f, 0f), new Vector3(1f, 0.1f, 1f))
        .Box(new Vector3(0f, -0.1f, 0f), new Vector3(1f, 0.12f, 1f))
        .Build());
}
