using System.Numerics;
using Engine;
using Engine.Navigation;

/// <summary>
/// The soldier and enemy templates, one per army and kind, built by name and registered as pool resources: a figure on a moving
/// body that follows a marker, with its gear (rifle, shell on the back, flight helmet), need signs, a muzzle flash and a ragdoll.
/// </summary>
public static class SoldierTemplates
{
    public const string RifleSoldierPath = "Army/RifleSoldier";
    public const string ArtillerySoldierPath = "Army/ArtillerySoldier";
    public const string AirForceSoldierPath = "Army/AirForceSoldier";
    public const string EnemyRifleSoldierPath = "Army/EnemyRifleSoldier";
    public const string EnemyArtillerySoldierPath = "Army/EnemyArtillerySoldier";
    public const string EnemyAirForceSoldierPath = "Army/EnemyAirForceSoldier";

    public const float AgentRadius = 0.38f;
    /// <summary>The size of the zone over a soldier's hips and chest that a stretcher feels.</summary>
    public const float BodyTouchRadius = 0.35f, BodyTouchHeight = 1.2f;
    /// <summary>
    /// A soldier's weight with his kit, as his fall's push and a shell's blast are reckoned for: pushed as he falls wounded,
    /// he goes down backwards a short way and lies in or just behind his place rather than being thrown metres off it.
    /// </summary>
    public const float BodyMass = 250f;
    public const string CartPointName = "SheffCarPos";
    public const float EatSeconds = 3f;
    public const float LoadRoundsSeconds = 2.5f;
    /// <summary>Height of the need signs above the body's feet.</summary>
    public const float SignHeight = 2.55f;
    /// <summary>The muzzle flash's holder is scaled so the flash's fixed local place lands at the rifle's muzzle.</summary>
    public const float FlashHolderScale = 0.5f;
    /// <summary>Puts the flash's fixed local place at the muzzle of a rifle raised to fire.</summary>
    public static readonly Vector3 FlashHolderOffset = new(0.545f, 0.3f, -0.125f);
    /// <summary>Weapons are modelled along +Z; the hand's item slot runs down the arm (−Y).</summary>
    private static readonly Quaternion AlongTheArm = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public static IEnumerable<(string Path, SoldierType Type, bool Enemy)> All =>
    [
        (RifleSoldierPath, SoldierType.RifleSoldier, false),
        (ArtillerySoldierPath, SoldierType.ArtillerySoldier, false),
        (AirForceSoldierPath, SoldierType.AirForceSoldier, false),
        (EnemyRifleSoldierPath, SoldierType.RifleSoldier, true),
        (EnemyArtillerySoldierPath, SoldierType.ArtillerySoldier, true),
        (EnemyAirForceSoldierPath, SoldierType.AirForceSoldier, true),
    ];

    public static string PathOf(SoldierType type, bool enemy)
    {
        foreach (var t in All)
            if (t.Type == type && t.Enemy == enemy) return t.Path;
        return enemy ? EnemyRifleSoldierPath : RifleSoldierPath;
    }

    public static void Register(World world)
    {
        foreach (var (path, type, enemy) in All)
        {
            var (t, e) = (type, enemy);
            world.Resources.RegisterTemplate(path, () => Build(t, e));
        }
    }

    /// <summary>Builds the template of one army's kind, inactive, named after its path's last piece.</summary>
    public static SceneObject Build(SoldierType type, bool enemy)
    {
        string path = PathOf(type, enemy);
        var root = SceneObject.CreateTemplate(path[(path.LastIndexOf('/') + 1)..]);
        var agent = WalkerRig.Add(root.Transform, AgentRadius, 20f, 600f);
        var marker = agent.Target!.SceneObject;
        var body = agent.SceneObject;
        body.AddComponent<ShadowDisc>().Radius = 0.42f;

        var model = SceneObject.CreateChild("Model", body.Transform);
        var library = AnimationLibrary.Of(World.Current);
        FigureBuilder.Build(model, library.Rig(FigureContent.FigureRig), ArmyLooks.FigureColors(type, enemy), castShadows: false);
        LowPolyParts.Apply(model.Transform, enemy ? MeshKinds.BrimmedDome : MeshKinds.Dome);
        var clips = model.AddComponent<Animator>();
        var ragdoll = model.AddComponent<Ragdoll>();
        ragdoll.Mass = BodyMass;
        var attach = model.AddComponent<InitAttachment>();
        model.AddComponent<InstancedAnimationMaterialSet>();

        var head = Part(model, "Hips/Torso/Head");
        var torso = Part(model, "Hips/Torso");
        var armL = Part(model, "Hips/Torso/ArmL");

        // Gear on the body: a cap for the artillery, a flight helmet with goggles for the air force, a shell on the artillery's back.
        SceneObject? flightHelmet = null;
        if (type == SoldierType.ArtillerySoldier)
        {
            ChildShape.Add(head, "Cap", PrimitiveShape.Cylinder, new Vector3(0, 0.16f, 0), new Vector3(0.38f, 0.1f, 0.38f), enemy ? ArmyLooks.EnemyCap : ArmyLooks.ArtilleryCap);
            ChildShape.Add(head, "Peak", PrimitiveShape.Box, new Vector3(0, 0.12f, 0.2f), new Vector3(0.26f, 0.03f, 0.14f), enemy ? ArmyLooks.EnemyCap : ArmyLooks.ArtilleryCap);
            var shell = SceneObject.CreateChild("ShellOnBack", torso);
            shell.Transform.LocalPosition = new Vector3(0, 0.32f, -0.26f);
            ChildShape.Add(shell.Transform, "Case", PrimitiveShape.Cylinder, new Vector3(0, 0, 0), new Vector3(0.24f, 0.5f, 0.24f), Palette.Brass);
            ChildShape.Add(shell.Transform, "Tip", PrimitiveShape.Cone, new Vector3(0, 0.37f, 0), new Vector3(0.24f, 0.24f, 0.24f), enemy ? Palette.ShellTipRed : Palette.ShellTip);
            ChildShape.Add(shell.Transform, "Strap", PrimitiveShape.Box, new Vector3(0, 0.02f, 0.13f), new Vector3(0.52f, 0.06f, 0.03f), Palette.WoodDark);
        }
        if (type == SoldierType.AirForceSoldier)
        {
            flightHelmet = SceneObject.CreateChild("FlightHelmet", head);
            ChildShape.Add(flightHelmet.Transform, "Leather", PrimitiveShape.Sphere, new Vector3(0, 0.06f, -0.01f), new Vector3(0.4f, 0.36f, 0.4f), enemy ? ArmyLooks.EnemyCap : ArmyLooks.FlightHelmet);
            ChildShape.Add(flightHelmet.Transform, "GoggleL", PrimitiveShape.Sphere, new Vector3(-0.08f, 0.12f, 0.17f), new Vector3(0.11f, 0.09f, 0.06f), ArmyLooks.Goggles);
            ChildShape.Add(flightHelmet.Transform, "GoggleR", PrimitiveShape.Sphere, new Vector3(0.08f, 0.12f, 0.17f), new Vector3(0.11f, 0.09f, 0.06f), ArmyLooks.Goggles);
            ChildShape.Add(flightHelmet.Transform, "Scarf", PrimitiveShape.Box, new Vector3(0, -0.2f, 0.02f), new Vector3(0.34f, 0.08f, 0.3f), Palette.MedicalWhite);
        }
        // Armour and the food in hand are put on by the soldier's own set-up and states.
        var armour = SceneObject.CreateChild("Armour", torso);
        ChildShape.Add(armour.Transform, "Vest", PrimitiveShape.Box, new Vector3(0, 0.26f, 0), new Vector3(0.56f, 0.42f, 0.36f), ArmyLooks.Armour);
        armour.SetActive(false);
        var hamburger = SceneObject.CreateChild("Hamburger", armL);
        hamburger.Transform.LocalPosition = new Vector3(0, -0.6f, 0.12f);
        ChildShape.Add(hamburger.Transform, "Bun", PrimitiveShape.Sphere, new Vector3(0, 0.05f, 0), new Vector3(0.24f, 0.14f, 0.24f), Palette.Bun);
        ChildShape.Add(hamburger.Transform, "Patty", PrimitiveShape.Cylinder, new Vector3(0, 0, 0), new Vector3(0.25f, 0.05f, 0.25f), Palette.Patty);
        hamburger.SetActive(false);
        var bandage = SceneObject.CreateChild("Bandage", head);
        ChildShape.Add(bandage.Transform, "Band", PrimitiveShape.Cylinder, new Vector3(0, 0.06f, 0), new Vector3(0.37f, 0.09f, 0.37f), ArmyLooks.Bandage);
        bandage.SetActive(false);

        // The weapon variants, attached to the hand's item slot once the figure is ready.
        var weapon = SceneObject.CreateChild("Weapon", model.Transform);
        var bone = SceneObject.CreateChild("Item", weapon.Transform); // named like the bone the weapons ride on
        // Riflemen carry a rifle, airmen a pistol; the artillery's weapon is the gun at his slot, so his hands stay free.
        if (type != SoldierType.ArtillerySoldier)
            AddWeapon(attach, weapon, bone, type == SoldierType.AirForceSoldier ? "Pistol" : "Rifle", type == SoldierType.AirForceSoldier ? BuildPistol : BuildRifle);

        var flashHolder = SceneObject.CreateChild("FlashHolder", body.Transform);
        flashHolder.Transform.LocalScale = new Vector3(FlashHolderScale);
        flashHolder.Transform.LocalPosition = FlashHolderOffset;
        var flash = SceneObject.CreateChild("MuzzleFlash", flashHolder.Transform);
        ChildShape.Add(flash.Transform, "Burst", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.7f), ArmyLooks.Flash).CastShadow = false;
        ChildShape.Add(flash.Transform, "Cone", PrimitiveShape.Cone, new Vector3(0, 0, 0.45f), new Vector3(0.36f, 0.6f, 0.36f), ArmyLooks.Flash, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f)).CastShadow = false;
        flash.SetActive(false);

        // Where a shell cart hangs while he pushes it: just ahead of his hands.
        SceneObject.CreateChild(CartPointName, body.Transform).Transform.LocalPosition = new Vector3(0f, 0f, 0.75f);

        var containerObject = SceneObject.CreateChild("Container", body.Transform);
        containerObject.Transform.LocalPosition = new Vector3(0, 1.1f, -0.35f);
        var container = containerObject.AddComponent<StackObjectsContainerBehaviour>();
        container.capacity = 10;
        container.saveCounts = false;

        var signs = SceneObject.CreateChild("Signs", body.Transform);
        signs.Transform.LocalPosition = new Vector3(0, SignHeight, 0);
        var needHamburger = NeedSignBuilder.Build(signs.Transform, "NeedHamburger", NeedSignBuilder.Icon.Hamburger);
        var needMeat = NeedSignBuilder.Build(signs.Transform, "NeedMeat", NeedSignBuilder.Icon.Meat);
        var needBullet = NeedSignBuilder.Build(signs.Transform, "NeedBullet", type == SoldierType.RifleSoldier ? NeedSignBuilder.Icon.RifleBullet : NeedSignBuilder.Icon.Shell);
        var needHelp = NeedSignBuilder.Build(root.Transform, "NeedHelp", NeedSignBuilder.Icon.Help);

        SoldierBehaviourBase soldier = enemy ? root.AddComponent<EnemyBehaviour>() : root.AddComponent<SoldierBehaviour>();
        soldier.soldierType = type;
        soldier.pathTargetTrans = marker.Transform;
        soldier.movementTrans = body.Transform;
        soldier.pathAgent = agent;
        soldier.container = container;
        soldier.instancedAnimation = clips;
        soldier.initAttachment = attach;
        soldier.hamburger = hamburger;
        soldier.helmet = flightHelmet;
        soldier.armour = armour;
        soldier.weapon = weapon;
        soldier.attackEffect = flash;
        soldier.ragdoll = ragdoll;
        soldier.canBeBombKill = true;
        soldier.idleAnimationName = type == SoldierType.RifleSoldier ? "RifleIdle" : "Idle";
        soldier.runAnimationName = type == SoldierType.RifleSoldier ? "Run" : "NoWeaponRun";
        soldier.attackAnimationName = "Attack";
        if (soldier is SoldierBehaviour s)
        {
            s.eatTime = EatSeconds;
            s.loadRoundsTime = LoadRoundsSeconds;
            s.needHamburger = needHamburger;
            s.needMeat = needMeat;
            s.needBullet = needBullet;
            s.needHelp = needHelp;
            s.bandage = bandage;
        }
        // Every body part names its soldier, so a stretcher that touches a lying body finds him.
        var figure = model.GetComponent<Figure>();
        if (figure != null && soldier is SoldierBehaviour player)
            for (int i = 0; i < figure.PartCount; i++)
                figure.Part(i)?.SceneObject.AddComponent<RagdollPartBehaviour>().soldierBehaviour = player;
        // One touch zone over the hips and the chest on the ragdoll layer is what a stretcher feels; a capsule per limb would
        // only make a large army dearer to step.
        if (soldier is SoldierBehaviour && model.Transform.Find("Hips") is { } hips)
        {
            hips.SceneObject.Layer = StretcherBehaviour.RagdollLayer;
            var touch = hips.SceneObject.AddComponent<CapsuleCollider>();
            touch.IsTrigger = true;
            touch.Radius = BodyTouchRadius;
            touch.Height = BodyTouchHeight;
            touch.Center = new Vector3(0, BodyTouchHeight * 0.3f, 0);
        }
        return root;
    }

    private static void AddWeapon(InitAttachment attach, SceneObject weapon, SceneObject bone, string name, Func<Transform, SceneObject> build)
    {
        var variant = SceneObject.CreateChild(name, weapon.Transform);
        var setting = variant.AddComponent<AttachmentSetting>();
        setting.weaponRootName = bone;
        setting.attachmentInstancing = build(variant.Transform).Transform;
        attach.attachmentSettingList.Add(setting);
    }

    private static SceneObject BuildRifle(Transform parent)
    {
        var rifle = SceneObject.CreateChild("RifleMesh", parent);
        rifle.Transform.LocalRotation = AlongTheArm;
        ChildShape.Add(rifle.Transform, "Stock", PrimitiveShape.Box, new Vector3(0, -0.05f, -0.3f), new Vector3(0.07f, 0.12f, 0.26f), ArmyLooks.RifleWood);
        ChildShape.Add(rifle.Transform, "Body", PrimitiveShape.Box, new Vector3(0, 0, 0.02f), new Vector3(0.07f, 0.09f, 0.42f), ArmyLooks.Rifle);
        ChildShape.Add(rifle.Transform, "Barrel", PrimitiveShape.Cylinder, new Vector3(0, 0.02f, 0.4f), new Vector3(0.035f, 0.4f, 0.035f), ArmyLooks.Rifle, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        ChildShape.Add(rifle.Transform, "Magazine", PrimitiveShape.Box, new Vector3(0, -0.1f, 0.05f), new Vector3(0.05f, 0.14f, 0.07f), ArmyLooks.Rifle);
        return rifle;
    }

    private static SceneObject BuildPistol(Transform parent)
    {
        var pistol = SceneObject.CreateChild("PistolMesh", parent);
        pistol.Transform.LocalRotation = AlongTheArm;
        ChildShape.Add(pistol.Transform, "Slide", PrimitiveShape.Box, new Vector3(0, 0.02f, 0.06f), new Vector3(0.05f, 0.06f, 0.18f), ArmyLooks.Pistol);
        ChildShape.Add(pistol.Transform, "Grip", PrimitiveShape.Box, new Vector3(0, -0.06f, 0), new Vector3(0.045f, 0.12f, 0.06f), ArmyLooks.Pistol);
        return pistol;
    }

    private static Transform Part(SceneObject model, string path) =>
        model.Transform.Find(path) ?? throw new InvalidOperationException($"The figure rig has no part '{path}'");
}
