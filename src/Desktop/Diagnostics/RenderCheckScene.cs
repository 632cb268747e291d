/*
 * Lays out a test scene in which shape, size, direction, transparency and mirroring can each be
 * judged from a known object. Register gives Build to the world under the scene's name. Build
 * places the camera and light first, then the labelled shapes and the axis posts, and adds the 2D
 * overlay in a second step after its first yield. Shape and Label do the repeated work, and Label
 * relies on the object already being in its place.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Desktop;

/// <summary>"--scene RenderCheck": every shape, a lit and a see-through one, marked axes and every interface command, for checking the window by eye.</summary>
public static class RenderCheckScene
{
    public const string Name = "RenderCheck";

    public static void Register(World world) => world.RegisterScene(Name, Build);

    private static IEnumerable<float> Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Background = Color.FromHex("#9CC3DC");
        cam.Transform.Position = new Vector3(0, 15, -13);
        // From 15 up and 13 back, a view 45 degrees downward meets the ground at z = 2, among the
        // shapes.
        cam.Transform.EulerAngles = new Vector3(45, 0, 0);

        var sun = new SceneObject("Directional Light");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);

        Shape("Ground", PrimitiveShape.Plane, new Vector3(0, 0, 4), new Vector3(16, 1, 24), "#8DB36A");
        var shapes = new (PrimitiveShape Shape, string Hex, float X, float Z)[]
        {
            (PrimitiveShape.Box, "#C9874B", -2.5f, -1.5f), (PrimitiveShape.Sphere, "#D8C46A", 0f, -1.5f), (PrimitiveShape.Cone, "#B85C50", 2.5f, -1.5f),
            (PrimitiveShape.Cylinder, "#4F6D8F", -1.25f, 1f), (PrimitiveShape.Capsule, "#6F8A4A", 1.25f, 1f),
        };
        foreach (var (shape, hex, x, z) in shapes)
        {
            // The capsule is 1.6 tall and the others 1. Placing each centre at half its height,
            // 0.8 or 0.5, stands them all on the ground at y = 0.
            var size = shape == PrimitiveShape.Capsule ? new Vector3(0.8f, 1.6f, 0.8f) : Vector3.One;
            var o = Shape(shape.ToString(), shape, new Vector3(x, size.Y * 0.5f, z), size, hex);
            Label(o, shape.ToString(), size.Y + 0.5f);
        }
        // The axes: a red post to the right (+X), a blue one ahead (+Z), raised tile and see-through glass between them.
        Label(Shape("Plus X", PrimitiveShape.Box, new Vector3(3.6f, 1, 4.5f), new Vector3(0.4f, 2, 0.4f), "#D0463C"), "+X", 2.6f);
        Label(Shape("Plus Z", PrimitiveShape.Box, new Vector3(0, 1, 8), new Vector3(0.4f, 2, 0.4f), "#3C6ED0"), "+Z", 2.6f);
        Shape("Tile", PrimitiveShape.Plane, new Vector3(-4, 0.3f, 4), new Vector3(2, 1, 2), "#D9D2C3");
        var glass = Shape("Glass", PrimitiveShape.Box, new Vector3(2, 0.75f, 4), new Vector3(2.5f, 1.5f, 0.3f), "#8FD3FF");
        // Replaces the opaque colour that Shape has set. The lookup finds a renderer because Shape
        // adds one to every object it makes.
        glass.GetComponent<MeshRenderer>()!.Color = Color.FromHex("#8FD3FF").WithAlpha(0.45f);
        var turned = Shape("Turned", PrimitiveShape.Box, new Vector3(-1, 0.5f, 4), new Vector3(1.6f, 0.6f, 0.6f), "#9C7A48");
        turned.Transform.EulerAngles = new Vector3(0, 30, 0);
        var mirrored = Shape("Mirrored", PrimitiveShape.Cone, new Vector3(-2.5f, 1.4f, 2.5f), new Vector3(0.8f, 0.8f, 0.8f), "#A06AC0");
        // A negative Y scale turns the cone upside down and reverses the winding of its triangles,
        // so wrong face culling or lighting would show here. Its centre at 1.4 keeps it clear of
        // the ground, from 1.0 to 1.8.
        mirrored.Transform.LocalScale = new Vector3(1, -1, 1);
        yield return 0.8f;

        // Made only when the caller resumes after the first yield; the component then adds itself
        // to the world's overlays when it is enabled.
        new SceneObject("Overlay").AddComponent<RenderCheckOverlay>();
        yield return 1f;
    }

    /// <summary>
    /// Position is the centre of the shape, so callers raise it by half the height to stand it on
    /// the ground.
    /// </summary>
    private static SceneObject Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 size, string hex)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Size = size;
        r.Color = Color.FromHex(hex);
        return o;
    }

    /// <summary>
    /// Height is measured from the ground, not from the object, so the object's own Y is taken off:
    /// the capsule's label at 2.1 gets a local Y of 2.1 - 0.8 = 1.3. This holds for objects without
    /// scale or tilt, and the object must have its position before the call.
    /// </summary>
    private static void Label(SceneObject on, string text, float height)
    {
        var l = SceneObject.CreateChild("Label", on.Transform);
        l.Transform.LocalPosition = new Vector3(0, height - on.Transform.Position.Y, 0);
        var label = l.AddComponent<TextLabel3D>();
        label.Text = text;
        label.Size = 0.45f;
    }
}
