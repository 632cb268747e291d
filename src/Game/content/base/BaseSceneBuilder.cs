using System.Numerics;
using Engine;
using Quartermaster;
using static StationBuilder;

/// <summary>Builds the game scene: managers, the base with its unlockable stations, the player and the camera.</summary>
public static class BaseSceneBuilder
{
    public const string UnlockObjectsPath = "InteactiveObjects/TestB/UnlockObjects";

    /// <summary>The base with the player walking a supply run by himself (attract mode, screenshots).</summary>
    public static IEnumerable<float> BuildSupplyDemo(Scene scene)
    {
        foreach (var p in Build(scene)) yield return p * 0.95f;
        var player = SceneObject.Find("Player")!;
        var pilot = player.AddComponent<SupplyRunAutopilot>();
        pilot.Waypoints.Add(BaseLayout.AirDropFood);
        pilot.Waypoints.Add(BaseLayout.FoodTable1 + new Vector3(0, 0, -1.35f));
        yield return 1f;
    }

    public static IEnumerable<float> Build(Scene scene)
    {
        BaseNavigation.RegisterSource(World.Current);
        BuildManagers();
        yield return 0.2f;
        BuildGround();
        yield return 0.4f;
        BuildStations();
        yield return 0.7f;
        var joystick = GameUiBuilder.Build();
        BuildPlayer(joystick);
        BuildCameraAndLight();
        yield return 1f;
    }

    private static void BuildManagers()
    {
        var items = new SceneObject("StackObjectsManager");
        var pool = items.AddComponent<StackObjectsManager>();
        foreach (var kind in ItemTemplates.ItemKinds) pool.stackObjectTemplates.Add(ItemTemplates.Build(kind));
        new SceneObject("LevelManager").AddComponent<LevelManager>();
        new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("UnlockManager").AddComponent<UnlockManager>();
    }

    private static void BuildGround()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = BaseLayout.GroundCentre;
        var g = ground.AddComponent<MeshRenderer>();
        g.Shape = PrimitiveShape.Plane;
        g.Size = BaseLayout.GroundSize;
        g.Color = Palette.Grass;

        // A dirt yard under the stations and a road towards the front.
        Shape(ground.Transform, "Yard", PrimitiveShape.Box, new Vector3(24, 0.02f, 30), new Vector3(0, 0, -1), Palette.Dirt);
        Shape(ground.Transform, "Road", PrimitiveShape.Box, new Vector3(4, 0.025f, 14), new Vector3(0, 0, 20), Palette.Dirt * 0.92f);

        // Trodden paths between the drops and the tables, and gravel under the drops (ground-local, like the walls).
        var local = -BaseLayout.GroundCentre;
        var path = Palette.Dirt * 0.96f;
        foreach (var z in new[] { BaseLayout.AirDropFood.Z, BaseLayout.AirDropRifle.Z, BaseLayout.AirDropArtillery.Z })
            Shape(ground.Transform, "Path", PrimitiveShape.Box, new Vector3(6.5f, 0.03f, 1.4f), local + new Vector3(-0.25f, 0, z), path);
        foreach (var at in new[] { BaseLayout.AirDropFood, BaseLayout.AirDropRifle, BaseLayout.AirDropArtillery })
            Shape(ground.Transform, "Gravel", PrimitiveShape.Box, new Vector3(3.8f, 0.035f, 3.8f), local + at, Palette.Dirt * 0.92f);
        for (int i = 0; i < 14; i++)
        {
            // Tufts of grass along the walls, placed on a fixed pattern so every run looks the same.
            float x = (i % 2 == 0 ? -12.2f : 12.2f) + (i % 3 - 1) * 0.4f;
            float z = -14 + i * 2.1f;
            Shape(ground.Transform, "Tuft", PrimitiveShape.Cone, new Vector3(0.5f, 0.45f, 0.5f), new Vector3(x, 0, z), Palette.Grass * 0.8f);
        }

        // Sandbag walls around the yard, open towards the front.
        for (int i = 0; i < 12; i++)
        {
            float x = -13 + i * 2.2f;
            Shape(ground.Transform, "BagsSouth", PrimitiveShape.Box, new Vector3(2.0f, 0.6f, 0.7f), new Vector3(x + 1.1f, 0, -16.5f), Palette.Sandbag);
        }
        for (int i = 0; i < 13; i++)
        {
            float z = -16 + i * 2.2f;
            Shape(ground.Transform, "BagsWest", PrimitiveShape.Box, new Vector3(0.7f, 0.6f, 2.0f), new Vector3(-13.5f, 0, z + 1.1f), Palette.Sandbag);
            Shape(ground.Transform, "BagsEast", PrimitiveShape.Box, new Vector3(0.7f, 0.6f, 2.0f), new Vector3(13.5f, 0, z + 1.1f), Palette.Sandbag);
        }
        // A few props outside the walls, where they frame the yard without ever standing in front of the player.
        Shape(ground.Transform, "Tent", PrimitiveShape.Box, new Vector3(3, 1.6f, 2.4f), local + new Vector3(-16.6f, 0, 17), Palette.Canvas, 8);
        Shape(ground.Transform, "Tent", PrimitiveShape.Box, new Vector3(3, 1.6f, 2.4f), local + new Vector3(16.6f, 0, 17), Palette.Canvas, -6);
        Shape(ground.Transform, "Crates", PrimitiveShape.Box, new Vector3(1, 1, 1), local + new Vector3(-15.2f, 0, -6), Palette.WoodDark, 20);
        Shape(ground.Transform, "Crates", PrimitiveShape.Box, new Vector3(0.8f, 0.8f, 0.8f), local + new Vector3(-15.6f, 0, -7.4f), Palette.Wood, -10);
        Shape(ground.Transform, "Tower", PrimitiveShape.Box, new Vector3(1.2f, 4.5f, 1.2f), local + new Vector3(16f, 0, -9), Palette.WoodDark);
        Shape(ground.Transform, "TowerTop", PrimitiveShape.Box, new Vector3(2, 0.25f, 2), local + new Vector3(16f, 4.5f, -9), Palette.Wood);
    }

    private static void BuildStations()
    {
        var root = new SceneObject("InteactiveObjects");
        var testB = SceneObject.CreateChild("TestB", root.Transform);
        var p = SceneObject.CreateChild("UnlockObjects", testB.Transform).Transform;

        BaseStations.AirDrop(p, "AirDropFood", BaseLayout.AirDropFood, StackObjectType.Meat, 1.2f);
        BaseStations.AirDrop(p, "AirDropRifle", BaseLayout.AirDropRifle, StackObjectType.RifleBullet, 1.2f);
        BaseStations.AirDrop(p, "AirDropArtillery", BaseLayout.AirDropArtillery, StackObjectType.ArtilleryBullet, 2f);
        BaseStations.Table(p, "FoodTable1", BaseLayout.FoodTable1, TableType.Food);
        BaseStations.Table(p, "FoodTable2", BaseLayout.FoodTable2, TableType.Food);
        BaseStations.Table(p, "FoodTable3", BaseLayout.FoodTable3, TableType.Food);
        BaseStations.Table(p, "RifleBulletTable1", BaseLayout.RifleBulletTable1, TableType.RifleBullet);
        BaseStations.Table(p, "RifleBulletTable2", BaseLayout.RifleBulletTable2, TableType.RifleBullet);
        BaseStations.Table(p, "ArtilleryBulletTable1", BaseLayout.ArtilleryBulletTable1, TableType.ArtilleryBullet);
        BaseStations.MedicalBuild(p, "MedicalBuild1", BaseLayout.MedicalBuild1);
        BaseStations.MedicalBuild(p, "MedicalBuild2", BaseLayout.MedicalBuild2);
        BaseStations.Building(p, "BaseCamp", BaseLayout.BaseCamp, new Vector3(5, 2.2f, 3), BaseStations.BuildingLook.Tent, "CAMP");
        BaseStations.Building(p, "MeatToHamburgerMachine", BaseLayout.HamburgerMachine, new Vector3(2, 1.0f, 1.4f), BaseStations.BuildingLook.Grill, "GRILL");
        BaseStations.Building(p, "MedicineMakingMachine", BaseLayout.MedicineMachine, new Vector3(1.8f, 1.5f, 1.4f), BaseStations.BuildingLook.Medicine, "MEDICINE");
        BaseStations.Building(p, "RifleBulletToArtilleryMachine", BaseLayout.ArtilleryMachine, new Vector3(2, 1.6f, 1.6f), BaseStations.BuildingLook.ShellPress, "SHELL PRESS");
        BaseStations.Pad(p, "TrashCan", BaseLayout.TrashCan, Palette.MetalDark, "BIN");
        BaseStations.Pad(p, "UpgradePad", BaseLayout.UpgradePad, Palette.Quartermaster, "UPGRADE");

        // Cost boxes stand where their station will appear; prices are the tree's, in dollars.
        BaseStations.CostBox(p, "CostBox_Rifle1", BaseLayout.RifleBulletTable1, 60);
        BaseStations.CostBox(p, "CostBox_Sickbed1", BaseLayout.MedicalBuild1, 150);
        BaseStations.CostBox(p, "CostBox_Camp", BaseLayout.BaseCamp, 300);
        BaseStations.CostBox(p, "CostBox_Food2", BaseLayout.FoodTable2, 400);
        BaseStations.CostBox(p, "CostBox_Rifle2", BaseLayout.RifleBulletTable2, 450);
        BaseStations.CostBox(p, "CostBox_Grill", BaseLayout.HamburgerMachine, 600);
        BaseStations.CostBox(p, "CostBox_Artillery1", BaseLayout.ArtilleryBulletTable1, 800);
        BaseStations.CostBox(p, "CostBox_Sickbed2", BaseLayout.MedicalBuild2, 900);
        BaseStations.CostBox(p, "CostBox_Medicine", BaseLayout.MedicineMachine, 1200);
        BaseStations.CostBox(p, "CostBox_ShellPress", BaseLayout.ArtilleryMachine, 1500);
        BaseStations.CostBox(p, "CostBox_Food3", BaseLayout.FoodTable3, 1800);
    }

    private static void BuildPlayer(JoyStickPanel? joystick)
    {
        var player = new SceneObject("Player") { Layer = 8, Tag = "Player" };
        player.Transform.Position = BaseLayout.PlayerStart;
        var body = player.AddComponent<RigidBody>();
        body.IsKinematic = true;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.45f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        var behaviour = player.AddComponent<PlayerBehaviour>();
        var move = player.AddComponent<PlayerMoveBehaviour>();
        var bounds = player.AddComponent<WalkBounds>();
        bounds.Min = BaseLayout.WalkMin;
        bounds.Max = BaseLayout.WalkMax;
        bounds.Radius = capsule.Radius;
        // World labels keep off him: one that would cover him on screen moves up above his head.
        var clearance = World.Current.Service<LabelClearance>();
        clearance.Target = player.Transform;
        clearance.Height = capsule.Height;
        clearance.Radius = capsule.Radius;
        move.joyStickPanel = joystick;

        // The figure: clips from the "Player" controller ("Holding", "Speed"), a cap and the carrying frame on his back.
        var look = SceneObject.CreateChild("Animator", player.Transform).Transform;
        var pose = FigureContent.Build(look.SceneObject, FigureContent.PlayerColors, FigureContent.PlayerController);
        var helmet = pose.Figure!.Part("Helmet")!;
        helmet.GetComponent<MeshRenderer>()!.Shape = PrimitiveShape.Cylinder;
        helmet.GetComponent<MeshRenderer>()!.Size = new Vector3(0.42f, 0.12f, 0.42f);
        Shape(pose.Figure.Part("Torso")!, "Frame", PrimitiveShape.Box, new Vector3(0.56f, 0.08f, 0.4f), new Vector3(0, 0.1f, -0.36f), Palette.WoodDark);

        // The guidance arrow on the ground ahead of the feet, and the marker that floats over its target.
        var guide = Color.FromHex("#F2C230");
        var arrow = SceneObject.CreateChild("Arrow", player.Transform);
        var arrowHead = Shape(arrow.Transform, "Head", PrimitiveShape.Cone, new Vector3(0.8f, 0.6f, 0.14f), new Vector3(0, 0.08f, 1.55f), guide);
        arrowHead.Offset = Vector3.Zero;
        arrowHead.LocalRotation = MathUtil.Euler(90, 0, 0);
        Shape(arrow.Transform, "Shaft", PrimitiveShape.Box, new Vector3(0.26f, 0.06f, 0.6f), new Vector3(0, 0.04f, 1.0f), guide);
        arrow.SetActive(false);
        move.arrow = arrow.Transform;
        var marker = new SceneObject("ArrowOnOther");
        var markerHead = Shape(marker.Transform, "Head", PrimitiveShape.Cone, new Vector3(0.7f, 0.8f, 0.7f), Vector3.Zero, guide);
        markerHead.Offset = Vector3.Zero;
        markerHead.LocalRotation = MathUtil.Euler(180, 0, 0);
        marker.SetActive(false);
        move.arrowOnOther = marker.Transform;

        new SceneObject(nameof(PlayerManager)).AddComponent<PlayerManager>().playerBehaviour = behaviour;

        var holder = SceneObject.CreateChild("Container", player.Transform);
        holder.Transform.LocalPosition = new Vector3(0, 1.0f, -0.45f);
        var c = holder.AddComponent<StackObjectsContainerBehaviour>();
        c.capacity = 8;
        c.hideTypeList.AddRange(new[]
        {
            StackObjectType.Money, StackObjectType.Progress, StackObjectType.UnlockSickedNumber, StackObjectType.UnlockFoodTableNumber,
            StackObjectType.UnlockRifleBulletTableNumber, StackObjectType.UnlockArtilleryBulletTableNumber,
            StackObjectType.RifleSoldierAmount, StackObjectType.MedicSoldierAmount, StackObjectType.ArtillerySoldierAmount,
        });
        var hide = SceneObject.CreateChild("HidePoint", holder.Transform);
        hide.Transform.LocalPosition = new Vector3(0, 0.4f, 0.4f);
        c.hideTrans = hide.Transform;
        holder.AddComponent<ContainerOrderAttachmentSingle>();
        var max = SceneObject.CreateChild("Max", holder.Transform);
        Label(max.Transform, "MAX", new Vector3(0, 2.2f, 0.4f), 0.9f, Palette.LabelWarning);
        max.SetActive(false);
        c.max = max;
    }

    private static void BuildCameraAndLight()
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = BaseLayout.CameraFieldOfView;
        camera.Background = Palette.Sky;
        var player = SceneObject.Find("Player")!.Transform;
        cam.Transform.Position = player.Position + BaseLayout.CameraOffset;
        cam.Transform.EulerAngles = new Vector3(BaseLayout.CameraPitch, 0, 0);
        var framing = BaseCameraFraming.Add(cam, camera, player);
        // The follow driver goes on before the brain, so in the after-frame pass the brain sees where it moved.
        var follow = cam.AddComponent<CameraFollowDriver>();
        follow.followMode = CameraFollowMode.AfterFrame;
        follow.cameraTrans = cam.Transform;
        follow.followTarget = player;
        follow.followOffset = BaseLayout.CameraOffset;
        follow.followSpeed = 5f;
        framing.driver = follow;
        // Blends last as long as a shot takes to reach its camera, so its callback finds the view there.
        cam.AddComponent<Engine.Cameras.CameraBrain>().BlendTime = CameraManager.ReachTime;

        // Shot cameras look north like the normal view, so the joystick keeps its sense during a shot.
        var manager = new SceneObject("CameraManager").AddComponent<CameraManager>();
        var shots = SceneObject.CreateChild("ShotCameras", manager.Transform).Transform;
        SceneObject Shot(string name, Vector3 lookAt, float height, float back, float fov = 42f)
        {
            var o = SceneObject.CreateChild(name, shots);
            o.Transform.Position = lookAt + new Vector3(0, height, -back);
            o.Transform.LookAt(lookAt);
            o.AddComponent<Engine.Cameras.VirtualCamera>().FieldOfView = fov;
            o.SetActive(false);
            return o;
        }
        var front = BaseLayout.FrontLine;
        manager.levelComplete = Shot("LevelCompleteCamera", front, 16, 14, 48);
        manager.firstSoldierDieCame = Shot("FirstSoldierDieCamera", front, 7, 7);
        manager.firstArtillery = Shot("FirstArtilleryCamera", front + new Vector3(-4, 0, 0), 8, 8);
        manager.firstAirForce = Shot("FirstAirForceCamera", front + new Vector3(4, 2, 0), 9, 9);
        manager.enemyFlag = Shot("EnemyFlagCamera", front + new Vector3(0, 0, 8), 8, 8);
        manager.myFlag = Shot("MyFlagCamera", front + new Vector3(0, 0, -3), 7, 7);
        manager.nuclearDetonatingDevice = Shot("NuclearDeviceCamera", front + new Vector3(0, 0, 6), 22, 18, 55);
        manager.enterNavalBattle = Shot("EnterNavalBattleCamera", front, 18, 16, 50);
        manager.firstAirDrop = Shot("FirstAirDropCamera", BaseLayout.AirDropFood + new Vector3(0, 2, 0), 9, 9);
        manager.car = Shot("CarCamera", BaseLayout.BaseCamp, 9, 10);
        manager.carMove = Shot("CarMoveCamera", BaseLayout.BaseCamp + new Vector3(0, 0, 4), 14, 14, 48);

        // Every station that unlocks later gets a look at the whole of it as it appears; cost boxes and pads do not.
        var stations = SceneObject.Find(UnlockObjectsPath)!.Transform;
        for (int i = 0; i < stations.ChildCount; i++)
        {
            var s = stations.GetChild(i);
            var station = s.SceneObject.GetComponent<UnlockObjectBaseBehaviour>();
            if (station == null || s.Name.StartsWith("CostBox_", StringComparison.Ordinal) || s.Name is "TrashCan" or "UpgradePad") continue;
            station.unlockZoomInCamera = BaseCameraFraming.StationShot(shots, "Unlock_" + s.Name, s, framing);
        }

        var sun = new SceneObject("Directional Light");
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 1.05f;
        sun.Transform.EulerAngles = new Vector3(52, -35, 0);
    }
}
