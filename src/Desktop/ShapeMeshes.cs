using System.Numerics;
using Engine;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>One unit mesh per primitive shape, built once; each fits a 1×1×1 box centred on the origin.</summary>
public sealed class ShapeMeshes : IDisposable
{
    /// <summary>Mesh slots; a capsule is drawn as a tube and two end spheres.</summary>
    public enum Part { Box, Tube, Sphere, Plane, Cone, Count }

    private readonly Mesh[] _meshes = new Mesh[(int)Part.Count];

    // Raylib builds cylinders and cones standing on y = 0; these shift them to the centre.
    private static readonly Matrix4x4 Lift = Matrix4x4.CreateTranslation(0, -0.5f, 0);

    public ShapeMeshes()
    {
        _meshes[(int)Part.Box] = Raylib.GenMeshCube(1, 1, 1);
        _meshes[(int)Part.Tube] = Raylib.GenMeshCylinder(0.5f, 1, 16);
        _meshes[(int)Part.Sphere] = Raylib.GenMeshSphere(0.5f, 9, 14);
        _meshes[(int)Part.Plane] = Raylib.GenMeshPlane(1, 1, 1, 1);
        _meshes[(int)Part.Cone] = Raylib.GenMeshCone(0.5f, 1, 16);
    }

    public Mesh this[Part part] => _meshes[(int)part];

    /// <summary>Matrix that moves a part's raw mesh to the unit box around the origin.</summary>
    public static Matrix4x4 Centring(Part part) => part is Part.Tube or Part.Cone ? Lift : Matrix4x4.Identity;

    public static Part PartFor(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Part.Box,
        PrimitiveShape.Cylinder => Part.Tube,
        PrimitiveShape.Sphere => Part.Sphere,
        PrimitiveShape.Plane => Part.Plane,
        PrimitiveShape.Cone => Part.Cone,
        _ => Part.Tube,
    };

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++) Raylib.UnloadMesh(_meshes[i]);
    }
}
