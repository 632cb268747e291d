/*
 * Stages a minimal scene in three yielded steps: camera and sun, then ground and props, then a
 * figure made of plain shapes. DemoStaging supplies the first parts and AddBox the props, while
 * DemoWalker on the figure's root moves body, helmet and label together as its children.
 */
using System.Numerics;
using Engine;

namespace Quartermaster;

/// <summary>A small scene for checking the engine and the window: ground, a few props and a walking figure.</summary>
public static class DemoSceneBuilder
{
    public static IEnumerable<float> Build(Scene scene)
    {
        DemoStaging.CameraAndSun(new Vector3(0, 14, -11), pitch: 52);
        yield return 0.2f;

        DemoStaging.Ground(new Vector3(30, 1, 40), Color.FromHex("#7FA35B"));

        AddBox("Crate A", new Vector3(-3, 0.5f, 2), new Vector3(1, 1, 1), "#B08850");
        AddBox("Crate B", new Vector3(3.5f, 0.4f, -1), new Vector3(0.8f, 0.8f, 0.8f), "#9C7A48");
        AddBox("Wall", new Vector3(0, 0.75f, 6), new Vector3(8, 1.5f, 0.5f), "#A7A39A");
        var drum = AddBox("Drum", new Vector3(2.5f, 0.6f, 3), new Vector3(0.8f, 1.2f, 0.8f), "#3D4248");
        // AddBox has just added the renderer, so the lookup cannot come back null here.
        drum.GetComponent<MeshRenderer>()!.Shape = PrimitiveShape.Cylinder;
        yield return 0.6f;

        var figure = new SceneObject("Walker");
        figure.AddComponent<DemoWalker>();
        var body = SceneObject.CreateChild("Body", figure.Transform);
        var b = body.AddComponent<MeshRenderer>();
        b.Shape = PrimitiveShape.Capsule;
        b.Size = new Vector3(0.7f, 1.4f, 0.7f);
        // Half the capsule's height, which puts its foot at the figure's origin, so the walker
        // stands on the ground and turns about its feet.
        b.Offset = new Vector3(0, 0.7f, 0);
        b.Color = Color.FromHex("#5B6B3A");
        var head = SceneObject.CreateChild("Helmet", figure.Transform);
        var h = head.AddComponent<MeshRenderer>();
        h.Shape = PrimitiveShape.Sphere;
        h.Size = new Vector3(0.55f, 0.4f, 0.55f);
        h.Offset = new Vector3(0, 1.55f, 0);
        h.Color = Color.FromHex("#3F4A2A");
        var label = SceneObject.CreateChild("Label", figure.Transform);
        label.Transform.LocalPosition = new Vector3(0, 2.3f, 0);
        label.AddComponent<TextLabel3D>().Text = "Quartermaster";
        yield return 1f;
    }

    /// <summary>
    /// The position is the box's centre: to rest on the ground its y must be half its height, as
    /// 0.4 is for the 0.8 crate.
    /// </summary>
    private static SceneObject AddBox(string name, Vector3 pos, Vector3 size, string hex)
    {
        var o = new SceneObject(name);
        o.Transform.Position = pos;
        var r = o.AddComponent<MeshRenderer>();
        r.Size = size;
        r.Color = Color.FromHex(hex);
        return o;
    }
}
