using System.Numerics;
using Engine;
using Engine.Navigation;

/// <summary>
/// The AI medic teams, registered as resources under the paths the medic manager loads: two bearers in white with a red cross carrying
/// a stretcher between them ("Medic"), and the other variant in pale blue scrubs with red caps and a red canvas ("Medic_TestB").
/// </summary>
public static class MedicTemplates
{
    public const float AgentRadius = 0.5f;
    /// <summary>Where the bearers walk, ahead of and behind the stretcher's middle.</summary>
    public const float BearerGap = 1.25f;
    public const float StretcherHeight = 0.72f;

    public static readonly Color MedicUniform = Palette.MedicalWhite;
    public static readonly Color MedicTrousers = Color.FromHex("#D9D9D2");
    public static readonly Color ScrubsBlue = Color.FromHex("#8DB8D8");
    public static readonly Color ScrubsTrousers = Color.FromHex("#6F98B8");

    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(MedicManager.MedicPath, () => Build(MedicManager.MedicPath, testB: false));
        world.Resources.RegisterTemplate(MedicManager.MedicTestBPath, () => Build(MedicManager.MedicTestBPath, testB: true));
    }

    public static SceneObject Build(string name, bool testB)
    {
        var root = SceneObject.CreateTemplate(name);
        var agent = WalkerRig.Add(root.Transform, AgentRadius, 16f, MedicBehaviour.RotationSpeed);
        var marker = agent.Target!.SceneObject;
        var body = agent.SceneObject;
        agent.MaxSpeed = MedicManager.MedicSpeed(1, 1f);

        var colours = new Dictionary<string, Color>
        {
            ["Uniform"] = testB ? ScrubsBlue : MedicUniform,
            ["Trousers"] = testB ? ScrubsTrousers : MedicTrousers,
            ["Skin"] = Palette.Skin,
            ["Helmet"] = testB ? Palette.MedicalRed : Palette.MedicalWhite,
            ["Item"] = Color.Clear,
        };
        var front = Bearer(body.Transform, "Bearer1", BearerGap, colours, testB);
        var back = Bearer(body.Transform, "Bearer2", -BearerGap, colours, testB);
        var stretcher = StretcherLook.Build(body.Transform, "Stretcher", isAI: true,
            testB ? Palette.MedicalRed : Palette.MedicalWhite, testB ? Palette.MedicalWhite : Palette.MedicalRed);
        stretcher.Transform.LocalPosition = new Vector3(0, StretcherHeight, 0);
        // The team's own body: the stretcher's touch zone needs one to feel lying soldiers and beds.
        stretcher.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        var shadow = body.AddComponent<ShadowDisc>();
        shadow.Radius = 0.9f;

        var medic = root.AddComponent<MedicBehaviour>();
        medic.pathTargetTrans = marker.Transform;
        medic.movementTrans = body.Transform;
        medic.pathAgent = agent;
        medic.stretcherBehaviour = stretcher;
        medic.animator1 = front;
        medic.animator2 = back;
        return root;
    }

    /// <summary>One bearer of a team, <paramref name="z"/> ahead of the stretcher's middle, with a cross on his chest and back.</summary>
    public static Animator Bearer(Transform parent, string name, float z, IReadOnlyDictionary<string, Color> colours, bool testB)
    {
        var o = SceneObject.CreateChild(name, parent);
        o.Transform.LocalPosition = new Vector3(0, 0, z);
        // The front bearer walks ahead with the poles behind his back; the back bearer holds them out before him.
        var animator = FigureContent.Build(o, colours, FigureContent.BearerController);
        var figure = animator.GetComponent<Figure>();
        var torso = figure == null ? null : figure.Part("Torso");
        if (torso != null)
        {
            // A red cross on the chest and on the back, white on the blue scrubs.
            var mark = testB ? Palette.MedicalWhite : Palette.MedicalRed;
            Cross(torso, new Vector3(0, 0.34f, 0.16f), mark);
            Cross(torso, new Vector3(0, 0.34f, -0.16f), mark);
        }
        return animator;
    }

    private static void Cross(Transform torso, Vector3 at, Color colour)
    {
        Part(torso, "CrossA", at, new Vector3(0.22f, 0.07f, 0.02f), colour);
        Part(torso, "CrossB", at, new Vector3(0.07f, 0.22f, 0.02f), colour);
    }

    private static void Part(Transform parent, string name, Vector3 at, Vector3 size, Color colour) =>
        ChildShape.Add(parent, name, PrimitiveShape.Box, at, size, colour);
}
