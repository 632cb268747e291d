/*
 * Builds the parked truck and its courier as scene objects and wires them to their scripts. Build
 * makes a road object, hangs the truck with its MissionCar from it, then fills the car's fields:
 * entry point, boarding size, bar, count and messenger. BuildTruck adds the look, a shadow and the
 * navigation setting, while BuildMessenger makes a walking figure and a camera outside the truck's
 * hierarchy and leaves both switched off. The order matters, because the truck's place comes from
 * its component and the messenger's from the entry point's world position.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using static StationBuilder;
using L = MissionLayout;

/// <summary>The mission truck on its road with its messenger: an army lorry with a canvas back, the soldier bar over it, and the courier who walks to the player.</summary>
public static class MissionCarBuilder
{
    public const string RoadName = "MissionCarRoad";
    public const string TruckName = "MissionCar";
    public const string MessengerName = "Messenger";

    public static MissionCar Build()
    {
        var road = new SceneObject(RoadName);
        road.Transform.Position = L.RoadOrigin;
        var truck = SceneObject.CreateChild(TruckName, road.Transform);
        var car = truck.AddComponent<MissionCar>();
        // carPosZ is read from the component, so MissionCar has to be added before the truck can
        // be placed. With the −37.84 named in the layout, the truck stands at world z 37.84 −
        // 37.84 = 0.
        truck.Transform.LocalPosition = new Vector3(0, 0, car.carPosZ);
        BuildTruck(truck.Transform);

        var enter = SceneObject.CreateChild("SoldierEnterPos", truck.Transform);
        enter.Transform.LocalPosition = L.SoldierEnterLocal;
        car.soldierEnterPos = enter.Transform;
        // Half of 2.3 by 5.8 is 1.15 by 2.9, measured from the truck's middle. The entry point at
        // z 3.1 thus lies 0.2 outside this box and outside the blocker of the same footprint.
        car.boardingHalfSize = L.Footprint * 0.5f;
        // The player walks round the truck, not through it.
        Blocker(truck.Transform, Vector2.Zero, L.Footprint);

        car.progressBar = BaseStations.ProgressBarAt(truck.Transform, L.ProgressBarLocal, L.ProgressBarWidth);
        var count = Label(truck.Transform, "0/50", L.CountLocal, L.CountSize);
        car.progressText = count;

        // The messenger's root has no parent, so he needs the world position. Read before the
        // truck and entry point were placed, it would start him in the wrong spot.
        car.messenger = BuildMessenger(enter.Transform.Position);
        return car;
    }

    /// <summary>The lorry, nose to the south: bonnet and cab, a flatbed with a ribbed canvas cover open at the tailgate, six wheels.</summary>
    private static void BuildTruck(Transform t)
    {
        // Shape takes the size first, then the place, which for a box is the middle of its
        // underside: the cab starts at y 0.8 and is 1.35 high, so its roof goes at 2.15.
        var look = SceneObject.CreateChild("Render", t).Transform;
        // Chassis and bumper.
        Shape(look, "Chassis", PrimitiveShape.Box, new Vector3(1.9f, 0.35f, 5.6f), new Vector3(0, 0.45f, 0), L.BodyDark);
        Shape(look, "Bumper", PrimitiveShape.Box, new Vector3(2.2f, 0.25f, 0.2f), new Vector3(0, 0.5f, -2.85f), L.BodyDark);
        // Bonnet and cab at the south end.
        Shape(look, "Bonnet", PrimitiveShape.Box, new Vector3(1.9f, 0.7f, 1.1f), new Vector3(0, 0.8f, -2.2f), L.Body);
        Shape(look, "Grille", PrimitiveShape.Box, new Vector3(1.3f, 0.45f, 0.05f), new Vector3(0, 0.9f, -2.76f), L.BodyDark);
        Shape(look, "LampL", PrimitiveShape.Cylinder, new Vector3(0.26f, 0.06f, 0.26f), new Vector3(-0.75f, 1.18f, -2.75f), L.Lamp).Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        Shape(look, "LampR", PrimitiveShape.Cylinder, new Vector3(0.26f, 0.06f, 0.26f), new Vector3(0.75f, 1.18f, -2.75f), L.Lamp).Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        Shape(look, "Cab", PrimitiveShape.Box, new Vector3(2.1f, 1.35f, 1.3f), new Vector3(0, 0.8f, -1.0f), L.Body);
        Shape(look, "CabRoof", PrimitiveShape.Box, new Vector3(2.15f, 0.1f, 1.35f), new Vector3(0, 2.15f, -1.0f), L.BodyDark);
        // The cab's front face is at z −1.0 − 0.65 = −1.65. The pane's middle lies 0.01 beyond it,
        // so with a thickness of 0.05 it stands out by 0.035 instead of being buried in the cab.
        Shape(look, "Windscreen", PrimitiveShape.Box, new Vector3(1.8f, 0.55f, 0.05f), new Vector3(0, 1.45f, -1.66f), L.Glass);
        Shape(look, "DoorWindowL", PrimitiveShape.Box, new Vector3(0.05f, 0.45f, 0.7f), new Vector3(-1.06f, 1.5f, -1.0f), L.Glass);
        Shape(look, "DoorWindowR", PrimitiveShape.Box, new Vector3(0.05f, 0.45f, 0.7f), new Vector3(1.06f, 1.5f, -1.0f), L.Glass);
        // The flatbed with its canvas cover, ribs across it, and the tailgate at the north end.
        Shape(look, "Bed", PrimitiveShape.Box, new Vector3(2.3f, 0.3f, 3.4f), new Vector3(0, 0.8f, 1.1f), L.Body);
        Shape(look, "Tarp", PrimitiveShape.Box, new Vector3(2.26f, 1.5f, 3.3f), new Vector3(0, 1.1f, 1.1f), L.Tarp);
        Shape(look, "TarpTop", PrimitiveShape.Cylinder, new Vector3(2.26f, 3.3f, 0.9f), new Vector3(0, 2.6f, 2.75f), L.Tarp).Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        // The ribs fall at z 0, 1.1 and 2.2, within the cover's span of −0.55 to 2.75. Being 0.06
        // wider than the cover, they stand out 0.03 on each side.
        for (int i = 0; i < 3; i++)
            Shape(look, "Rib", PrimitiveShape.Box, new Vector3(2.32f, 1.6f, 0.1f), new Vector3(0, 1.1f, 0.0f + i * 1.1f), L.TarpRib);
        Shape(look, "Opening", PrimitiveShape.Box, new Vector3(1.7f, 1.1f, 0.05f), new Vector3(0, 1.2f, 2.77f), L.BodyDark * 0.6f);
        Shape(look, "Tailgate", PrimitiveShape.Box, new Vector3(2.3f, 0.4f, 0.1f), new Vector3(0, 0.8f, 2.8f), L.BodyDark);
        // A pale star on each door.
        Shape(look, "StarL", PrimitiveShape.Cylinder, new Vector3(0.5f, 0.04f, 0.5f), new Vector3(-1.07f, 0.85f, -1.0f), L.Star).Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Shape(look, "StarR", PrimitiveShape.Cylinder, new Vector3(0.5f, 0.04f, 0.5f), new Vector3(1.07f, 0.85f, -1.0f), L.Star).Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        // One axle sits under the bonnet and two under the bed, each with a wheel on either side.
        foreach (float z in new[] { -2.0f, 0.9f, 2.0f })
            foreach (float x in new[] { -1.0f, 1.0f })
            {
                var wheel = SceneObject.CreateChild("Wheel", look).Transform;
                // Half the tyre's 0.9 diameter, so the wheel just touches the ground.
                wheel.LocalPosition = new Vector3(x, 0.45f, z);
                wheel.LocalEulerAngles = new Vector3(0, 0, 90);
                // The parent's turn lays the cylinder along x. Starting at −0.18 centres the 0.36
                // length on the axle; the hub is 0.02 longer, so it shows 0.01 at either end.
                Shape(wheel, "Tyre", PrimitiveShape.Cylinder, new Vector3(0.9f, 0.36f, 0.9f), new Vector3(0, -0.18f, 0), L.Tyre);
                Shape(wheel, "Hub", PrimitiveShape.Cylinder, new Vector3(0.4f, 0.38f, 0.4f), new Vector3(0, -0.19f, 0), L.Hub);
            }
        t.SceneObject.AddComponent<ShadowDisc>().Radius = 2.4f;
        // Figures walk round it through the base's graph, which does not know of it; the graph is never made from it.
        t.SceneObject.AddComponent<NavObstacle>().IgnoreSubtree = true;
    }

    /// <summary>The courier: a figure in khaki with a peaked cap and a satchel, an exclamation mark over his head, on a path agent.</summary>
    private static Messenger BuildMessenger(Vector3 at)
    {
        var root = new SceneObject(MessengerName);
        root.Transform.Position = at;
        var agent = WalkerRig.Add(root.Transform, L.MessengerRadius, 20f, 600f);
        // The rig returns only the agent, so the marker and the walking body are reached through
        // it. The rig must have set Target, as the ! checks nothing at run time.
        var marker = agent.Target!.SceneObject;
        var body = agent.SceneObject;
        agent.MaxSpeed = L.MessengerSpeed;
        body.AddComponent<ShadowDisc>().Radius = 0.42f;

        var model = SceneObject.CreateChild("Model", body.Transform);
        var colors = new Dictionary<string, Color>
        {
            ["Uniform"] = L.MessengerUniform,
            ["Trousers"] = L.MessengerTrousers,
            ["Skin"] = Palette.Skin,
            ["Helmet"] = Color.Clear,
            ["Item"] = Color.Clear,
        };
        var animator = FigureContent.Build(model, colors, FigureContent.PlayerController);
        // These parts can be found only once FigureContent has built the model. If a path is
        // missing, he goes without that piece of dress and the build carries on.
        var head = model.Transform.Find("Hips/Torso/Head");
        var torso = model.Transform.Find("Hips/Torso");
        if (head != null)
        {
            Shape(head, "Cap", PrimitiveShape.Cylinder, new Vector3(0.4f, 0.12f, 0.4f), new Vector3(0, 0.15f, 0), L.MessengerCap);
            // The cap's radius is 0.2 and the peak reaches z 0.21 + 0.08 = 0.29, so 0.09 of it
            // shows in front.
            Shape(head, "Peak", PrimitiveShape.Box, new Vector3(0.28f, 0.03f, 0.16f), new Vector3(0, 0.13f, 0.21f), Palette.MetalDark);
        }
        if (torso != null)
        {
            Shape(torso, "Satchel", PrimitiveShape.Box, new Vector3(0.14f, 0.3f, 0.34f), new Vector3(0.32f, -0.05f, 0), L.Satchel);
            Shape(torso, "Strap", PrimitiveShape.Box, new Vector3(0.58f, 0.06f, 0.38f), new Vector3(0, 0.35f, 0), L.Satchel).Transform.LocalEulerAngles = new Vector3(0, 0, -35);
        }
        var mark = SceneObject.CreateChild("ExclamationPoint", body.Transform);
        mark.Transform.LocalPosition = new Vector3(0, 2.5f, 0);
        var sign = mark.AddComponent<TextLabel3D>();
        sign.Text = "!";
        sign.Size = 1.2f;
        sign.Color = L.Exclamation;
        sign.Plate = true;
        sign.PlateColor = Palette.LabelPlate;

        // His camera stands apart from him, so it keeps looking north however he turns.
        var camera = new SceneObject("MessengerCamera");
        // The same offset the follow driver is given below, so the camera already stands in its
        // following place at his starting point.
        camera.Transform.Position = at + L.MessengerCameraOffset;
        camera.Transform.EulerAngles = new Vector3(BaseLayout.CameraPitch, 0, 0);
        camera.AddComponent<Engine.Cameras.VirtualCamera>().FieldOfView = L.MessengerCameraFieldOfView;
        var follow = camera.AddComponent<CameraFollowDriver>();
        follow.followMode = CameraFollowMode.AfterFrame;
        follow.cameraTrans = camera.Transform;
        follow.followTarget = body.Transform;
        follow.followOffset = L.MessengerCameraOffset;
        follow.followSpeed = L.MessengerCameraFollowSpeed;
        // The camera is a root object, so switching off the messenger's root does not reach it; it
        // is switched on and off by itself.
        camera.SetActive(false);

        var messenger = root.AddComponent<Messenger>();
        messenger.camera = camera;
        messenger.pathAgent = agent;
        // This is the agent's own Target, so script and agent share one goal object.
        messenger.pathTargetTrans = marker.Transform;
        messenger.movementTrans = body.Transform;
        messenger.animator = animator;
        messenger.ExclamationPoint = mark;
        root.SetActive(false);
        return messenger;
    }
}
