/*
 * Turns the values in CrowdLayout into scene objects, in stages with a yield after each. Build is
 * the entry point; private methods place the camera, ground, fence, obstacles and figures, passing
 * their plain shapes to ChildShape.Add. The obstacles have to stand under the object named by
 * ObstaclesRoot before the director is set up, because NavSettings refers to them by that name.
 * Each figure comes back as a Member holding its components, and CrowdDirector.Setup receives the
 * whole array at the end.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Quartermaster;

/// <summary>
/// The crowd scene: a walled yard with tents, crates, sandbags and a truck, and two armies of figures walking,
/// running, idling, firing and falling among them. It shows off the engine's figures and doubles as its benchmark.
/// </summary>
public static class CrowdSceneBuilder
{
    public const string SceneName = "Crowd";
    /// <summary>
    /// Build gives this name to the obstacles' parent and NavSettings lists it as its one root, so
    /// both must go on using the same constant. The fence hangs under the yard object instead and
    /// is not below that root.
    /// </summary>
    public const string ObstaclesRoot = "Obstacles";

    /// <summary>How the yard's navigation graph is made: the yard inside the fence, minus the obstacles.</summary>
    public static NavBuildSettings NavSettings => new()
    {
        Min = -CrowdLayout.HalfYard,
        Max = CrowdLayout.HalfYard,
        CellSize = CrowdLayout.NavCell,
        AgentRadius = CrowdLayout.AgentRadius,
        Roots = [ObstaclesRoot],
    };

    /// <summary>
    /// As an iterator it builds nothing until the caller enumerates it, and each stage runs only
    /// when the next value is asked for. The values rise from 0.3 to 1; a caller that stops early
    /// is left with a partly built yard.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        BuildCameraAndLight();
        BuildYard();
        yield return 0.3f;
        var obstacles = new SceneObject(ObstaclesRoot);
        foreach (var o in CrowdLayout.Obstacles) BuildObstacle(obstacles.Transform, o);
        yield return 0.5f;

        var director = new SceneObject("Crowd").AddComponent<CrowdDirector>();
        var random = World.Current.Random;
        var figures = new CrowdDirector.Member[CrowdLayout.FigureCount];
        for (int i = 0; i < figures.Length; i++)
        {
            // Odd indices become enemies, so 220 figures split into 110 on each side.
            bool enemy = i % 2 == 1;
            float roll = random.Value;
            // One roll is tested against running totals: below 0.15 gives a crate, from there up
            // to 0.25 nothing, and above that a rifle. A roll of 0.2 fails the first test and
            // passes the second, giving None. Raising either share takes figures away from the
            // riflemen.
            var gear = roll < CrowdLayout.CrateShare ? CrowdDirector.Gear.Crate
                : roll < CrowdLayout.CrateShare + CrowdLayout.UnarmedShare ? CrowdDirector.Gear.None
                : CrowdDirector.Gear.Rifle;
            figures[i] = BuildFigure(director.Transform, i, enemy, gear);
        }
        // Setup has to follow the loop, since it takes the filled array, and the obstacles, since
        // the settings name their root.
        director.Setup(figures, CrowdLayout.Obstacles, CrowdLayout.HalfYard, NavSettings);
        yield return 1f;
    }

    private static CrowdDirector.Member BuildFigure(Transform parent, int index, bool enemy, CrowdDirector.Gear gear)
    {
        var root = SceneObject.CreateChild((enemy ? "Enemy " : "Friend ") + index, parent);
        var colors = enemy ? FigureContent.EnemyColors : FigureContent.FriendlyColors;
        var library = AnimationLibrary.Of(World.Current);
        FigureBuilder.Build(root, library.Rig(FigureContent.FigureRig), colors, castShadows: false);
        LowPolyParts.Apply(root.Transform, enemy ? MeshKinds.BrimmedDome : MeshKinds.Dome);
        root.AddComponent<ShadowDisc>().Radius = 0.42f;
        // The path runs through parts that FigureBuilder.Build has made, so the lookup must come
        // after it. If the part or its renderer is missing, item is null and the gear's look is
        // skipped, yet the returned Member still carries the gear value.
        var item = root.Transform.Find("Hips/Torso/ArmR/Item")?.SceneObject.GetComponent<MeshRenderer>();
        if (item is not null)
        {
            switch (gear)
            {
                case CrowdDirector.Gear.Rifle:
                    item.Mesh = CrowdGear.Rifle;
                    break;
                case CrowdDirector.Gear.Crate:
                    // A crate needs its own size, offset and colour as well as the mesh; the rifle
                    // case keeps whatever the renderer already has.
                    item.Mesh = CrowdGear.Crate;
                    item.Size = new Vector3(0.46f, 0.36f, 0.4f);
                    item.Offset = new Vector3(-0.3f, 0.05f, 0.28f);
                    item.Color = CrowdLayout.Crate;
                    break;
                default:
                    item.Enabled = false;
                    break;
            }
        }
        var animator = root.AddComponent<Animator>();
        var agent = root.AddComponent<PathAgent>();
        agent.Radius = CrowdLayout.AgentRadius;
        agent.Acceleration = CrowdLayout.Acceleration;
        agent.TurnSpeed = CrowdLayout.TurnDegreesPerSecond;
        agent.StoppingDistance = 0.3f;
        var ragdoll = root.AddComponent<Ragdoll>();
        _ = ragdoll.Root; // finding the root makes the bodies now, so a first fall in play allocates nothing
        return new CrowdDirector.Member { Root = root.Transform, Animator = animator, Agent = agent, Ragdoll = ragdoll, Gear = gear, Enemy = enemy };
    }

    private static void BuildCameraAndLight()
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = CrowdLayout.CameraFieldOfView;
        camera.Background = Palette.Sky;
        // From 31 up and pitched 50 degrees down, the middle of the view meets the ground about 26
        // ahead (31 / tan 50), near z = -7.5.
        cam.Transform.Position = CrowdLayout.CameraPosition;
        cam.Transform.EulerAngles = new Vector3(CrowdLayout.CameraPitch, 0, 0);

        var sun = new SceneObject("Directional Light");
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 1.05f;
        sun.Transform.EulerAngles = new Vector3(52, -35, 0);
    }

    private static void BuildYard()
    {
        var half = CrowdLayout.HalfYard;
        // Grass round the yard in four strips, not one sheet under it: the window would shade every pixel twice.
        var grass = new SceneObject("Grass");
        const float reach = 60f;
        float gx = half.X + 1f, gz = half.Y + 1f;
        // The strips meet the yard plane edge to edge. With gx = 15 and gz = 21, this one is
        // centred at z = 51 and 60 deep, so it starts at 21, where the 42 deep yard ends. The side
        // strips are only 42 long, so they do not overlap the two that run the full width.
        GrassStrip(grass.Transform, new Vector3(0, 0, gz + reach / 2), new Vector3(reach * 2, 1, reach));
        GrassStrip(grass.Transform, new Vector3(0, 0, -gz - reach / 2), new Vector3(reach * 2, 1, reach));
        GrassStrip(grass.Transform, new Vector3(gx + reach / 2, 0, 0), new Vector3(reach, 1, gz * 2));
        GrassStrip(grass.Transform, new Vector3(-gx - reach / 2, 0, 0), new Vector3(reach, 1, gz * 2));

        var yard = new SceneObject("Yard");
        var y = yard.AddComponent<MeshRenderer>();
        y.Shape = PrimitiveShape.Plane;
        y.Size = new Vector3(half.X * 2 + 2, 1, half.Y * 2 + 2);
        y.Color = CrowdLayout.Sand;

        // A cross of worn paths and a fence of posts and rails round the yard.
        Box(yard.Transform, "Path NS", new Vector3(0, 0.005f, 0), new Vector3(3f, 0.01f, half.Y * 2), CrowdLayout.SandDark);
        // Lies 0.001 higher than the other path, so that where they cross the two top faces do not
        // share a plane and flicker.
        Box(yard.Transform, "Path EW", new Vector3(0, 0.006f, -2f), new Vector3(half.X * 2, 0.01f, 2.6f), CrowdLayout.SandDark);
        float fx = half.X + 0.8f, fz = half.Y + 0.8f;
        for (int side = 0; side < 4; side++)
        {
            bool alongX = side < 2;
            float length = alongX ? fx * 2 : fz * 2;
            var centre = side switch { 0 => new Vector3(0, 0, fz), 1 => new Vector3(0, 0, -fz), 2 => new Vector3(fx, 0, 0), _ => new Vector3(-fx, 0, 0) };
            var rail = alongX ? new Vector3(length, 0.1f, 0.08f) : new Vector3(0.08f, 0.1f, length);
            Box(yard.Transform, "Rail", centre + new Vector3(0, 0.45f, 0), rail, Palette.WoodDark);
            Box(yard.Transform, "Rail", centre + new Vector3(0, 0.85f, 0), rail, Palette.WoodDark);
            // The cast rounds down, so gaps come out at 2.5 or wider: a side of 29.6 gives 11 gaps
            // of about 2.69 and, as the loop includes both ends, 12 posts. A side must be at least
            // 2.5 long, or posts is zero and the division below gives NaN.
            int posts = (int)(length / 2.5f);
            for (int p = 0; p <= posts; p++)
            {
                float t = -length / 2 + p * length / posts;
                var at = centre + (alongX ? new Vector3(t, 0.55f, 0) : new Vector3(0, 0.55f, t));
                Box(yard.Transform, "Post", at, new Vector3(0.16f, 1.1f, 0.16f), Palette.Wood);
            }
        }
    }

    private static void GrassStrip(Transform parent, Vector3 at, Vector3 size) =>
        ChildShape.Add(parent, "Grass", PrimitiveShape.Plane, at, size, Palette.Grass);

    private static void BuildObstacle(Transform parent, CrowdLayout.Obstacle o)
    {
        var root = SceneObject.CreateChild(o.Look.ToString(), parent);
        // The ground centre's Y becomes world z. The parts below are placed relative to this
        // point, with y = 0 at the ground.
        root.Transform.Position = new Vector3(o.Centre.X, 0, o.Centre.Y);
        var t = root.Transform;
        var h = o.Half;
        switch (o.Look)
        {
            case CrowdLayout.Look.Tent:
                Box(t, "Floor", new Vector3(0, 0.05f, 0), new Vector3(h.X * 2, 0.1f, h.Y * 2), Palette.WoodDark);
                // A box with a square cross-section, turned 45 degrees about x so that one edge
                // becomes the ridge. For a half depth of 1.8 the square's side is 2.61 and its
                // half diagonal 1.85, so the roof reaches just past the footprint and its lower
                // edge sinks into the ground.
                var roof = ChildShape.Add(t, "Roof", PrimitiveShape.Box, new Vector3(0, o.Height * 0.55f, 0), new Vector3(h.X * 2, h.Y * 1.45f, h.Y * 1.45f), CrowdLayout.TentCanvas);
                roof.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
                Box(t, "Walls", new Vector3(0, o.Height * 0.25f, 0), new Vector3(h.X * 1.9f, o.Height * 0.5f, h.Y * 1.9f), CrowdLayout.TentCanvas * 0.85f);
                // Centred at 0.96 of the half depth while the wall's face is at 0.95, so the thin
                // slab shows in front of the canvas.
                Box(t, "Door", new Vector3(0, o.Height * 0.25f, -h.Y * 0.96f), new Vector3(0.8f, o.Height * 0.48f, 0.05f), Palette.MetalDark);
                break;
            case CrowdLayout.Look.Truck:
                Box(t, "Bed", new Vector3(-0.6f, 1.1f, 0), new Vector3(h.X * 1.4f, 1.1f, h.Y * 2), CrowdLayout.Truck);
                Box(t, "Cab", new Vector3(h.X * 0.65f, 0.95f, 0), new Vector3(h.X * 0.6f, 1.3f, h.Y * 1.9f), CrowdLayout.Truck * 0.9f);
                Box(t, "Glass", new Vector3(h.X * 0.96f, 1.25f, 0), new Vector3(0.04f, 0.45f, h.Y * 1.6f), Color.FromHex("#9FB6C2"));
                Box(t, "Chassis", new Vector3(0, 0.45f, 0), new Vector3(h.X * 2, 0.25f, h.Y * 1.7f), Palette.MetalDark);
                for (int w = 0; w < 6; w++)
                {
                    // Integer division pairs the wheels into three axles (w / 2 is 0, 1, 2) and
                    // the remainder picks the side. The centre height of 0.38 is half the 0.76
                    // diameter, which rests them on the ground.
                    var wheel = ChildShape.Add(t, "Wheel", PrimitiveShape.Cylinder, new Vector3(-h.X * 0.7f + (w / 2) * h.X * 0.7f, 0.38f, (w % 2 == 0 ? 1 : -1) * h.Y * 0.9f),
                        new Vector3(0.76f, 0.3f, 0.76f), Palette.OilDrum);
                    wheel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                }
                break;
            case CrowdLayout.Look.Sandbags:
                // Turned only chooses the axis the bags run along; it does not swap Half, so a
                // turned wall must have its long side in Half.Y already. A half length of 3.5
                // gives 7 / 0.7 = 10 bags.
                int bags = (int)((o.Turned ? h.Y : h.X) * 2f / 0.7f);
                for (int row = 0; row < 2; row++)
                    for (int b = 0; b < bags - row; b++)
                    {
                        // Centres each row on the obstacle. With 10 bags the lower row starts at
                        // -3.15 and the upper, one bag shorter, at -2.8, so each upper bag lies
                        // over the joint of two below.
                        float along = -(bags - row - 1) * 0.35f + b * 0.7f;
                        var at = o.Turned ? new Vector3(0, 0.2f + row * 0.36f, along) : new Vector3(along, 0.2f + row * 0.36f, 0);
                        var bag = ChildShape.Add(t, "Sandbag", PrimitiveShape.Capsule, at, new Vector3(0.42f, 0.74f, 0.42f), (b + row) % 2 == 0 ? Palette.Sandbag : Palette.Sandbag * 0.92f);
                        bag.LocalRotation = Quaternion.CreateFromAxisAngle(o.Turned ? Vector3.UnitX : Vector3.UnitZ, MathF.PI / 2f);
                    }
                break;
            case CrowdLayout.Look.Crates:
                Box(t, "Crate", new Vector3(-0.42f, 0.4f, -0.4f), new Vector3(0.8f, 0.8f, 0.8f), CrowdLayout.Crate);
                Box(t, "Crate", new Vector3(0.44f, 0.4f, -0.35f), new Vector3(0.8f, 0.8f, 0.8f), CrowdLayout.Crate * 0.9f);
                Box(t, "Crate", new Vector3(0f, 0.4f, 0.45f), new Vector3(0.8f, 0.8f, 0.8f), CrowdLayout.Crate * 1.05f);
                // Its underside is at 0.81, just above the 0.8 tops of the three crates that carry
                // it.
                Box(t, "Crate", new Vector3(0f, 1.2f, -0.1f), new Vector3(0.78f, 0.78f, 0.78f), CrowdLayout.Crate * 0.95f);
                break;
            case CrowdLayout.Look.Barrels:
                // Remainder and integer quotient give a two by two grid at x = ±0.4 and z = ±0.35.
                // These sizes are fixed and do not follow Half.
                for (int b = 0; b < 4; b++)
                    ChildShape.Add(t, "Barrel", PrimitiveShape.Cylinder, new Vector3((b % 2 - 0.5f) * 0.8f, 0.55f, (b / 2 - 0.5f) * 0.7f), new Vector3(0.62f, 1.1f, 0.62f),
                        b == 2 ? Palette.OilBand : Palette.OilDrum);
                break;
            case CrowdLayout.Look.Tower:
                // Each leg is 0.8 of the height long and centred at 0.4 of it, so it runs from the
                // ground to the deck's middle; for a height of 3.6 that is 2.88.
                for (int leg = 0; leg < 4; leg++)
                    Box(t, "Leg", new Vector3((leg % 2 - 0.5f) * h.X * 1.6f, o.Height * 0.4f, (leg / 2 - 0.5f) * h.Y * 1.6f), new Vector3(0.18f, o.Height * 0.8f, 0.18f), Palette.WoodDark);
                Box(t, "Deck", new Vector3(0, o.Height * 0.8f, 0), new Vector3(h.X * 2.2f, 0.14f, h.Y * 2.2f), Palette.Wood);
                Box(t, "Roof", new Vector3(0, o.Height + 0.3f, 0), new Vector3(h.X * 2.4f, 0.12f, h.Y * 2.4f), Palette.Canvas);
                break;
        }
    }

    private static MeshRenderer Box(Transform parent, string name, Vector3 at, Vector3 size, Color color) => ChildShape.Add(parent, name, PrimitiveShape.Box, at, size, color);
}
