using System.Numerics;
using Engine;
using Engine.Navigation;

/// <summary>The rescue team that fetches the fallen player, registered under its pool path: two bearers in white with red crosses and a stretcher between them with a red cross on its canvas.</summary>
public static class RescueMedicTemplate
{
    /// <summary>Where he lies on the canvas, over the team's middle.</summary>
    public const float LieHeight = 0.8f;
    public const float Speed = 6f;
    public static readonly Vector3 TouchZone = new(1.6f, 2f, 3.4f);

    public static void Register(World world) => world.Resources.RegisterTemplate(RescuePlayerMedic.PoolPath, Build);

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate(RescuePlayerMedic.PoolPath);
        var agent = WalkerRig.Add(root.Transform, MedicTemplates.AgentRadius, 16f, MedicBehaviour.RotationSpeed);
        var marker = agent.Target!.SceneObject;
        var body = agent.SceneObject;
        agent.MaxSpeed = Speed;
        agent.Enabled = false;

        var colours = new Dictionary<string, Color>
        {
            ["Uniform"] = MedicTemplates.MedicUniform,
            ["Trousers"] = MedicTemplates.MedicTrousers,
            ["Skin"] = Palette.Skin,
            ["Helmet"] = Palette.MedicalRed,
            ["Item"] = Color.Clear,
        };
        var front = MedicTemplates.Bearer(body.Transform, "Bearer1", MedicTemplates.BearerGap, colours, testB: false);
        var back = MedicTemplates.Bearer(body.Transform, "Bearer2", -MedicTemplates.BearerGap, colours, testB: false);

        // The stretcher between them: poles, a white canvas with a red cross, and the point the player lies on.
        var stretcher = SceneObject.CreateChild("Stretcher", body.Transform);
        stretcher.Transform.LocalPosition = new Vector3(0, MedicTemplates.StretcherHeight, 0);
        StretcherLook.AddModel(stretcher.Transform, Palette.MedicalWhite, Palette.MedicalRed, crossZ: -0.5f);
        var lie = SceneObject.CreateChild("LieTrs", body.Transform);
        lie.Transform.LocalPosition = new Vector3(0, LieHeight, -0.9f);

        // The touch zone round the stretcher finds the player and the beds; the team's own body lets it feel them.
        var zone = body.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Center = new Vector3(0, 0.8f, 0);
        zone.Size = TouchZone;
        body.AddComponent<RigidBody>().IsKinematic = true;
        body.AddComponent<ShadowDisc>().Radius = 0.9f;

        var medic = root.AddComponent<RescuePlayerMedic>();
        medic.pathTargetTrans = marker.Transform;
        medic.movementTrans = body.Transform;
        medic.pathAgent = agent;
        medic.animator1 = front;
        medic.animator2 = back;
        medic.lieTrs = lie.Transform;
        body.AddComponent<RescueMedicTouch>().medic = medic;
        return root;
    }
}
