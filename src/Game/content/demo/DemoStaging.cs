using System.Numerics;
using Engine;

namespace Quartermaster;

/// <summary>The camera, sun and ground plane the small check scenes are set on.</summary>
public static class DemoStaging
{
    /// <summary>Adds the main camera, looking north and tilted down by <paramref name="pitch"/> degrees, and the sun.</summary>
    public static void CameraAndSun(Vector3 cameraPosition, float pitch)
    {
        var cam = new SceneObject("Main Camera");
        cam.AddComponent<Camera>().FieldOfView = 40f;
        cam.Transform.Position = cameraPosition;
        cam.Transform.EulerAngles = new Vector3(pitch, 0, 0);
        var sun = new SceneObject("Directional Light");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
    }

    /// <summary>Adds a flat ground of the given size and colour, centred on the origin.</summary>
    public static void Ground(Vector3 size, Color color)
    {
        var g = new SceneObject("Ground").AddComponent<MeshRenderer>();
        g.Shape = PrimitiveShape.Plane;
        g.Size = size;
        g.Color = color;
    }
}
