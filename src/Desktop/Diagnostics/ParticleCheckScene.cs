/*
 * Builds a small scene with two emitters whose place and colour are known beforehand, so that a
 * wrong position or a mirrored picture shows at once. Register hands Build to the world under the
 * scene's name. Build sets up camera, light and floor, adds two effect templates to the current
 * world's particles, and then places one emitter for each, tied to its template by name.
 */
using System.Numerics;
using Engine;

namespace Quartermaster.Desktop;

/// <summary>
/// "--scene ParticleCheck": a dark floor, a steady magenta cloud in the middle of the view and a stream of yellow
/// coins at +X, for checking by eye (and by test) that particles are drawn, where they are and unmirrored.
/// </summary>
public static class ParticleCheckScene
{
    public const string Name = "ParticleCheck";

    public static void Register(World world) => world.RegisterScene(Name, Build);

    /// <summary>
    /// An iterator: nothing in it runs until the caller starts to step through it.
    /// </summary>
    private static IEnumerable<float> Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Background = Color.FromHex("#20262E");
        cam.Transform.Position = new Vector3(0, 8, -10);
        cam.Transform.LookAt(new Vector3(0, 1, 0));
        new SceneObject("Directional Light").AddComponent<DirectionalLight>();
        var floor = new SceneObject("Floor").AddComponent<MeshRenderer>();
        floor.Shape = PrimitiveShape.Plane;
        floor.Size = new Vector3(20, 1, 20);
        floor.Color = Color.FromHex("#30363E");

        var particles = ParticleWorld.Of(World.Current);
        // Lifetime, size and colour each have two equal ends, which leaves them nothing to vary
        // between and keeps the cloud steady.
        particles.Add(new EffectTemplate
        {
            Name = "CheckCloud",
            Rate = 120,
            Lifetime = new Vector2(0.6f, 0.6f),
            Speed = new Vector2(0f, 0.3f),
            Spread = 180,
            Radius = 0.6f,
            Size = new Vector2(0.5f, 0.5f),
            ColorStart = Color.FromHex("#FF00FF"),
            ColorEnd = Color.FromHex("#FF00FF"),
        });
        particles.Add(new EffectTemplate
        {
            Name = "CheckCoins",
            Shape = ParticleShape.Coin,
            Rate = 60,
            Lifetime = new Vector2(0.8f, 0.8f),
            Speed = new Vector2(0f, 0.2f),
            Spread = 180,
            Radius = 0.4f,
            Spin = 90,
            Size = new Vector2(0.4f, 0.4f),
            ColorStart = Color.FromHex("#FFE000"),
            ColorEnd = Color.FromHex("#FFE000"),
        });
        Emitter("Cloud", new Vector3(0, 1, 0), "CheckCloud");
        // The coins sit only on the +X side, so a mirrored view would show them on the wrong side
        // of the cloud. Radii of 0.6 around x = 0 and 0.4 around x = 2 leave a gap from 0.6 to
        // 1.6.
        Emitter("Coins", new Vector3(2, 1, 0), "CheckCoins");
        yield return 1f;
    }

    /// <summary>
    /// The template text has to match the Name of a template added in Build.
    /// </summary>
    private static void Emitter(string name, Vector3 at, string template)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent<ParticleEffect>().Template = template;
    }
}
