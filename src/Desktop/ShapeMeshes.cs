using System.Numerics;
using Engine;
using Raylib_cs;

namespace Quartermaster.Desktop;

/// <summary>One unit mesh per primitive shape, built once; each fits a 1×1×1 box centred on the origin.</summary>
public sealed class ShapeMeshes : IDisposable
{
    /// <summary>Mesh slots; a capsule is drawn as a tube and two end spheres.</summary>
    public enum Piece { Box, Tube, Sphere, Plane, Cone, Count }

    private readonly Mesh[] _meshes = new Mesh[(int)Piece.Count];

    // Raylib builds cylinders and cones standing on y = 0; these shift them to the centre.
    private static readonly Matrix4x4 Lift = Matrix4x4.CreateTranslation(0, -0.5f, 0);

    public ShapeMeshes()
    {
        _meshes[(int)Piece.Box] = Raylib.GenMeshCube(1, 1, 1);
        _meshes[(int)Piece.Tube] = Raylib.GenMeshCylinder(0.5f, 1, 16);
        _meshes[(int)Piece.Sphere] = Raylib.GenMeshSphere(0.5f, 9, 14);
        _meshes[(int)Piece.Plane] = Raylib.GenMeshPlane(1, 1, 1, 1);
        _meshes[(int)Piece.Cone] = Raylib.GenMeshCone(0.5f, 1, 16);
    }

    public Mesh this[Piece piece] => _meshes[(int)piece];

    /// <summary>Matrix that moves a piece's raw mesh to the unit box around the origin.</summary>
    public static Matrix4x4 Centring(Piece piece) => piece is Piece.Tube or Piece.Cone ? Lift : Matrix4x4.Identity;

    public static Piece PieceFor(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Piece.Box,
        PrimitiveShape.Cylinder => Piece.Tube,
        PrimitiveShape.Sphere => Piece.Sphere,
        PrimitiveShape.Plane => Piece.Plane,
        PrimitiveShape.Cone => Piece.Cone,
        _ => Piece.Tube,
    };

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++) Raylib.UnloadMesh(_meshes[i]);
    }
}
